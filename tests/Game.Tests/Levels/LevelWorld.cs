using System.Numerics;
using Mubbels.Engine;
using Mubbels.Engine.Logging;
using Mubbels.Engine.Physics;
using Mubbels.Engine.Scenes;
using Mubbels.Engine.Tweens;
using Mubbels.Game.Account;
using Mubbels.Game.Character;
using Mubbels.Game.Levels.Maps;
using Mubbels.Game.Realtime;

namespace Mubbels.Game.Tests.Levels;

/// <summary>
/// A headless engine with physics and tweens, one scene and the match clock bound to the engine clock: enough to
/// put obstacles and characters together and step frames.
/// </summary>
public sealed class LevelWorld : IDisposable
{
    public const double Frame = 1.0 / 60;

    public LevelWorld(float clock = 0)
    {
        var logger = new Logger();
        logger.AddSink(Log);
        Host = new EngineHost(logger);
        GameLayers.Define(Host.Layers);
        Physics = PhysicsWorld.Attach(Host);
        Host.AddSystem(new TweenSystem(Host, new Random(1)));
        Scene = Host.Scenes.CreateScene("Level");
        Map = new MapBuilder(Scene);
        GlobalNetworkVariables.UseEngineClock(Host.Time);
        SetClock(clock);
    }

    public EngineHost Host { get; }

    public PhysicsWorld Physics { get; }

    public Scene Scene { get; }

    public MapBuilder Map { get; }

    public CapturingLogSink Log { get; } = new();

    public float Clock => GlobalNetworkVariables.NetworkTime();

    /// <summary>Restarts the match clock at <paramref name="seconds"/>; it runs on from there with the frames.</summary>
    public void SetClock(float seconds) => GlobalNetworkVariables.StartAndSetStopwatchValue(seconds);

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Host.Step(Frame);
    }

    /// <summary>
    /// A character of the given kind whose controller is held still: it stays where it is put and keeps whatever
    /// state a test gives it, so only the obstacle acts on it.
    /// </summary>
    public Local_PlayerMovement Character(NetworkEntity.PlayerType type, Vector3 position)
    {
        var root = Scene.CreateObject(type + "Character");
        root.Layer = GameLayers.Entity;
        root.Transform.Position = position;
        root.AddComponent<Rigidbody>(body =>
        {
            body.IsKinematic = true;
            body.UseGravity = false;
        });
        root.AddComponent<CapsuleCollider>(capsule =>
        {
            capsule.Height = 1.1f;
            capsule.Radius = 0.35f;
        });
        var controller = root.AddComponent<Local_PlayerMovement>(c => c.thisPlayerType = type);
        controller.Enabled = false;
        return controller;
    }

    public void Dispose() => Host.Dispose();
}
