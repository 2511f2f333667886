using System.Numerics;
using Mubbels.Engine;
using Mubbels.Engine.Core;
using Mubbels.Engine.Physics;
using Mubbels.Engine.Rendering;

namespace Mubbels.Desktop.Demo;

/// <summary>Drops a box, ball or capsule every so often above the floor and recycles the oldest once there are enough.</summary>
public sealed class FallingBodySpawner : Component
{
    // No pure reds or blues: those belong to the two pillars that show which side is right.
    private static readonly Color[] Palette =
        [Color.FromHex("#FF8FB1"), Color.FromHex("#FFD93D"), Color.FromHex("#6BCB77"), Color.FromHex("#4DD0E1"), Color.FromHex("#C77DFF"), Color.FromHex("#FFB26B")];

    private readonly Queue<GameObject> bodies = new();
    private readonly Random random = new(12345);
    private float untilNext;

    public float Interval { get; set; } = 0.25f;

    public int MaxBodies { get; set; } = 40;

    protected override void Update()
    {
        untilNext -= Time.DeltaTime;
        if (untilNext > 0) return;
        untilNext += Interval;
        if (bodies.Count >= MaxBodies) Destroy(bodies.Dequeue());
        bodies.Enqueue(Spawn());
    }

    private GameObject Spawn()
    {
        var kind = random.Next(3);
        var body = GameObject.Scene.CreateObject(kind switch { 0 => "Crate", 1 => "Ball", _ => "Pill" });
        body.Transform.Position = new Vector3(Between(-6, 6), Between(8, 12), Between(-4, 6));
        body.Transform.Rotation = EulerAngles.ToQuaternion(Between(0, 360), Between(0, 360), Between(0, 360));
        var color = Palette[random.Next(Palette.Length)];
        body.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = kind switch { 0 => PrimitiveMeshes.Box, 1 => PrimitiveMeshes.Sphere, _ => PrimitiveMeshes.Capsule };
            r.Material = new Material(color);
        });
        switch (kind)
        {
            case 0: body.AddComponent<BoxCollider>(); break;
            case 1: body.AddComponent<SphereCollider>(); break;
            default: body.AddComponent<CapsuleCollider>(); break;
        }
        body.AddComponent<Rigidbody>();
        return body;
    }

    private float Between(float min, float max) => min + (max - min) * random.NextSingle();
}
