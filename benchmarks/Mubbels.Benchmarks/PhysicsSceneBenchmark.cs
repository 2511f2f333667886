using System.Diagnostics;
using System.Numerics;
using Mubbels.Engine;
using Mubbels.Engine.Core;
using Mubbels.Engine.Physics;

namespace Mubbels.Benchmarks;

/// <summary>
/// Headless cost of a frame of a match-sized scene: 20 capsule characters walking (velocity set every frame, one
/// floor ray each) over a level of 300 static boxes with 50 trigger volumes, plus 1,000 trivially updating
/// components. Frames of 1/60 s, physics steps of 0.02 s, one thread.
/// </summary>
public static class PhysicsSceneBenchmark
{
    // Long enough by the wall clock for the runtime's tiered compilation to settle; before that, re-compiles
    // show up as single frames of tens of milliseconds.
    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(4);
    private const int MeasuredFrames = 3000;
    private const int Columns = 14;
    private const int Rows = 20;
    private const float Tile = 2;

    public static void Run()
    {
        using var host = new EngineHost();
        var physics = PhysicsWorld.Attach(host);
        host.Scenes.CreateScene("Benchmark");
        var counter = BuildScene(host);

        var warmUpFrames = 0;
        for (var warming = Stopwatch.StartNew(); warming.Elapsed < WarmUp; warmUpFrames++) host.Step(1.0 / 60);

        var frames = new double[MeasuredFrames];
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var collectionsBefore = GC.CollectionCount(0);
        var enteredBefore = counter.Entered;
        for (var i = 0; i < MeasuredFrames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            host.Step(1.0 / 60);
            frames[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        Array.Sort(frames);
        Console.WriteLine($"scene: {physics.Bodies.Count} bodies, {physics.ColliderCount} colliders, {host.Components.Count} components");
        Console.WriteLine($"frames measured: {MeasuredFrames} (after {warmUpFrames} warm-up frames)");
        Console.WriteLine($"per frame: average {frames.Average():F1} us, median {frames[MeasuredFrames / 2]:F1} us, " +
                          $"99th percentile {frames[(int)(MeasuredFrames * 0.99)]:F1} us, worst {frames[^1]:F1} us");
        Console.WriteLine($"frames over 1 ms: {frames.Count(f => f > 1000)}, over 4 ms: {frames.Count(f => f > 4000)}");
        Console.WriteLine($"allocated: {allocated / (double)MeasuredFrames:F0} bytes per frame, gen-0 collections: {GC.CollectionCount(0) - collectionsBefore}");
        Console.WriteLine($"trigger entries during the run: {counter.Entered - enteredBefore}, floor rays that hit: {counter.Grounded} of {counter.Rays}");
        Console.WriteLine($"goal: average under 1000 us per frame -> {(frames.Average() < 1000 ? "met" : "missed")}");
    }

    private static SceneCounter BuildScene(EngineHost host)
    {
        var counter = new SceneCounter();
        var random = new Random(7);

        // 280 floor tiles and 20 low obstacles.
        for (var x = 0; x < Columns; x++)
        {
            for (var z = 0; z < Rows; z++)
            {
                var tile = host.CreateObject($"Tile{x}_{z}");
                tile.Transform.Position = new Vector3(x * Tile, -0.5f, z * Tile);
                tile.AddComponent<BoxCollider>(c => c.Size = new Vector3(Tile, 1, Tile));
            }
        }
        for (var i = 0; i < 20; i++)
        {
            var obstacle = host.CreateObject("Obstacle" + i);
            obstacle.Transform.Position = new Vector3(random.NextSingle() * (Columns - 1) * Tile, 0.25f, random.NextSingle() * (Rows - 1) * Tile);
            obstacle.AddComponent<BoxCollider>(c => c.Size = new Vector3(1.5f, 0.5f, 1.5f));
        }
        for (var i = 0; i < 50; i++)
        {
            var zone = host.CreateObject("Zone" + i);
            zone.Transform.Position = new Vector3(random.NextSingle() * (Columns - 1) * Tile, 1, random.NextSingle() * (Rows - 1) * Tile);
            zone.AddComponent<BoxCollider>(c =>
            {
                c.Size = new Vector3(2, 2, 2);
                c.IsTrigger = true;
            });
            zone.AddComponent<ZoneListener>(l => l.Counter = counter);
        }
        for (var i = 0; i < 20; i++)
        {
            var character = host.CreateObject("Character" + i);
            character.Layer = 3;
            character.Transform.Position = new Vector3(2 + i % 5 * 5, 1.1f, 4 + i / 5 * 8);
            character.AddComponent<Rigidbody>(b =>
            {
                b.FreezeRotation = true;
                b.Mass = 70;
            });
            character.AddComponent<CapsuleCollider>(c =>
            {
                c.Radius = 0.4f;
                c.Height = 1.8f;
            });
            character.AddComponent<Walker>(w =>
            {
                w.Seed = i;
                w.Counter = counter;
            });
        }
        for (var i = 0; i < 1000; i++) host.CreateObject("Ticker" + i).AddComponent<Ticker>();
        return counter;
    }

    private sealed class SceneCounter
    {
        public long Entered { get; set; }

        public long Rays { get; set; }

        public long Grounded { get; set; }
    }

    /// <summary>Walks in a direction that changes every two seconds and turns back at the level's edge.</summary>
    private sealed class Walker : Component
    {
        private static readonly LayerMask Level = new(~(1 << 3));
        private Rigidbody body = null!;
        private PhysicsWorld physics = null!;
        private Random random = null!;
        private Vector3 heading;
        private float untilTurn;

        public int Seed { get; set; }

        public SceneCounter Counter { get; set; } = null!;

        protected override void Start()
        {
            body = GetComponent<Rigidbody>()!;
            physics = Host.RequireSystem<PhysicsWorld>();
            random = new Random(Seed);
        }

        protected override void Update()
        {
            untilTurn -= Time.DeltaTime;
            var position = body.Position;
            var center = new Vector3((Columns - 1) * Tile / 2, position.Y, (Rows - 1) * Tile / 2);
            var outside = position.X < 1 || position.Z < 1 || position.X > (Columns - 1) * Tile - 1 || position.Z > (Rows - 1) * Tile - 1;
            if (outside) heading = Vector3.Normalize(center - position);
            else if (untilTurn <= 0)
            {
                var angle = random.NextSingle() * MathF.Tau;
                heading = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle));
                untilTurn = 2;
            }
            Counter.Rays++;
            if (physics.Raycast(position, -Vector3.UnitY, out _, 1.2f, Level, QueryTriggerInteraction.Ignore)) Counter.Grounded++;
            body.Velocity = heading * 5 + new Vector3(0, body.Velocity.Y, 0);
        }
    }

    private sealed class ZoneListener : Component
    {
        public SceneCounter Counter { get; set; } = null!;

        protected override void OnTriggerEnter(Collider other) => Counter.Entered++;
    }

    private sealed class Ticker : Component
    {
        public int Ticks { get; private set; }

        protected override void Update() => Ticks++;
    }
}
