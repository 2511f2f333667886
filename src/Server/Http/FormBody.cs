using Microsoft.Extensions.Primitives;

namespace Mubbels.Server.Http;

/// <summary>Reads one field of a URL-encoded form body; a missing field, another content type or a damaged form is a 400.</summary>
public static class FormBody
{
    public static async Task<JsonBody.Read<string>> ReadFieldAsync(HttpRequest request, string field)
    {
        if (!JsonBody.HasMediaType(request, "application/x-www-form-urlencoded"))
            return new(null, ApiResults.BadRequest("The body must be application/x-www-form-urlencoded."));
        if (request.ContentLength > JsonBody.MaxBytes) return new(null, ApiResults.TooLarge());
        IFormCollection form;
        try
        {
            form = await request.ReadFormAsync(request.HttpContext.RequestAborted);
        }
        catch (Exception failure) when (failure is InvalidDataException or BadHttpRequestException or IOException)
        {
            return new(null, failure is BadHttpRequestException { StatusCode: StatusCodes.Status413PayloadTooLarge }
                ? ApiResults.TooLarge()
                : ApiResults.BadRequest("The form could not be read."));
        }
        return form.TryGetValue(field, out StringValues values) && values.Count == 1 && values[0] is { } value
            ? new(value, null)
            : new(null, ApiResults.BadRequest($"The form needs exactly one field \"{field}\"."));
    }
}
