using Microsoft.AspNetCore.WebUtilities;

namespace Mubbels.Server.Http;

/// <summary>Reads one field of a URL-encoded form body; a missing field, another content type or a damaged form is a 400.</summary>
public static class FormBody
{
    public const string MediaType = "application/x-www-form-urlencoded";

    public static async Task<JsonBody.Read<string>> ReadFieldAsync(HttpRequest request, string field)
    {
        // The same size-capped read as JSON bodies, so a form has the same limit whether or not it says its length.
        var bytes = await JsonBody.ReadBytesAsync(request, MediaType);
        if (bytes.Failure is { } failure) return new(null, failure);
        if (!JsonBody.TryUtf8(bytes.Value!, out var text)) return new(null, ApiResults.BadRequest("The form is not UTF-8 text."));
        Dictionary<string, Microsoft.Extensions.Primitives.StringValues> form;
        try
        {
            form = new FormReader(text).ReadForm();
        }
        catch (InvalidDataException)
        {
            // A key or value over the reader's length limits, or too many fields.
            return new(null, ApiResults.BadRequest("The form could not be read."));
        }
        return form.TryGetValue(field, out var values) && values.Count == 1 && values[0] is { } value
            ? new(value, null)
            : new(null, ApiResults.BadRequest($"The form needs exactly one field \"{field}\"."));
    }
}
