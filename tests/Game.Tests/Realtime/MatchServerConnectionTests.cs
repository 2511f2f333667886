using Mubbels.Game.Match;
using Mubbels.Game.Tests.Support;
using Mubbels.Game.UI;
using SharedLibrary;
using SharedLibrary.Wire;
using static Mubbels.Game.Realtime.SignalRHubManager;

namespace Mubbels.Game.Tests.Realtime;

public sealed class MatchServerConnectionTests : IAsyncLifetime
{
    private const int LocalId = 5;
    private const int OtherId = 7;

    private readonly MatchHarness game = new();
    private TestRelay relay = null!;

    public async Task InitializeAsync() => relay = await TestRelay.StartAsync();

    public async Task DisposeAsync()
    {
        game.Dispose();
        await relay.DisposeAsync();
    }

    [Fact]
    public async Task Connecting_opens_one_socket_and_a_second_caller_is_told_it_is_connecting()
    {
        var first = game.Run(() => game.Hub.ConnectToWebSocket(relay.Url, "player-5"));
        var second = game.Run(() => game.Hub.ConnectToWebSocket(relay.Url, "player-5"));

        Assert.True(second.IsCompleted);
        Assert.Equal((WebSocketState.Connecting, ""), await second);

        game.StepUntilReal(() => first.IsCompleted);
        Assert.Equal((WebSocketState.Connected, ""), await first);
        Assert.True(game.Hub.isOnline);
        Assert.Equal(["player-5"], relay.Tokens);
        Assert.True(game.Log.Contains("Connecting to websocket with url: " + relay.Url));
        Assert.True(game.Log.Contains("WebSocket opened"));

        var third = game.Run(() => game.Hub.ConnectToWebSocket(relay.Url, "player-5"));
        Assert.Equal((WebSocketState.Connected, ""), await third);
        Assert.Single(relay.Tokens);
    }

    [Fact]
    public async Task A_refused_socket_returns_the_error_and_its_text()
    {
        var connecting = Connect(TestRelay.RefusedToken);

        var (state, error) = await connecting;
        Assert.Equal(WebSocketState.Error, state);
        Assert.False(string.IsNullOrEmpty(error));
        Assert.Equal(error, game.Hub.LatestWebsocketErrorMessage);
        Assert.Equal(WebSocketState.Error, game.Hub.CurrentWebSocketState);
        Assert.False(game.Hub.isOnline);
        Assert.True(game.Log.Contains("WebSocket error: " + error));
    }

    [Theory]
    [InlineData("not an address")]
    [InlineData("http://127.0.0.1:1/match")]
    public async Task An_address_that_is_no_websocket_address_returns_an_error_at_once(string url)
    {
        var connecting = game.Run(() => game.Hub.ConnectToWebSocket(url, "player-5"));

        Assert.True(connecting.IsCompleted);
        var (state, error) = await connecting;
        Assert.Equal(WebSocketState.Error, state);
        Assert.NotEmpty(error);
    }

    [Fact]
    public async Task The_group_received_on_joining_loads_the_lobby_spawns_the_players_and_starts_the_clock()
    {
        relay.Greeting = _ => Group(maxPlayers: 4, timeSinceStart: 4.5f);

        await JoinOnline();

        Assert.True(game.IsLoaded(SceneNames.Lobby));
        Assert.True(game.IsLoaded(SceneNames.PlayerScene));
        Assert.Equal([LocalId, OtherId], game.Registry.networkEntities.Keys);
        Assert.Same(game.Registry.localPlayer, game.Player(LocalId));
        Assert.True(game.Player(LocalId).IsLocalPlayer);
        Assert.True(game.Player(OtherId).IsNetworkPlayer);
        Assert.Equal("Player7", game.Player(OtherId).Profile?.Username);
        Assert.True(game.Match.isOnline);
        Assert.Equal(1234, game.Match.Seed);
        Assert.Equal("2/4", game.Hud.joinedPlayerCount.Value);
        Assert.InRange(game.Network.NetworkTime(), 4.5f, 60f);
        Assert.False(game.Match.GameStarted);
    }

    [Fact]
    public async Task A_join_received_while_the_lobby_loads_is_applied_once_it_is_loaded()
    {
        relay.Greeting = _ => Group(maxPlayers: 4);
        await Connect("player-5");
        await relay.SendToAll(new SomeoneHasJoined { Player = MatchHarness.PlayerFrom(9, "Nine") });
        await Task.Delay(100);
        Assert.False(game.Match.isLobbyLoaded);

        game.StepUntilReal(() => game.Registry.networkEntities.ContainsKey(9));

        Assert.True(game.Match.isLobbyLoaded);
        Assert.True(game.Log.Contains("Player joined: Nine"));
        Assert.True(game.Player(9).IsNetworkPlayer);
        Assert.Equal("3/4", game.Hud.joinedPlayerCount.Value);
    }

    [Fact]
    public async Task Relayed_payloads_reach_the_character_of_their_player_only()
    {
        relay.Greeting = _ => Group(maxPlayers: 4, extraIds: [-2]);
        await JoinOnline();
        var jump = WireCodec.Encode(new JumpRPCParams());
        var classified = WireCodec.Encode(new ClassifiedRPCParams { Round = 1 });

        await relay.SendToAll(new NormalMessageFromServer { playerId = OtherId, message = jump });
        await relay.SendToAll(new NormalMessageFromServer { playerId = 99, message = jump });
        await relay.SendToAll(new BatchedMessageFromServer { Messages = new() { [-2] = classified, [98] = jump } });
        game.StepUntilReal(() => game.Recorder(-2).Received.Count == 1);

        Assert.Equal([jump], game.Recorder(OtherId).Received);
        Assert.Equal([classified], game.Recorder(-2).Received);
        Assert.True(game.Player(-2).isInputDisabledByGameManager, "a bot that is classified stops");
        Assert.False(game.Player(OtherId).isInputDisabledByGameManager);
    }

    [Fact]
    public async Task A_message_that_does_not_decode_is_dropped_and_the_connection_stays_open()
    {
        relay.Greeting = _ => Group(maxPlayers: 4);
        await JoinOnline();

        await relay.SendToAll([5, 0, 0]);
        await relay.SendToAll(new NormalMessageFromServer { playerId = OtherId, message = [0, 0] });
        game.StepUntilReal(() => game.Recorder(OtherId).Received.Count == 1);

        Assert.Contains(game.Log.Messages, m => m.StartsWith("A message from the match server was dropped"));
        Assert.Equal(WebSocketState.Connected, game.Hub.CurrentWebSocketState);
    }

    [Fact]
    public async Task Actions_of_the_local_player_leave_in_their_envelopes_under_its_id()
    {
        relay.Greeting = _ => Group(maxPlayers: 4);
        await JoinOnline();
        var local = game.Player(LocalId);

        game.Do(() =>
        {
            local.SendRPC(new DashRPCParams());
            local.SendBatchableRPC(new MoveRPCParams { speed = 0.5f });
        });
        game.StepUntilReal(() => relay.Received.Count == 2);

        var received = relay.Received.ToArray();
        Assert.Equal(LocalId, received[0].PlayerId);
        Assert.Equal([4, 0], Assert.IsType<NormalMessageFromClient>(received[0].Message).Message);
        var move = Assert.IsType<BatchableMessageFromClient>(received[1].Message).Message!;
        Assert.Equal(0.5f, Assert.IsType<MoveRPCParams>(WireCodec.DecodeRPC(move)).speed);
    }

    [Fact]
    public async Task A_player_who_leaves_before_the_start_disappears_from_the_lobby()
    {
        relay.Greeting = _ => Group(maxPlayers: 4);
        await JoinOnline();
        var leaver = game.Player(OtherId);

        await relay.SendToAll(new SomeoneHasLeft { PlayerId = OtherId });
        game.StepUntilReal(() => leaver.IsDestroyed);

        Assert.Equal([LocalId], game.Registry.networkEntities.Keys);
        Assert.Equal("1/4", game.Hud.joinedPlayerCount.Value);
        Assert.True(game.Log.Contains("player left: 7"));
        Assert.True(game.Log.Contains("Player left. Its id was: 7"));
    }

    [Fact]
    public async Task A_player_who_leaves_during_a_round_is_handed_to_the_round()
    {
        relay.Greeting = _ => Group(maxPlayers: 3, extraIds: [11]);
        await JoinOnline();
        game.StepUntil(() => game.RoundRunning);

        await relay.SendToAll(new SomeoneHasLeft { PlayerId = OtherId });
        game.StepUntilReal(() => game.Log.Contains("Player in round. Its id was:7"));

        Assert.Contains(OtherId, ((Mubbels.Game.Match.Race)game.Round).PlayersWhoLeft);
        Assert.True(game.Registry.networkEntities.ContainsKey(OtherId), "a leaver keeps its place in the ranking");
        Assert.False(game.Player(OtherId).isVisible);
    }

    [Fact]
    public async Task A_connection_error_during_the_match_leaves_it_for_the_main_menu()
    {
        relay.Greeting = _ => Group(maxPlayers: 2);
        await JoinOnline();
        game.StepUntil(() => game.RoundRunning);

        relay.AbortAll();
        game.StepUntilReal(() => game.Log.Contains("Left game."));

        Assert.Contains(game.Log.Messages, m => m.StartsWith("WebSocket error: "));
        Assert.True(game.Log.Contains("Leaving game due to websocket error..."));
        Assert.True(game.Log.Contains("Going back to main menu..."));
        Assert.True(game.IsLoaded(SceneNames.MainMenu));
        Assert.False(game.IsLoaded(SceneNames.PlayerScene));
        Assert.False(game.IsLoaded(Enum.GetName(game.Match.AlreadyPlayedMaps[0])!));
        Assert.True(game.Match.isLeavingGame);
        Assert.False(game.Hub.isOnline);
        Assert.Equal(GroupManager.ConnectionLostMessage, game.Match.leaveMessage);
    }

    [Fact]
    public async Task A_second_greeting_during_a_round_is_ignored()
    {
        relay.Greeting = _ => Group(maxPlayers: 2);
        await JoinOnline();
        game.StepUntil(() => game.RoundRunning);
        var round = game.Round;
        var clock = game.Network.NetworkTime();

        await relay.SendToAll(MatchHarness.Group([LocalId, OtherId], 2, secondsBeforeStart: 600, seed: 4321));
        game.StepUntilReal(() => game.Log.Contains("A second GroupInfoWhenJoinedGame was ignored: the group is joined already."));
        game.Advance(1);

        Assert.Same(round, game.Match.currentRound);
        Assert.True(game.RoundRunning);
        Assert.Equal(1, game.Match.CurrentRoundNumber);
        Assert.Single(game.Match.AlreadyPlayedMaps);
        Assert.Equal(1234, game.Match.Seed);
        Assert.True(game.Network.NetworkTime() > clock, "the match clock was started again");
    }

    [Fact]
    public async Task A_server_that_closes_the_connection_during_a_round_sends_the_player_to_the_menu_with_a_message()
    {
        TitleScene.Register(game.Host, GameScenes.LoadMatchManagersAsync);
        relay.Greeting = _ => Group(maxPlayers: 2);
        await JoinOnline();
        game.StepUntil(() => game.RoundRunning);

        await relay.CloseAll("group ended");
        game.StepUntilReal(() => game.Log.Contains("Left game."));

        Assert.True(game.Log.Contains("WebSocket closed: 1000 group ended"));
        Assert.DoesNotContain(game.Log.Messages, m => m.StartsWith("WebSocket error"));
        Assert.True(game.IsLoaded(SceneNames.MainMenu));
        Assert.False(game.IsLoaded(SceneNames.PlayerScene));
        Assert.False(game.IsLoaded(Enum.GetName(game.Match.AlreadyPlayedMaps[0])!));
        var title = game.Host.Scenes.FindComponent<TitleScreen>()!;
        Assert.True(title.Notice.VisibleInHierarchy);
        Assert.Equal(GroupManager.ConnectionClosedMessage, title.NoticeText.Value);

        game.Do(title.NoticeButton.Click);
        Assert.False(title.Notice.Visible);
    }

    [Fact]
    public async Task Leaving_closes_the_connection_cleanly()
    {
        relay.Greeting = _ => Group(maxPlayers: 4);
        await JoinOnline();

        _ = game.Run(() => game.Match.LeaveGame());
        game.StepUntilReal(() => game.Log.Contains("Left game.") && game.Hub.CurrentWebSocketState == WebSocketState.Closed);

        Assert.Equal([LocalId], relay.ClosedByClient);
        Assert.True(game.Log.Contains("WebSocket closed: 1000 "));
        Assert.True(game.Log.Contains("Starting to leave game..."));
        Assert.True(game.Log.Contains("Leaving game..."));
        Assert.StartsWith("The user left the game in WaitUntilGameStarts: ",
            Assert.Single(game.Log.Messages, m => m.StartsWith("The user left the game")));
        Assert.True(game.IsLoaded(SceneNames.MainMenu));
        Assert.DoesNotContain(game.Log.Messages, m => m.StartsWith("WebSocket error"));
        Assert.Null(game.Match.leaveMessage);
    }

    private Task<(WebSocketState State, string Error)> Connect(string token)
    {
        var connecting = game.Run(() => game.Hub.ConnectToWebSocket(relay.Url, token));
        game.StepUntilReal(() => connecting.IsCompleted);
        return connecting;
    }

    private async Task JoinOnline()
    {
        game.Network.currentUser = new OurPlayerProfile { Id = LocalId };
        Assert.Equal(WebSocketState.Connected, (await Connect("player-5")).State);
        game.StepUntilReal(() => game.Match.isLobbyLoaded);
    }

    private static GroupInfoWhenJoinedGame Group(int maxPlayers, float timeSinceStart = 0, int[]? extraIds = null) =>
        MatchHarness.Group([LocalId, OtherId, .. extraIds ?? []], maxPlayers, secondsBeforeStart: 600, seed: 1234, timeSinceStart);
}
