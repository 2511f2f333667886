using System.Diagnostics;
using System.Numerics;
using Mubbels.Engine;
using Mubbels.Engine.Core;
using Mubbels.Engine.Physics;
using Mubbels.Engine.Tweens;
using Mubbels.Game;
using Mubbels.Game.Bots;
using Mubbels.Game.Character;
using Mubbels.Game.Realtime;

namespace Mubbels.Benchmarks;

/// <summary>
/// Headless cost of a frame of 20 characters on a course: one local player with scripted stick input and jumps,
/// 19 bots driven along a looping waypoint route, the grabbable registry, physics. The physics step is timed on
/// its own, so the rest is the characters' and bots' logic plus the engine's frame overhead. Frames of 1/60 s,
/// physics steps of 0.02 s, one thread.
/// </summary>
public static class CharacterBenchmark
{
    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(4);
    private const int MeasuredFrames = 6000;
    private const int Bots = 19;

    public static void Run()
    {
        using var host = new EngineHost();
        var physicsTimer = host.AddSystem(new StepTimer());
        var physics = PhysicsWorld.Attach(host);
        host.AddSystem(physicsTimer.End);
        host.AddSystem(new TweenSystem(host, new Random(1)));
        GameLayers.Define(host.Layers);
        var scene = host.Scenes.CreateScene("Course");
        var (player, bots) = BuildCourse(host, scene);

        var warmUpFrames = 0;
        for (var warming = Stopwatch.StartNew(); warming.Elapsed < WarmUp; warmUpFrames++) Frame(host, player, warmUpFrames);

        var frames = new double[MeasuredFrames];
        physicsTimer.Reset();
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var collectionsBefore = GC.CollectionCount(0);
        var travelledBefore = Travelled(bots);
        for (var i = 0; i < MeasuredFrames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            Frame(host, player, warmUpFrames + i);
            frames[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            if (i % 30 == 0) Travelled(bots);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        var physicsPerFrame = physicsTimer.Elapsed.TotalMicroseconds / MeasuredFrames;

        Array.Sort(frames);
        var average = frames.Average();
        Console.WriteLine($"course: 1 local player, {Bots} bots, {physics.Bodies.Count} bodies, {physics.ColliderCount} colliders, {host.Components.Count} components");
        Console.WriteLine($"frames measured: {MeasuredFrames} (after {warmUpFrames} warm-up frames), {MeasuredFrames / 60.0:F0} s of play");
        Console.WriteLine($"per frame: average {average:F1} us, median {frames[MeasuredFrames / 2]:F1} us, " +
                          $"99th percentile {frames[(int)(MeasuredFrames * 0.99)]:F1} us, worst {frames[^1]:F1} us");
        Console.WriteLine($"of which physics steps {physicsPerFrame:F1} us, character and bot logic with the frame loop {average - physicsPerFrame:F1} us");
        Console.WriteLine($"allocated: {allocated / (double)MeasuredFrames:F0} bytes per frame, gen-0 collections: {GC.CollectionCount(0) - collectionsBefore}");
        Console.WriteLine($"bots walked {(Travelled(bots) - travelledBefore) / Bots:F0} m each on average; local player at {player.Transform.Position}");
        Console.WriteLine($"goal: average under 1000 us per frame -> {(average < 1000 ? "met" : "missed")}");
    }

    private static void Frame(EngineHost host, Local_PlayerMovement player, int frame)
    {
        // The user runs in a wide circle and jumps now and then, diving on every third jump.
        var angle = frame * 0.01f;
        player.input = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        if (frame % 80 == 0) player.JumpInput(true);
        if (frame % 240 == 20) player.JumpInput(true);
        host.Step(1.0 / 60);
    }

    private static (Local_PlayerMovement Player, List<Tracked> Bots) BuildCourse(EngineHost host, Mubbels.Engine.Scenes.Scene scene)
    {
        var random = new Random(3);
        Block(host, new Vector3(0, 0, 0), new Vector3(80, 1, 80), 0.6f);
        // Steps and low walls to jump on and climb, an icy ramp to slide down.
        for (var i = 0; i < 24; i++)
        {
            var at = new Vector3(random.NextSingle() * 60 - 30, 0.4f + random.NextSingle() * 1.6f, random.NextSingle() * 60 - 30);
            if (at.Length() < 8) continue;
            Block(host, at, new Vector3(2 + random.NextSingle() * 3, at.Y, 2 + random.NextSingle() * 3), 1f);
        }
        var ramp = Block(host, new Vector3(12, 1.5f, -12), new Vector3(4, 0.4f, 10), 0.05f);
        ramp.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f);
        var turntable = Block(host, new Vector3(-10, 0.3f, 10), new Vector3(6, 0.3f, 6), 1f);
        turntable.AddComponent<Rigidbody>(b =>
        {
            b.IsKinematic = true;
            b.AngularVelocity = new Vector3(0, 0.6f, 0);
        });

        host.CreateObject("Grabables").AddComponent<GrabableManager>();
        for (var i = 0; i < 3; i++)
        {
            var grabable = host.CreateObject("Crate" + i);
            grabable.Layer = GameLayers.Grabable;
            grabable.Transform.Position = new Vector3(-20 + i * 20, 0.3f, 18);
            grabable.AddComponent<SphereCollider>(c => c.Radius = 0.3f);
            grabable.AddComponent<Grabable>();
        }

        // A looping route round the course.
        var route = new BotWaypointGraph(scene);
        var ring = new BotWaypoint[8];
        for (var i = 0; i < ring.Length; i++)
        {
            var a = i * MathF.Tau / ring.Length;
            ring[i] = route.Add(new Vector3(22 * MathF.Cos(a), 0.5f, 22 * MathF.Sin(a)), radius: 3, isFirst: i == 0);
        }
        route.Chain([.. ring, ring[0]]);

        var player = Spawn(host, CharacterTemplates.Local(), 1, new Vector3(0, 0, -3));
        var bots = new List<Tracked>();
        for (var i = 0; i < Bots; i++)
        {
            var seed = i;
            var template = CharacterTemplates.Bot(extend: root => root.AddComponent<BotMovementController>(b => b.RandomSource = new Random(seed)));
            var a = i * MathF.Tau / Bots;
            bots.Add(new Tracked(Spawn(host, template, -i, new Vector3(6 * MathF.Cos(a), 0, 6 * MathF.Sin(a)))));
        }
        return (player, bots);
    }

    private static Local_PlayerMovement Spawn(EngineHost host, Prefab template, int id, Vector3 feet)
    {
        var character = host.Instantiate(template).GetComponent<Local_PlayerMovement>()!;
        character.Initialize(id, id == 1);
        character.TeleportPlayer(feet + new Vector3(0, character.floorOffsetY, 0), Quaternion.Identity);
        return character;
    }

    private static GameObject Block(EngineHost host, Vector3 top, Vector3 size, float friction)
    {
        var block = host.CreateObject("Block");
        block.Layer = GameLayers.Ground;
        block.Transform.Position = top - new Vector3(0, size.Y / 2, 0);
        block.AddComponent<BoxCollider>(c =>
        {
            c.Size = size;
            c.Material = new PhysicsMaterial("Course") { DynamicFriction = friction, StaticFriction = friction };
        });
        return block;
    }

    private static double Travelled(List<Tracked> bots)
    {
        var total = 0.0;
        foreach (var bot in bots) total += bot.Update();
        return total;
    }

    /// <summary>Distance a character has covered, sampled whenever asked.</summary>
    private sealed class Tracked(Local_PlayerMovement character)
    {
        private Vector3 last = character.Transform.Position;
        private double distance;

        public double Update()
        {
            var now = character.Transform.Position;
            distance += Vector3.Distance(new Vector3(now.X, 0, now.Z), new Vector3(last.X, 0, last.Z));
            last = now;
            return distance;
        }
    }

    /// <summary>Times what runs between it and its <see cref="End"/> in each physics step.</summary>
    private sealed class StepTimer : IEngineSystem
    {
        private long started;
        private long total;

        public StepTimer()
        {
            End = new EndMark(this);
        }

        public IEngineSystem End { get; }

        public TimeSpan Elapsed => Stopwatch.GetElapsedTime(0, total);

        public void Reset() => total = 0;

        void IEngineSystem.FixedStep(float deltaTime) => started = Stopwatch.GetTimestamp();

        private sealed class EndMark(StepTimer timer) : IEngineSystem
        {
            void IEngineSystem.FixedStep(float deltaTime) => timer.total += Stopwatch.GetTimestamp() - timer.started;
        }
    }
}
