using System.Numerics;
using Mubbels.Engine;
using Mubbels.Engine.Core;
using Mubbels.Engine.Physics;
using Mubbels.Engine.Tweens;
using Mubbels.Game.Character;

namespace Mubbels.Benchmarks;

/// <summary>
/// The feel of the tuned character, measured on a headless course at 60 frames per second: jump height and air
/// time, running and diving distances, time to full speed and to turn round, and which ledges a running jump
/// climbs. Numbers to compare when the character asset changes.
/// </summary>
public static class CharacterFeelBenchmark
{
    private const double Frame = 1.0 / 60;

    public static void Run()
    {
        var asset = CharacterAsset.Default;
        Console.WriteLine($"asset: jump {asset.JumpForce} m/s, fall growth {asset.GravityIncreaseSpeed} m/s2, top fall {asset.GravityStrength} m/s, " +
                          $"top speed {asset.MaxSpeed} m/s, acceleration {asset.Acceleration} m/s2, coyote {asset.CoyoteTime} s");
        foreach (var friction in new[] { 1f, 0.6f }) Moves(friction);
        foreach (var height in new[] { 1f, 1.5f, 2f, 2.5f, 3f }) Ledge(height);
    }

    private static void Moves(float friction)
    {
        using var course = new Course(friction);
        var c = course.Player;
        course.Run(0.5);
        Console.WriteLine($"-- floor friction {friction}");

        var (height, apex, air, _) = course.Jump(c.JumpInput);
        Console.WriteLine($"standing jump: {height:F2} m high, apex after {apex:F2} s, {air:F2} s in the air");

        c.input = new Vector2(0, 1);
        var start = course.Time;
        course.StepUntil(() => Horizontal(c.rb!.Velocity) >= 0.95f * c.MaxSpeed);
        Console.WriteLine($"run: 95% of top speed after {course.Time - start:F2} s");
        course.Run(0.5);

        var from = c.Transform.Position;
        (_, _, air, _) = course.Jump(c.JumpInput);
        Console.WriteLine($"running jump: {Horizontal(c.Transform.Position - from):F2} m in {air:F2} s");
        course.Run(0.5);

        from = c.Transform.Position;
        c.JumpInput(true);
        course.StepUntil(() => c.gravity.Y <= 0);
        var diveFrom = c.Transform.Position;
        (_, _, air, _) = course.Jump(c.JumpInput);
        Console.WriteLine($"jump, then dive at the apex: {Horizontal(c.Transform.Position - from):F2} m in all, the dive {Horizontal(c.Transform.Position - diveFrom):F2} m in {air:F2} s");
        course.Run(0.6);

        from = c.Transform.Position;
        (_, _, air, _) = course.Jump(c.CharacterDash);
        Console.WriteLine($"dive from the ground: {Horizontal(c.Transform.Position - from):F2} m in {air:F2} s, then {c.canMoveDelay:F2} s without control");
        course.Run(0.6);

        c.input = new Vector2(0, -1);
        start = course.Time;
        course.StepUntil(() => Vector3.Dot(c.rb!.Velocity, -Vector3.UnitZ) >= 0.95f * c.MaxSpeed * friction);
        var turned = course.Time - start;
        course.StepUntil(() => Vector3.Dot(c.Transform.Forward, -Vector3.UnitZ) > 0.98f);
        Console.WriteLine($"turn round: running back after {turned:F2} s, facing back after {course.Time - start:F2} s");
    }

    private static void Ledge(float height)
    {
        using var course = new Course(1f);
        course.Block(new Vector3(0, height, 6), new Vector3(10, height + 1, 4), 1f);
        var c = course.Player;
        course.Run(0.5);
        c.input = new Vector2(0, 1);
        course.Run(0.35);
        c.JumpInput(true);
        var start = course.Time;
        double? grabbed = null;
        var peak = 0f;
        course.StepUntil(() =>
        {
            if (grabbed is null && c.Motion.IsLedgeClimbing) grabbed = course.Time - start;
            peak = MathF.Max(peak, c.Transform.Position.Y - c.floorOffsetY);
            return c.IsGrounded && c.Transform.Position.Y > height + 0.4f;
        }, 3);
        var onTop = c.Transform.Position.Y > height + 0.4f;
        var how = !onTop ? "not reached" : grabbed is { } at ? $"climbed (grabbed after {at:F2} s, feet peak {peak - height:F2} m over the edge)" : "jumped onto";
        Console.WriteLine($"ledge {height:F1} m: {how}{(onTop ? $", standing on it after {course.Time - start:F2} s" : "")}");
    }

    private static float Horizontal(Vector3 v) => new Vector2(v.X, v.Z).Length();

    private sealed class Course : IDisposable
    {
        private readonly EngineHost host = new();

        public Course(float friction)
        {
            PhysicsWorld.Attach(host);
            host.AddSystem(new TweenSystem(host, new Random(1)));
            GameLayers.Define(host.Layers);
            host.Scenes.CreateScene("Course");
            Block(Vector3.Zero, new Vector3(400, 1, 400), friction);
            Player = host.Instantiate(CharacterTemplates.Local()).GetComponent<Local_PlayerMovement>()!;
            Player.Initialize(1, isLocalPlayer: true);
            Player.TeleportPlayer(new Vector3(1, Player.floorOffsetY, 1), Quaternion.Identity);
        }

        public Local_PlayerMovement Player { get; }

        public double Time => host.Time.TimeAsDouble;

        public void Block(Vector3 top, Vector3 size, float friction)
        {
            var block = host.CreateObject("Block");
            block.Layer = GameLayers.Ground;
            block.Transform.Position = top - new Vector3(0, size.Y / 2, 0);
            block.AddComponent<BoxCollider>(c =>
            {
                c.Size = size;
                c.Material = new PhysicsMaterial("Course") { DynamicFriction = friction, StaticFriction = friction };
            });
        }

        public void Run(double seconds) => host.Advance(seconds, Frame);

        public void StepUntil(Func<bool> condition, double maxSeconds = 5) => host.StepUntil(condition, (int)(maxSeconds / Frame), Frame);

        /// <summary>Takes off with <paramref name="press"/> and flies until the landing: rise, time to the apex, air time.</summary>
        public (float Height, double Apex, double Air, bool Landed) Jump(Action press)
        {
            var start = Time;
            var y0 = Player.Transform.Position.Y;
            var peak = y0;
            var apex = 0.0;
            press();
            host.Step(Frame);
            var landed = host.StepUntil(() =>
            {
                if (Player.Transform.Position.Y > peak)
                {
                    peak = Player.Transform.Position.Y;
                    apex = Time - start;
                }
                return Player.IsGrounded;
            }, 300, Frame);
            return (peak - y0, apex, Time - start, landed);
        }

        public (float, double, double, bool) Jump(Action<bool> press) => Jump(() => press(true));

        public void Dispose() => host.Dispose();
    }
}
