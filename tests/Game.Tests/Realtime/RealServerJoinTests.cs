using System.Net.Http.Json;
using ClientWebSocket = System.Net.WebSockets.ClientWebSocket;
using Microsoft.Extensions.Logging;
using Mubbels.Game.Tests.Support;
using Mubbels.Server.Hosting;
using SharedLibrary;
using SharedLibrary.Wire;
using static Mubbels.Game.Realtime.SignalRHubManager;

namespace Mubbels.Game.Tests.Realtime;

/// <summary>The game's own connection against the real server: registration, matchmaking and the relay on 127.0.0.1.</summary>
public sealed class RealServerJoinTests : IAsyncLifetime
{
    private readonly MatchHarness game = new();
    private readonly string data = Directory.CreateTempSubdirectory("mubbels-game-server-").FullName;
    private RunningServer server = null!;
    private HttpClient http = null!;

    public async Task InitializeAsync()
    {
        server = await ServerHost.StartAsync(new ServerOptions
        {
            Settings = new Dictionary<string, string> { ["Data"] = data, ["RoomSize"] = "4" },
            Environment = new Dictionary<string, string>(),
            ConfigureLogging = logging => logging.SetMinimumLevel(LogLevel.Warning),
        });
        http = new HttpClient { BaseAddress = new Uri(server.Address) };
    }

    public async Task DisposeAsync()
    {
        game.Dispose();
        http.Dispose();
        await server.DisposeAsync();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(data, recursive: true);
    }

    [Fact]
    public async Task The_game_joins_a_group_of_the_server_and_hears_the_other_player_through_the_relay()
    {
        var (localId, localJoin) = await RegisterAndJoinAsync();
        var (otherId, otherJoin) = await RegisterAndJoinAsync();
        Assert.Equal(localJoin.url, otherJoin.url);

        game.Network.currentUser = new OurPlayerProfile { Id = localId };
        var connecting = game.Run(() => game.Hub.ConnectToWebSocket(localJoin.url!, localJoin.Token!));
        game.StepUntilReal(() => connecting.IsCompleted);
        Assert.Equal(WebSocketState.Connected, (await connecting).State);
        game.StepUntilReal(() => game.Match.isLobbyLoaded);
        Assert.Equal([localId], game.Registry.networkEntities.Keys);

        using var other = new ClientWebSocket();
        await other.ConnectAsync(new Uri(otherJoin.url + "?access_token=" + otherJoin.Token), CancellationToken.None);
        game.StepUntilReal(() => game.Registry.networkEntities.ContainsKey(otherId));
        Assert.True(game.Player(otherId).IsNetworkPlayer);
        Assert.StartsWith("Player", game.Player(otherId).Profile?.Username);

        var jump = WireCodec.Encode(new JumpRPCParams());
        await other.SendAsync(WireCodec.Encode(new NormalMessageFromClient { Message = jump }), System.Net.WebSockets.WebSocketMessageType.Binary, true, CancellationToken.None);
        game.StepUntilReal(() => game.Recorder(otherId).Received.Count == 1);
        Assert.Equal(jump, game.Recorder(otherId).Received[0]);
    }

    private async Task<(int PlayerId, JoinGameResponse Join)> RegisterAndJoinAsync()
    {
        var registered = await ReadAsync<RegisterUserResponse>(await http.PostAsJsonAsync("/Auth/register-user", new RegisterUserRequest { Age = 20 }, MubbelsJson.Options));
        using var request = new HttpRequestMessage(HttpMethod.Post, "/Matchmaking/joinGame")
        {
            Content = JsonContent.Create(new JoinGameRequest { Region = JoinGameRequestExtensions.Region.Europe, ProtocolVersion = CurrentProtocolVersion.Version }, options: MubbelsJson.Options),
        };
        request.Headers.Authorization = new("Bearer", registered.JWTTokenResponse!.Token);
        return (registered.PlayerId, await ReadAsync<JoinGameResponse>(await http.SendAsync(request)));
    }

    private static async Task<T> ReadAsync<T>(HttpResponseMessage response)
    {
        var text = await response.Content.ReadAsStringAsync();
        Assert.True(response.IsSuccessStatusCode, $"{(int)response.StatusCode}: {text}");
        Assert.True(MubbelsJson.TryDeserialize<T>(text, out var value, out var error), error);
        return value;
    }
}
