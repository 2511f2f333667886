using Mubbels.Server.Auth;
using Mubbels.Server.Http;
using SharedLibrary;

namespace Mubbels.Server.Email;

public static class EmailEndpoints
{
    public static void MapEmailEndpoints(this IEndpointRouteBuilder app)
    {
        app.MapPost("/Auth/send-email-code", SendAsync).RequirePlayer().RequireRateLimiting(RateLimits.Email);
        app.MapPost("/Auth/verify-email-code", VerifyAsync).RequirePlayer().RequireRateLimiting(RateLimits.Email);
    }

    /// <summary>A hashed request: the X-Client-Hash digest of the exact body must match, or the answer is 401.</summary>
    private static async Task<IResult> SendAsync(HttpContext http, ClientDigest digest, EmailCodes codes)
    {
        var bytes = await JsonBody.ReadBytesAsync(http.Request, "application/json");
        if (bytes.Failure is { } failure) return failure;
        if (!digest.Matches(http.Request, bytes.Value!)) return ApiResults.Unauthorized();
        var body = JsonBody.Decode<SendEmailCodeRequest>(bytes.Value!);
        if (body.Failure is { } invalid) return invalid;
        return ApiResults.Json(await codes.SendAsync(http.Player(), body.Value!.Email, http.RequestAborted));
    }

    private static async Task<IResult> VerifyAsync(HttpContext http, EmailCodes codes)
    {
        var body = await JsonBody.ReadAsync<VerifyEmailCodeRequest>(http.Request);
        if (body.Failure is { } failure) return failure;
        return ApiResults.Json(await codes.VerifyAsync(http.Player(), body.Value!.Email, body.Value.Code, http.RequestAborted));
    }
}
