using System.Numerics;
using Mubbels.Engine.Physics;
using Mubbels.Game.Levels.Electricity;
using SharedLibrary;
using static Mubbels.Game.Realtime.NetworkEntity;

namespace Mubbels.Game.Tests.Levels;

/// <summary>The beam's sweep, its harmless ends, the seeded schedule and what a beam does to whom.</summary>
public sealed class ElectricityTests : IDisposable
{
    private const float Radius = 4f;
    private readonly LevelWorld world = new();

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 0f)]
    [InlineData(-0.3f, 0f)]
    [InlineData(1.7f, 0f)]
    [InlineData(0.5f, 2 * Radius)]
    public void A_beam_grows_from_nothing_to_the_diameter_and_back(float fraction, float length) =>
        Assert.Equal(length, BeamChord.At(fraction, Vector3.Zero, Radius).Length, 3);

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.3f)]
    [InlineData(0.5f)]
    [InlineData(0.85f)]
    public void A_beam_is_a_chord_of_the_circle_along_its_forward_axis(float fraction)
    {
        var center = new Vector3(1, 0.5f, -2);
        var chord = BeamChord.At(fraction, center, Radius);

        Assert.Equal(Radius, Vector3.Distance(center, chord.Start), 3);
        Assert.Equal(Radius, Vector3.Distance(center, chord.End), 3);
        ObstacleContactTests.AssertClose(Vector3.UnitZ, Vector3.Normalize(chord.End - chord.Start));
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.5f, true)]
    [InlineData(1f, false)]
    public void A_beam_has_no_volume_at_either_end_of_its_sweep(float fraction, bool armed)
    {
        var beam = Beam(yaw: 30);

        beam.Place(fraction);

        var volume = beam.boxCollider!;
        Assert.Equal(armed, volume.Enabled);
        if (armed) Assert.Equal(2 * Radius, volume.Size.Z, 3);
    }

    [Fact]
    public void A_bot_standing_where_a_beam_starts_is_not_touched()
    {
        var beam = Beam(yaw: 0);
        beam.Duration = 1000;
        var rim = beam.Transform.TransformPoint(BeamChord.At(0, beam.CirclePosition, Radius).End);
        var bot = world.Character(PlayerType.Bot, rim);
        bot.IsGrounded = true;
        bot.CurrentCoyoteTime = 1;
        bot.JumpForce = 10;

        world.Step(5);

        Assert.True(beam.timer < 0.2f);
        Assert.Equal(0, bot.gravity.Y);
    }

    [Theory]
    [InlineData(PlayerType.Bot, true)]
    [InlineData(PlayerType.Network, false)]
    public void A_grounded_bot_touched_by_a_beam_jumps_and_a_network_player_is_left_alone(PlayerType type, bool jumps)
    {
        var beam = Beam(yaw: 0);
        beam.StartingTime = world.Clock - beam.Duration / 2;
        var character = world.Character(type, beam.Transform.TransformPoint(beam.CirclePosition));
        character.IsGrounded = true;
        character.CurrentCoyoteTime = 1;
        character.JumpForce = 10;

        world.Step(5);

        Assert.Equal(jumps, character.gravity.Y == 10);
    }

    [Fact]
    public void A_beam_removes_itself_at_the_end_of_its_sweep()
    {
        var beam = Beam(yaw: 0);
        world.Host.Advance(beam.Duration - 0.1, LevelWorld.Frame);
        Assert.False(beam.IsDestroyed);
        world.Host.Advance(0.2, LevelWorld.Frame);
        Assert.True(beam.IsDestroyed);
    }

    [Fact]
    public void The_schedule_draws_angle_then_followers_then_speed()
    {
        var schedule = new BeamSchedule(1234);
        var draws = new SeededRandom(1234);
        for (var wave = 0; wave < 40; wave++)
        {
            var elapsed = wave * 3f;
            var angle = draws.Next(0, 360);
            var followers = draws.Next(0, 9);
            var speed = draws.Next(5, 12);

            var next = schedule.Next(elapsed);

            Assert.Equal(angle, next.Angle);
            Assert.Equal(followers == 1 ? 3 : 1, next.SweepDurations.Count);
            Assert.Equal(BeamSchedule.SweepSeconds(elapsed) * 10 / speed, next.SweepDurations[0], 3);
        }
    }

    [Theory]
    [InlineData(0f, 20f, 5f)]
    [InlineData(-3f, 20f, 5f)]
    [InlineData(22.5f, 15f, 3.734375f)]
    [InlineData(45f, 10f, 2.46875f)]
    [InlineData(80f, 10f, 0.5f)]
    [InlineData(500f, 10f, 0.5f)]
    public void Beams_sweep_faster_and_come_more_often_as_the_round_goes_on(float elapsed, float sweep, float pause)
    {
        Assert.Equal(sweep, BeamSchedule.SweepSeconds(elapsed), 4);
        Assert.Equal(pause, BeamSchedule.PauseSeconds(elapsed), 4);
    }

    [Fact]
    public void Two_schedules_on_one_seed_agree_and_another_seed_differs()
    {
        static List<string> Run(int seed)
        {
            var schedule = new BeamSchedule(seed);
            var waves = new List<string>();
            var elapsed = 0f;
            for (var i = 0; i < 60; i++)
            {
                var wave = schedule.Next(elapsed);
                waves.Add($"{wave.Angle}:{string.Join(",", wave.SweepDurations)}:{wave.PauseSeconds}");
                elapsed += wave.PauseSeconds;
            }
            return waves;
        }

        Assert.Equal(Run(77), Run(77));
        Assert.NotEqual(Run(77), Run(78));
    }

    [Fact]
    public void A_new_beam_touches_no_one_at_the_circle_centre_before_its_first_frame()
    {
        var bot = world.Character(PlayerType.Bot, new Vector3(2, 0, 1));
        bot.IsGrounded = true;
        bot.CurrentCoyoteTime = 1;
        bot.JumpForce = 10;

        Beam(yaw: 0);
        // A long first frame: physics steps run before the beam's first update.
        world.Host.Step(0.05);

        Assert.Equal(0, bot.gravity.Y);
    }

    private LaserScript Beam(float yaw)
    {
        var beam = ElectricityMinigameMap.Beam();
        var laser = world.Host.Instantiate(beam, new Vector3(2, 0, 1), Mubbels.Engine.Core.Rotations.Yaw(yaw)).GetComponent<LaserScript>()!;
        laser.CircleRadius = Radius;
        laser.CirclePosition = new Vector3(0, 0.5f, 0);
        laser.Duration = 10;
        return laser;
    }

    public void Dispose() => world.Dispose();
}
