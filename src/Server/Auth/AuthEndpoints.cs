using Mubbels.Server.Http;
using Mubbels.Server.Settings;
using Mubbels.Server.Storage;
using Mubbels.Server.Users;
using SharedLibrary;

namespace Mubbels.Server.Auth;

/// <summary>The version check, device registration and the exchange of a refresh token for a bearer token.</summary>
public static class AuthEndpoints
{
    public static void MapAuthEndpoints(this IEndpointRouteBuilder app)
    {
        app.MapPost("/Auth/CheckVersion", CheckVersionAsync);
        app.MapPost("/Auth/register-user", RegisterAsync).RequireRateLimiting(RateLimits.Registration);
        app.MapPost("/Auth/refresh-jwt", RefreshAsync);
    }

    private static async Task<IResult> CheckVersionAsync(HttpRequest request, ServerSettings settings)
    {
        var field = await FormBody.ReadFieldAsync(request, "version");
        if (field.Failure is { } failure) return failure;
        if (!ClientVersion.TryParse(field.Value!, out var version))
            return ApiResults.BadRequest("\"version\" is not a version number.");
        ClientVersion.TryParse(settings.MinimumClientVersion, out var minimum);
        return version < minimum
            ? Results.Text($"Version {settings.MinimumClientVersion} or later is required.", statusCode: StatusCodes.Status426UpgradeRequired)
            : Results.Text("Up to date");
    }

    private static async Task<IResult> RegisterAsync(HttpRequest request, MubbelsDb db, NewPlayers players, RefreshTokens refreshTokens,
        BearerTokens bearerTokens, ILoggerFactory logs)
    {
        var body = await JsonBody.ReadAsync<RegisterUserRequest>(request);
        if (body.Failure is { } failure) return failure;
        var age = body.Value!.Age;
        if (age is < 0 or > NewPlayers.OldestAge) return ApiResults.BadRequest($"Age must be from 0 to {NewPlayers.OldestAge}.");

        await using var transaction = await db.Database.BeginTransactionAsync(request.HttpContext.RequestAborted);
        var player = await players.CreateAsync(age, request.HttpContext.RequestAborted);
        var refreshToken = refreshTokens.Add(player);
        await db.SaveChangesAsync(request.HttpContext.RequestAborted);
        await transaction.CommitAsync(request.HttpContext.RequestAborted);

        logs.CreateLogger(typeof(AuthEndpoints)).LogInformation("Registered player {PlayerId} as {Username}", player.Id, player.Username);
        return ApiResults.Json(new RegisterUserResponse
        {
            PlayerId = player.Id,
            RefreshToken = refreshToken,
            JWTTokenResponse = new JWTRefresedResponse { Token = bearerTokens.Issue(player.Id) },
        });
    }

    /// <summary>Both the login and the renewal shape carry PlayerId and RefreshToken, so one record reads either.</summary>
    private static async Task<IResult> RefreshAsync(HttpRequest request, RefreshTokens refreshTokens, BearerTokens bearerTokens)
    {
        var body = await JsonBody.ReadAsync<JWTRefreshedRequest>(request);
        if (body.Failure is { } failure) return failure;
        var credentials = body.Value!;
        if (string.IsNullOrEmpty(credentials.RefreshToken) || credentials.RefreshToken.Length > 256)
            return ApiResults.BadRequest("RefreshToken is required.");
        if (!await refreshTokens.IsValidAsync(credentials.PlayerId, credentials.RefreshToken, request.HttpContext.RequestAborted))
            return ApiResults.Unauthorized();
        return ApiResults.Json(new JWTRefresedResponse { Token = bearerTokens.Issue(credentials.PlayerId) });
    }
}
