using Mubbels.Server.Auth;
using Mubbels.Server.Http;
using Mubbels.Server.Settings;
using SharedLibrary;

namespace Mubbels.Server.Matchmaking;

/// <summary>/Matchmaking/joinGame: a place in a group, the address of the relay that hosts it and a join token.</summary>
public static class MatchmakingEndpoints
{
    public static void MapMatchmakingEndpoints(this IEndpointRouteBuilder app) =>
        app.MapPost("/Matchmaking/joinGame", JoinGameAsync).RequirePlayer();

    private static async Task<IResult> JoinGameAsync(HttpContext http, Matchmaker matchmaker, JoinTokens tokens, ServerSettings settings)
    {
        var body = await JsonBody.ReadAsync<JoinGameRequest>(http.Request);
        if (body.Failure is { } failure) return failure;
        var request = body.Value!;
        if (request.ProtocolVersion != CurrentProtocolVersion.Version)
            return Results.Text($"This server speaks match protocol {CurrentProtocolVersion.Version}.", statusCode: StatusCodes.Status426UpgradeRequired);
        if (!Enum.IsDefined(request.Region)) return ApiResults.BadRequest($"Region {(int)request.Region} is unknown.");

        var player = http.Player();
        var placement = await matchmaker.PlaceAsync(player.Id, (int)request.Region, http.RequestAborted);
        return ApiResults.Json(new JoinGameResponse
        {
            url = placement.RelayUrl,
            Token = tokens.Issue(player.Id, placement.GroupId, settings.JoinTokenLifetime),
        });
    }
}
