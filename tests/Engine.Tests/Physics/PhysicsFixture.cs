using System.Numerics;
using Mubbels.Engine.Core;
using Mubbels.Engine.Logging;
using Mubbels.Engine.Physics;

namespace Mubbels.Engine.Tests.Physics;

/// <summary>A host with a physics world and an empty scene, plus builders for the usual test objects.</summary>
internal sealed class PhysicsFixture : IDisposable
{
    public PhysicsFixture()
    {
        var log = new Logger();
        log.AddSink(Log);
        Host = new EngineHost(log);
        World = PhysicsWorld.Attach(Host);
        Host.Scenes.CreateScene("Physics");
    }

    public EngineHost Host { get; }

    public PhysicsWorld World { get; }

    public CapturingLogSink Log { get; } = new();

    public GameObject Box(string name, Vector3 position, Vector3 size, bool trigger = false, int layer = 0)
    {
        var box = Host.CreateObject(name);
        box.Layer = layer;
        box.Transform.Position = position;
        box.AddComponent<BoxCollider>(c =>
        {
            c.Size = size;
            c.IsTrigger = trigger;
        });
        return box;
    }

    /// <summary>A 20 × 1 × 20 static floor whose top is at y = 0.</summary>
    public GameObject Floor(PhysicsMaterial? material = null)
    {
        var floor = Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        if (material is not null) floor.GetComponent<BoxCollider>()!.Material = material;
        return floor;
    }

    public Rigidbody Body(GameObject target, bool kinematic = false, bool gravity = true)
    {
        return target.AddComponent<Rigidbody>(b =>
        {
            b.IsKinematic = kinematic;
            b.UseGravity = gravity;
        });
    }

    /// <summary>Runs <paramref name="seconds"/> of frames at 60 per second.</summary>
    public void Run(double seconds) => Host.Advance(seconds);

    public void Dispose() => Host.Dispose();
}
