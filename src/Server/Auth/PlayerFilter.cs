using Microsoft.AspNetCore.Authentication;
using Microsoft.AspNetCore.Authentication.JwtBearer;
using Microsoft.EntityFrameworkCore;
using Microsoft.IdentityModel.JsonWebTokens;
using Mubbels.Server.Http;
using Mubbels.Server.Storage;
using Mubbels.Server.Storage.Entities;

namespace Mubbels.Server.Auth;

/// <summary>
/// Lets a request through only with a valid bearer token of an existing player: 401 without one, 410 when the
/// account was deleted. The player's row (as read now, untracked) is then <see cref="CurrentPlayer"/>.
/// </summary>
public sealed class PlayerFilter : IEndpointFilter
{
    public async ValueTask<object?> InvokeAsync(EndpointFilterInvocationContext invocation, EndpointFilterDelegate next)
    {
        var http = invocation.HttpContext;
        var authentication = await http.AuthenticateAsync(JwtBearerDefaults.AuthenticationScheme);
        if (!authentication.Succeeded
            || !int.TryParse(authentication.Principal.FindFirst(JwtRegisteredClaimNames.Sub)?.Value, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var playerId))
            return ApiResults.Unauthorized();

        var db = http.RequestServices.GetRequiredService<MubbelsDb>();
        // On SQLite, one connection for the whole request instead of one per query: taking a connection from its pool
        // and giving it back is the most contended step of a busy server. The context closes it when the request ends.
        // PostgreSQL keeps its per-query use, so requests that wait (matchmaking) hold no server connection meanwhile.
        if (db.Database.IsSqlite()) await db.Database.OpenConnectionAsync(http.RequestAborted);
        var player = await http.RequestServices.GetRequiredService<HotQueries>().PlayerById(db, playerId, http.RequestAborted);
        if (player is null) return ApiResults.Unauthorized();
        if (player.IsDeleted) return ApiResults.Gone();
        http.Features.Set(new CurrentPlayer(player));
        return await next(invocation);
    }
}

/// <summary>The player a request was authenticated as.</summary>
public sealed record CurrentPlayer(Player Player);

public static class CurrentPlayerExtensions
{
    public static Player Player(this HttpContext http) =>
        http.Features.Get<CurrentPlayer>()?.Player ?? throw new InvalidOperationException("The endpoint is not behind the player filter.");

    public static RouteHandlerBuilder RequirePlayer(this RouteHandlerBuilder endpoint) => endpoint.AddEndpointFilter<PlayerFilter>();

    public static RouteGroupBuilder RequirePlayer(this RouteGroupBuilder group) => group.AddEndpointFilter<PlayerFilter>();
}
