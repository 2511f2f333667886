using System.Numerics;
using Mubbels.Engine.Physics;
using Mubbels.Game.Character;
using Mubbels.Game.Tests.Support;
using SharedLibrary;
using SharedLibrary.Wire;
using static Mubbels.Game.Realtime.SignalRHubManager;

namespace Mubbels.Game.Tests.Grabbing;

public sealed class OnlineGrabTests : IAsyncLifetime
{
    private const int LocalId = 5;

    private readonly MatchHarness game = new();
    private TestRelay relay = null!;

    public async Task InitializeAsync() => relay = await TestRelay.StartAsync();

    public async Task DisposeAsync()
    {
        game.Dispose();
        await relay.DisposeAsync();
    }

    [Fact]
    public async Task Online_the_object_changes_hands_only_when_the_server_echoes_the_grab()
    {
        PhysicsWorld.Attach(game.Host);
        GameLayers.Define(game.Host.Layers);
        game.Do(() => game.UseCharacters(local: CharacterTemplates.Local()));
        game.Host.Step(MatchHarness.Frame);

        relay.Greeting = _ => MatchHarness.Group([LocalId, 7], maxPlayers: 4, secondsBeforeStart: 600, seed: 3);
        game.Network.currentUser = new OurPlayerProfile { Id = LocalId };
        var connecting = game.Run(() => game.Hub.ConnectToWebSocket(relay.Url, "player-5"));
        game.StepUntilReal(() => connecting.IsCompleted && game.Match.isLobbyLoaded);
        Assert.Equal(WebSocketState.Connected, (await connecting).State);

        var floor = game.Host.CreateObject("Floor");
        floor.Layer = GameLayers.Ground;
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>(box => box.Size = new Vector3(40, 1, 40));
        var player = game.Player(LocalId);
        player.TeleportPlayer(new Vector3(3, player.floorOffsetY, 3), Quaternion.Identity);
        var item = game.Host.CreateObject("Item").AddComponent<RecordingGrabable>();
        item.Transform.Position = new Vector3(3, 0.25f, 4);
        game.StepUntil(() => player.IsGrounded && player.closestGrabable == item, 5);

        game.Do(player.OnGrab);
        Assert.False(player.IsGrabbing);
        Assert.False(player.CanMove);

        game.StepUntilReal(() => player.IsGrabbing);
        Assert.Same(item, player.currentGrabbedGrabable);
        var sent = relay.Received.Select(r => r.Message).OfType<NormalMessageFromClient>()
            .Select(m => WireCodec.DecodeRPC(m.Message)).OfType<GrabGrabableRPCParams>();
        Assert.Equal([item.id], sent.Select(g => g.GrabableId));
        Assert.Equal(["OnGrab"], item.Calls);
    }
}
