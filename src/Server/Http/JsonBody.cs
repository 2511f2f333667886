using Microsoft.AspNetCore.Http.Features;
using SharedLibrary;

namespace Mubbels.Server.Http;

/// <summary>
/// Reads a request body as the shared JSON rules decode it. Anything but well-formed JSON of the expected shape,
/// sent as application/json within the size limit, is a 400. Never throws for bad input.
/// </summary>
public static class JsonBody
{
    public const int MaxBytes = 16 * 1024;

    private static readonly System.Text.UTF8Encoding StrictUtf8 = new(false, throwOnInvalidBytes: true);

    public static async Task<Read<T>> ReadAsync<T>(HttpRequest request)
    {
        var bytes = await ReadBytesAsync(request, "application/json");
        if (bytes.Failure is { } failure) return new Read<T>(default, failure);
        return Decode<T>(bytes.Value!);
    }

    public static Read<T> Decode<T>(byte[] body)
    {
        if (!TryUtf8(body, out var text)) return new Read<T>(default, ApiResults.BadRequest("The body is not UTF-8 text."));
        return MubbelsJson.TryDeserialize<T>(text, out var value, out var error)
            ? new Read<T>(value, null)
            : new Read<T>(default, ApiResults.BadRequest(error));
    }

    public static bool TryUtf8(byte[] body, out string text)
    {
        try
        {
            text = StrictUtf8.GetString(body);
            return true;
        }
        catch (ArgumentException)
        {
            text = "";
            return false;
        }
    }

    /// <summary>The whole body, when its media type is <paramref name="mediaType"/> and it fits the limit.</summary>
    public static async Task<Read<byte[]>> ReadBytesAsync(HttpRequest request, string mediaType)
    {
        if (!HasMediaType(request, mediaType))
            return new Read<byte[]>(null, ApiResults.BadRequest($"The body must be {mediaType}."));
        if (request.ContentLength > MaxBytes) return new Read<byte[]>(null, ApiResults.TooLarge());
        try
        {
            using var buffer = new MemoryStream();
            var chunk = new byte[4096];
            int read;
            while ((read = await request.Body.ReadAsync(chunk, request.HttpContext.RequestAborted)) > 0)
            {
                if (buffer.Length + read > MaxBytes) return new Read<byte[]>(null, ApiResults.TooLarge());
                buffer.Write(chunk, 0, read);
            }
            return new Read<byte[]>(buffer.ToArray(), null);
        }
        catch (BadHttpRequestException failure)
        {
            return new Read<byte[]>(null, failure.StatusCode == StatusCodes.Status413PayloadTooLarge
                ? ApiResults.TooLarge()
                : ApiResults.BadRequest("The body could not be read."));
        }
    }

    public static bool HasMediaType(HttpRequest request, string mediaType) =>
        Microsoft.Net.Http.Headers.MediaTypeHeaderValue.TryParse(request.ContentType, out var type)
        && type.MediaType.Equals(mediaType, StringComparison.OrdinalIgnoreCase);

    /// <summary>A decoded value, or the answer that refuses the request.</summary>
    public readonly record struct Read<T>(T? Value, IResult? Failure);
}
