using Microsoft.Extensions.DependencyInjection;
using Microsoft.EntityFrameworkCore;
using Mubbels.Server.Storage;
using Mubbels.Server.Storage.Entities;
using SharedLibrary;

namespace Mubbels.Server.Tests.Support;

/// <summary>A registered device: its credentials and a client that sends its bearer token.</summary>
public sealed record TestPlayer(int Id, string RefreshToken, string Token, HttpClient Client);

public static class Players
{
    public static async Task<TestPlayer> RegisterAsync(this TestServer server, int age = 18)
    {
        var registered = await server.Client.PostJsonAsync<RegisterUserResponse>("/Auth/register-user", new RegisterUserRequest { Age = age });
        var token = registered.JWTTokenResponse!.Token!;
        return new TestPlayer(registered.PlayerId, registered.RefreshToken!, token, server.ClientWithToken(token));
    }

    public static Task<OurPlayerProfile> ProfileAsync(this TestPlayer player) =>
        player.Client.GetJsonAsync<OurPlayerProfile>("/User/GetOurPlayerProfile");

    /// <summary>Changes stored rows directly, as the relay or an operator would.</summary>
    public static async Task WithDbAsync(this TestServer server, Func<MubbelsDb, Task> change)
    {
        await using var scope = server.Server.Services.CreateAsyncScope();
        var db = scope.ServiceProvider.GetRequiredService<MubbelsDb>();
        await change(db);
        await db.SaveChangesAsync();
    }

    public static async Task<int> PlayerCountAsync(this TestServer server)
    {
        await using var scope = server.Server.Services.CreateAsyncScope();
        return await scope.ServiceProvider.GetRequiredService<MubbelsDb>().Players.CountAsync();
    }

    public static Task SetBalanceAsync(this TestServer server, int playerId, int coins, int gems) =>
        server.WithDbAsync(db => db.Players.Where(p => p.Id == playerId)
            .ExecuteUpdateAsync(u => u.SetProperty(p => p.Coins, coins).SetProperty(p => p.Gems, gems)));

    public static Task SetSkinAsync(this TestServer server, int playerId, SkinIds skin, int colours) =>
        server.WithDbAsync(async db =>
        {
            var row = await db.OwnedSkins.FirstOrDefaultAsync(s => s.PlayerId == playerId && s.SkinId == (int)skin);
            if (row is null) db.OwnedSkins.Add(new OwnedSkinRow { PlayerId = playerId, SkinId = (int)skin, UnlockedColours = colours });
            else row.UnlockedColours = colours;
        });

    /// <summary>A group of this server that started with the player in it, as the relay records one.</summary>
    public static async Task<int> StartedMatchAsync(this TestServer server, int playerId, DateTime now, int roomSize = 20)
    {
        var group = new MatchGroup { Region = 1, Seed = 7, RoomSize = roomSize, CreatedAt = now, StartDeadline = now, StartedAt = now, ClosedAt = now, RelayNode = "ws://127.0.0.1/test" };
        await server.WithDbAsync(async db =>
        {
            db.Groups.Add(group);
            await db.SaveChangesAsync();
            db.GroupMembers.Add(new GroupMember { GroupId = group.Id, PlayerId = playerId, JoinedAt = now, StartedAt = now });
        });
        return group.Id;
    }
}
