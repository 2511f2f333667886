using System.Net;
using Microsoft.Extensions.DependencyInjection;
using Mubbels.Server.Matchmaking;
using Mubbels.Server.Tests.Support;
using SharedLibrary;
using SharedLibrary.Wire;

namespace Mubbels.Server.Tests.Relay;

/// <summary>/Matchmaking/joinGame as the client calls it, and the relay connection its answer leads to.</summary>
public sealed class JoinGameTests : IAsyncLifetime
{
    private TestServer server = null!;

    public async Task InitializeAsync() => server = await TestServer.StartAsync(settings: new Dictionary<string, string> { ["RoomSize"] = "3" });

    public async Task DisposeAsync() => await server.DisposeAsync();

    private static JoinGameRequest Europe => new() { Region = JoinGameRequestExtensions.Region.Europe, ProtocolVersion = CurrentProtocolVersion.Version };

    [Fact]
    public async Task TheAnswerLeadsToTheGroupOnTheRelayAndAskingAgainGivesTheSameGroup()
    {
        var ada = await server.RegisterAsync();
        var bob = await server.RegisterAsync();

        var first = await ada.Client.PostJsonAsync<JoinGameResponse>("/Matchmaking/joinGame", Europe);
        var again = await ada.Client.PostJsonAsync<JoinGameResponse>("/Matchmaking/joinGame", Europe);
        var other = await bob.Client.PostJsonAsync<JoinGameResponse>("/Matchmaking/joinGame", Europe);
        var american = await (await server.RegisterAsync()).Client.PostJsonAsync<JoinGameResponse>("/Matchmaking/joinGame",
            new JoinGameRequest { Region = JoinGameRequestExtensions.Region.NorthAmerica, ProtocolVersion = "2" });

        var tokens = server.Server.Services.GetRequiredService<JoinTokens>();
        var ticket = tokens.Check(first.Token)!;
        Assert.Equal(ada.Id, ticket.PlayerId);
        Assert.Equal(ticket.GroupId, tokens.Check(again.Token)!.GroupId);
        Assert.Equal(ticket.GroupId, tokens.Check(other.Token)!.GroupId);
        Assert.NotEqual(ticket.GroupId, tokens.Check(american.Token)!.GroupId);
        Assert.Equal(server.Server.Address.Replace("http://", "ws://") + "/relay", first.url);
        Assert.Equal(Uri.EscapeDataString(first.Token!), first.Token);

        await using var socket = await RelaySocketClient.ConnectAsync(first.url!, first.Token!);
        var info = await socket.ReceiveAsync<GroupInfoWhenJoinedGame>();
        var me = Assert.Single(info.PlayersInGroup!)!;
        Assert.Equal(ada.Id, me.PlayerId);
        Assert.True(MubbelsJson.TryDeserialize<PlayerProfileDTO>(me.Profile, out var profile, out _));
        Assert.Equal((await ada.ProfileAsync()).Username, profile.Username);
        Assert.Equal(3, info.roomSettings!.MaxPlayersAllowedInRoom);
    }

    [Theory]
    [InlineData("{\"Region\":1,\"ProtocolVersion\":\"1\"}", HttpStatusCode.UpgradeRequired)]
    [InlineData("{\"Region\":1,\"ProtocolVersion\":\"3\"}", HttpStatusCode.UpgradeRequired)]
    [InlineData("{\"Region\":1,\"ProtocolVersion\":\"2.0\"}", HttpStatusCode.UpgradeRequired)]
    [InlineData("{\"Region\":1}", HttpStatusCode.UpgradeRequired)]
    [InlineData("{\"Region\":1,\"ProtocolVersion\":2}", HttpStatusCode.BadRequest)]
    [InlineData("{\"Region\":7,\"ProtocolVersion\":\"2\"}", HttpStatusCode.BadRequest)]
    [InlineData("{\"region\":1,\"protocolVersion\":\"2\"}", HttpStatusCode.OK)]
    public async Task OnlyProtocolTwoIsPlaced(string body, HttpStatusCode expected)
    {
        var player = await server.RegisterAsync();
        Assert.Equal(expected, await player.Client.PostAsync("/Matchmaking/joinGame", Api.Raw(body)).StatusAsync());
    }

    [Fact]
    public async Task WithoutABearerTokenNobodyIsPlaced() =>
        Assert.Equal(HttpStatusCode.Unauthorized, await server.Client.PostAsync("/Matchmaking/joinGame", Api.Json(Europe)).StatusAsync());
}
