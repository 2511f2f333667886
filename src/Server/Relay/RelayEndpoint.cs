using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using Mubbels.Server.Matchmaking;

namespace Mubbels.Server.Relay;

/// <summary>
/// The relay's WebSocket address. The join token arrives as <c>?access_token=</c>; a missing, forged or expired
/// token, or a player who has no place in the group, is refused with an HTTP status before the upgrade.
/// </summary>
public sealed class RelayEndpoint(RelayNode node, JoinTokens tokens, IRelayDirectory directory, IHostApplicationLifetime lifetime,
    ILogger<RelayEndpoint> log)
{
    public const string Path = "/relay";

    public async Task HandleAsync(HttpContext context)
    {
        var ticket = tokens.Check(context.Request.Query["access_token"]);
        if (ticket is null)
        {
            await RefuseAsync(context, StatusCodes.Status401Unauthorized, "The join token is missing, invalid or expired.");
            return;
        }

        if (!context.WebSockets.IsWebSocketRequest)
        {
            await RefuseAsync(context, StatusCodes.Status400BadRequest, "This address only takes WebSocket connections.");
            return;
        }

        // The lookup waits for the database, which must never hold up a socket's thread: it starts on the pool, and
        // the join goes on from the pool too, whichever thread the database client finished on.
        var admission = await Task.Run(() => directory.AdmitAsync(ticket, context.RequestAborted), context.RequestAborted)
            .ConfigureAwait(ConfigureAwaitOptions.ForceYielding);
        if (admission.Group is not { } info || admission.ProfileJson is not { } profile)
        {
            log.LogInformation("Refused player {PlayerId} for group {GroupId}: {Why}", ticket.PlayerId, ticket.GroupId, admission.Refusal);
            await RefuseAsync(context, admission.RefusalStatus, admission.Refusal ?? "Refused.");
            return;
        }

        var member = new RelayMember(ticket.PlayerId, profile, node.Options.SendQueueLimit);
        var outcome = node.Join(info, member, out var group);
        if (outcome != JoinOutcome.Joined)
        {
            var (status, why) = outcome switch
            {
                JoinOutcome.AlreadyConnected => (StatusCodes.Status409Conflict, "This player is connected to the group already."),
                JoinOutcome.GroupFull => (StatusCodes.Status409Conflict, "The group is full."),
                JoinOutcome.AlreadyLeft => (StatusCodes.Status410Gone, "This player has left the group."),
                _ => (StatusCodes.Status410Gone, "The group has ended."),
            };
            log.LogInformation("Refused player {PlayerId} for group {GroupId}: {Why}", ticket.PlayerId, ticket.GroupId, why);
            await RefuseAsync(context, status, why);
            return;
        }

        System.Net.WebSockets.WebSocket socket;
        try
        {
            socket = await context.WebSockets.AcceptWebSocketAsync();
        }
        catch
        {
            group.Leave(member);
            member.Drop("the upgrade failed");
            throw;
        }

        using (socket)
            await RelaySocket.RunAsync(socket, group, member, node.Counters, lifetime.ApplicationStopping);
    }

    private static Task RefuseAsync(HttpContext context, int status, string why)
    {
        context.Response.StatusCode = status;
        context.Response.ContentType = "text/plain; charset=utf-8";
        return context.Response.WriteAsync(why);
    }
}
