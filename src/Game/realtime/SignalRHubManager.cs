using Mubbels.Engine.Core;
using Mubbels.Game.Account;
using SharedLibrary.Wire;

namespace Mubbels.Game.Realtime;

/// <summary>
/// The one realtime connection of the client: opens the WebSocket to the match server, wraps outgoing actions in
/// their envelopes, and hands every received message to the lifecycle or to the addressed character. Offline, a
/// loopback turns each normal action into the message the server would have relayed.
/// </summary>
public sealed class SignalRHubManager : Component
{
    public enum WebSocketState
    {
        None = 0,
        Connecting = 1,
        Connected = 2,
        Error = 3,
        Closed = 4,
    }

    public static SignalRHubManager? instance => OneOfAKind.Current<SignalRHubManager>();

    /// <summary>Receiver of lobby events: the group manager, through the face it shows the connection.</summary>
    public IGroupSession? groupManager => OneOfAKind.Current<IGroupSession>();

    /// <summary>True while a connection that has opened is up; chooses between the real send and the loopback.</summary>
    public bool isOnline { get; private set; }

    public MatchWebSocket? ws { get; private set; }

    public WebSocketState CurrentWebSocketState { get; private set; } = WebSocketState.None;

    public string LatestWebsocketErrorMessage { get; private set; } = "";

    public bool isLobbyLoaded => groupManager?.isLobbyLoaded ?? false;

    protected override void Awake()
    {
        if (!OneOfAKind.Claim(this)) return;
    }

    protected override void OnDestroy()
    {
        if (!OneOfAKind.Release(this)) return;
        ws?.Dispose();
    }

    /// <summary>Opens the connection; resolves once it is open, refused or closed. Never throws.</summary>
    public async Task<(WebSocketState State, string Error)> ConnectToWebSocket(string url, string token)
    {
        if (CurrentWebSocketState is WebSocketState.Connecting or WebSocketState.Connected) return (CurrentWebSocketState, "");

        Log.Info("Connecting to websocket with url: " + url);
        CurrentWebSocketState = WebSocketState.Connecting;
        LatestWebsocketErrorMessage = "";
        ws?.Dispose();
        ws = null;

        MatchWebSocket socket;
        try
        {
            socket = new MatchWebSocket(url + "?access_token=" + token, Tasks.Context, Log);
        }
        catch (Exception e) when (e is UriFormatException or ArgumentException)
        {
            CurrentWebSocketState = WebSocketState.Error;
            LatestWebsocketErrorMessage = e.Message;
            return (WebSocketState.Error, e.Message);
        }

        ws = socket;
        socket.Opened += () =>
        {
            if (ws != socket) return;
            Log.Info("WebSocket opened");
            isOnline = true;
            CurrentWebSocketState = WebSocketState.Connected;
        };
        socket.BinaryReceived += bytes =>
        {
            if (ws == socket) Tasks.Forget(ReceiveBinary(bytes), "A message from the match server was dropped");
        };
        socket.Error += (_, text) =>
        {
            if (ws != socket) return;
            LatestWebsocketErrorMessage = text;
            CurrentWebSocketState = WebSocketState.Error;
            Log.Error("WebSocket error: " + text);
        };
        socket.Closed += (code, text) =>
        {
            if (ws != socket) return;
            CurrentWebSocketState = WebSocketState.Closed;
            // Without an open connection every send has to take the loopback again.
            isOnline = false;
            Log.Info("WebSocket closed: " + code + " " + text);
        };

        socket.Connect();
        await Tasks.WaitUntil(() => CurrentWebSocketState != WebSocketState.Connecting);
        return (CurrentWebSocketState, LatestWebsocketErrorMessage);
    }

    /// <summary>Closes the connection, if any; the close is reported through the closed handler.</summary>
    public void CloseConnection() => ws?.Close();

    /// <summary>Sends one serialized action as a payload the server relays in order.</summary>
    public void Send(byte[] message)
    {
        ws?.Send(WireCodec.Encode(new NormalMessageFromClient { Message = message }));
    }

    /// <summary>Sends one serialized action as a coalescible payload; dropped while offline.</summary>
    public void SendBatchable(byte[] message)
    {
        ws?.Send(WireCodec.Encode(new BatchableMessageFromClient { Message = message }));
    }

    /// <summary>Delivers a normal action back to this client as the server would have relayed it.</summary>
    public void SendOffline(byte[] message, int playerId)
    {
        OnBinaryReceivedOffline(WireCodec.Encode(new NormalMessageFromServer { playerId = playerId, message = message }));
    }

    public void OnBinaryReceivedOffline(byte[] message) =>
        Tasks.Forget(ReceiveBinary(message), "A looped-back message was dropped");

    public async Task OnBinaryFromServerReceived(IMessageFromServer? message)
    {
        switch (message)
        {
            case GroupInfoWhenJoinedGame joined:
                await OnJoinedGame(joined);
                break;
            case SomeoneHasJoined someone:
                await OnSomeoneJoined(someone);
                break;
            case SomeoneHasLeft left:
                await SomeoneLeft(left);
                break;
            case BatchedMessageFromServer batch:
                OnReceivedBatchedMessage(batch);
                break;
            case NormalMessageFromServer normal:
                OnReceivedMessageFromPlayer(normal);
                break;
        }
    }

    public async Task OnJoinedGame(GroupInfoWhenJoinedGame info)
    {
        var match = RequireGroupManager();
        // The server greets a connection once; a repeat must neither restart the clock nor abandon the round in play.
        if (match.isInGroup)
        {
            Log.Warning("A second GroupInfoWhenJoinedGame was ignored: the group is joined already.");
            return;
        }
        GlobalNetworkVariables.StartAndSetStopwatchValue(info.TimeSinceGroupStarted);
        await match.GroupJoined(info, ws);
    }

    /// <summary>Held back until the lobby is loaded, so a join that arrives while loading is not lost.</summary>
    public async Task OnSomeoneJoined(SomeoneHasJoined joined)
    {
        await WaitUntil(() => isLobbyLoaded);
        if (joined.Player is not { } player) return;
        var profile = PlayerProfileText.Parse(player, Log);
        Log.Info("Player joined: " + profile.Username);
        RequireGroupManager().PlayerJoined(player.PlayerId, profile);
    }

    public async Task SomeoneLeft(SomeoneHasLeft left)
    {
        await WaitUntil(() => isLobbyLoaded);
        Forget(RequireGroupManager().PlayerLeft(left.PlayerId), "Handling a player who left failed");
    }

    public void OnReceivedBatchedMessage(BatchedMessageFromServer batch)
    {
        if (!isLobbyLoaded && isOnline) return;
        if (batch.Messages is null) return;
        foreach (var (playerId, payload) in batch.Messages) Route(playerId, payload);
    }

    public void OnReceivedMessageFromPlayer(NormalMessageFromServer message)
    {
        if (isLobbyLoaded) Route(message.playerId, message.message);
    }

    private void Route(int playerId, byte[]? payload)
    {
        if (payload is null) return;
        OneOfAKind.Current<INetworkEntities>()?.EntityOf(playerId)?.DispatchRPC(payload);
    }

    private async Task ReceiveBinary(byte[] bytes)
    {
        await OnBinaryFromServerReceived(WireCodec.DecodeFromServer(bytes));
    }

    private IGroupSession RequireGroupManager() =>
        groupManager ?? throw new InvalidOperationException("No GroupManager is loaded to take the match server's messages.");
}
