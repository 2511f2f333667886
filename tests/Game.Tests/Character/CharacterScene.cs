using System.Numerics;
using Mubbels.Engine;
using Mubbels.Engine.Core;
using Mubbels.Engine.Logging;
using Mubbels.Engine.Physics;
using Mubbels.Engine.Tweens;
using Mubbels.Game.Character;
using Mubbels.Game.Realtime;
using SharedLibrary.Wire;

namespace Mubbels.Game.Tests.Character;

/// <summary>A headless host with physics, a tween system and an empty scene, plus builders for floors and characters.</summary>
internal sealed class CharacterScene : IDisposable
{
    public const double Frame = 1.0 / 60;

    public CharacterScene()
    {
        var logger = new Logger();
        logger.AddSink(Log);
        Host = new EngineHost(logger);
        World = PhysicsWorld.Attach(Host);
        Host.AddSystem(new TweenSystem(Host, new Random(1)));
        GameLayers.Define(Host.Layers);
        Host.Scenes.CreateScene("Course");
    }

    public EngineHost Host { get; }

    public PhysicsWorld World { get; }

    public CapturingLogSink Log { get; } = new();

    /// <summary>A static box whose top face is at <paramref name="top"/>.</summary>
    public GameObject Block(Vector3 top, Vector3 size, float friction = 1f, int layer = GameLayers.Ground)
    {
        var block = Host.CreateObject("Block");
        block.Layer = layer;
        block.Transform.Position = top - new Vector3(0, size.Y / 2, 0);
        block.AddComponent<BoxCollider>(c =>
        {
            c.Size = size;
            c.Material = new PhysicsMaterial("Floor") { DynamicFriction = friction, StaticFriction = friction };
        });
        return block;
    }

    /// <summary>A 40 × 1 × 40 floor of friction <paramref name="friction"/> with its top at y = 0.</summary>
    public GameObject Floor(float friction = 1f) => Block(Vector3.Zero, new Vector3(40, 1, 40), friction);

    public Local_PlayerMovement Spawn(NetworkEntity.PlayerType type, Vector3 feet, int id = 1, CharacterAsset? asset = null)
    {
        var asset1 = asset ?? CharacterAsset.Default;
        var root = Host.Instantiate(CharacterTemplates.Create(type.ToString(), type, asset1));
        var character = root.GetComponent<Local_PlayerMovement>()!;
        character.Initialize(id, type == NetworkEntity.PlayerType.Local);
        character.TeleportPlayer(feet + new Vector3(0, asset1.floorOffsetY, 0), Quaternion.Identity);
        return character;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Host.Step(Frame);
    }

    public void Run(double seconds) => Host.Advance(seconds, Frame);

    public bool StepUntil(Func<bool> condition, double maxSeconds = 10) => Host.StepUntil(condition, (int)(maxSeconds / Frame), Frame);

    public static byte[] Encode(MubbelPlayerControllerRPCs rpc) => WireCodec.Encode(rpc);

    public void Dispose() => Host.Dispose();
}
