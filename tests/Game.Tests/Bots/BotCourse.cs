using System.Numerics;
using Mubbels.Engine;
using Mubbels.Engine.Core;
using Mubbels.Engine.Logging;
using Mubbels.Engine.Physics;
using Mubbels.Engine.Tweens;
using Mubbels.Game.Bots;
using Mubbels.Game.Character;
using Mubbels.Game.Realtime;

namespace Mubbels.Game.Tests.Bots;

/// <summary>A headless course: physics, static blocks, bots with seeded choices and a waypoint graph.</summary>
internal sealed class BotCourse : IDisposable
{
    public const double Frame = 1.0 / 60;

    public BotCourse()
    {
        var logger = new Logger();
        logger.AddSink(Log);
        Host = new EngineHost(logger);
        World = PhysicsWorld.Attach(Host);
        Host.AddSystem(new TweenSystem(Host, new Random(1)));
        GameLayers.Define(Host.Layers);
        var scene = Host.Scenes.CreateScene("Course");
        Waypoints = new BotWaypointGraph(scene);
    }

    public EngineHost Host { get; }

    public PhysicsWorld World { get; }

    public CapturingLogSink Log { get; } = new();

    public BotWaypointGraph Waypoints { get; }

    /// <summary>A static block whose top face is at <paramref name="top"/>.</summary>
    public GameObject Block(Vector3 top, Vector3 size)
    {
        var block = Host.CreateObject("Block");
        block.Layer = GameLayers.Ground;
        block.Transform.Position = top - new Vector3(0, size.Y / 2, 0);
        block.AddComponent<BoxCollider>(c => c.Size = size);
        return block;
    }

    /// <summary>A waypoint whose route choices come from <paramref name="seed"/>.</summary>
    public BotWaypoint Waypoint(Vector3 position, float radius = 3, bool isFirst = false, bool forceJump = false, int seed = 1)
    {
        var waypoint = Waypoints.Add(position, radius, forceJump, isFirst);
        waypoint.RandomSource = new Random(seed);
        return waypoint;
    }

    /// <param name="localPlayer">Drives the local player's character, as when nobody plays, instead of a bot's.</param>
    public BotMovementController Bot(Vector3 feet, int seed = 1, int id = -1, bool localPlayer = false)
    {
        Action<GameObject> driver = root => root.AddComponent<BotMovementController>(b => b.RandomSource = new Random(seed));
        var template = localPlayer ? CharacterTemplates.Local(extend: driver) : CharacterTemplates.Bot(extend: driver);
        var root = Host.Instantiate(template);
        var character = root.GetComponent<Local_PlayerMovement>()!;
        character.Initialize(id, isLocalPlayer: localPlayer);
        character.TeleportPlayer(feet + new Vector3(0, character.floorOffsetY, 0), Quaternion.Identity);
        return root.GetComponent<BotMovementController>()!;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Host.Step(Frame);
    }

    public void Run(double seconds) => Host.Advance(seconds, Frame);

    public void Dispose() => Host.Dispose();
}
