using System.Numerics;
using Mubbels.Engine.Core;
using Mubbels.Engine.Physics;
using Mubbels.Game.Character;
using Mubbels.Game.Presentation;
using Mubbels.Game.Tests.Support;
using SharedLibrary.Wire;

namespace Mubbels.Game.Tests.Grabbing;

/// <summary>
/// An offline lobby with a floor and a grabbable registry. Bots (ids below 1) are driven by this client, so their
/// grab records come back through the loopback; other ids are remote copies that only apply what they receive.
/// </summary>
internal sealed class GrabbingArena : IDisposable
{
    public GrabbingArena(params int[] playerIds)
        : this(CharacterTemplates.Bot(), playerIds)
    {
    }

    public GrabbingArena(Prefab botTemplate, params int[] playerIds)
    {
        Game = new MatchHarness();
        PhysicsWorld.Attach(Game.Host);
        GameLayers.Define(Game.Host.Layers);
        // The tests read the animation triggers themselves; the characters' looks would consume them first.
        Game.Host.Destroy(Game.Host.Scenes.FindComponent<MatchPresentation>()!.GameObject);
        Game.Registry.botPlayerPrefab = botTemplate;
        Game.Registry.networkPlayerPrefab = CharacterTemplates.Network();
        Game.JoinGroup(localId: 1000, playerIds, maxPlayers: 99);

        Registry = GrabableManager.instance ?? throw new InvalidOperationException("The match managers have no grabbable registry.");
        var floor = Game.Host.CreateObject("Floor");
        floor.Layer = GameLayers.Ground;
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>(box => box.Size = new Vector3(40, 1, 40));
    }

    public MatchHarness Game { get; }

    public GrabableManager Registry { get; }

    public Local_PlayerMovement Player(int id) => Game.Player(id);

    /// <summary>Puts a character on the floor at (x, z), facing +Z; not at the origin, where a floor hit reads as no floor.</summary>
    public Local_PlayerMovement Place(int id, float x, float z)
    {
        var character = Player(id);
        character.TeleportPlayer(new Vector3(x, character.floorOffsetY, z), Quaternion.Identity);
        character.ReceivedMovementParams = new MoveRPCParams { position = new Vector3(x, 0, z) };
        return character;
    }

    public RecordingGrabable AddGrabable(float x, float z)
    {
        var item = Game.Host.CreateObject("Item");
        item.Layer = GameLayers.Grabable;
        item.Transform.Position = new Vector3(x, 0.25f, z);
        return item.AddComponent<RecordingGrabable>();
    }

    /// <summary>Lets the characters land and the registry tell them what is in reach.</summary>
    public void Settle(params int[] ids) =>
        Game.StepUntil(() => ids.All(id => Player(id).IsGrounded), 5, "The characters did not land.");

    /// <summary>Hands a record to a character as the relay would.</summary>
    public void Deliver(int id, MubbelPlayerControllerRPCs rpc) => Game.Do(() => Player(id).DispatchRPC(WireCodec.Encode(rpc)));

    public void Step(double seconds) => Game.Advance(seconds);

    public void Dispose() => Game.Dispose();
}
