using Mubbels.Game.Levels.GreenLight;
using LightState = Mubbels.Game.Levels.GreenLight.GreenLightMinigameManager.LightState;

namespace Mubbels.Game.Tests.Levels.GreenLight;

public sealed class GreenLightScheduleTests
{
    private const double Frame = 1.0 / 60;

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(123456789)]
    [InlineData(-42)]
    public void Two_schedules_on_one_seed_change_the_light_at_the_same_frames(int seed)
    {
        var first = Run(new GreenLightSchedule(seed), seconds: 120);
        var second = Run(new GreenLightSchedule(seed), seconds: 120);

        Assert.Equal(first, second);
        Assert.True(first.Count > 20);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(99)]
    [InlineData(2024)]
    public void The_light_starts_green_turns_red_after_3_s_and_alternates_with_red_phases_of_the_two_attack_lengths(int seed)
    {
        var changes = Run(new GreenLightSchedule(seed), seconds: 200);

        Assert.Equal(LightState.Red, changes[0].Change.To);
        Assert.InRange(changes[0].Time, 3, 3 + Frame + 1e-9);
        for (var i = 0; i < changes.Count; i++)
        {
            Assert.Equal(i % 2 == 0 ? LightState.Red : LightState.Green, changes[i].Change.To);
            if (changes[i].Change.To != LightState.Red) continue;
            Assert.Contains(changes[i].Change.AnimationIndex, new[] { 1, 2 });
            Assert.Equal("DollAttack" + changes[i].Change.AnimationIndex, changes[i].Change.AttackTrigger);
            if (i + 1 < changes.Count)
                Assert.InRange(changes[i + 1].Time - changes[i].Time, changes[i].Change.RedSeconds - 1e-4, changes[i].Change.RedSeconds + Frame + 1e-4);
        }
        var reds = changes.Where(c => c.Change.To == LightState.Red).Select(c => c.Change.RedSeconds).ToHashSet();
        Assert.Equal(new HashSet<float> { 1.4f, 1.8f }, reds);
    }

    [Fact]
    public void Different_seeds_give_different_schedules()
    {
        Assert.NotEqual(Run(new GreenLightSchedule(1), 60), Run(new GreenLightSchedule(2), 60));
    }

    [Fact]
    public void Green_phases_last_under_5_s_and_the_schedule_is_a_sum_of_phase_lengths()
    {
        var schedule = new GreenLightSchedule(5);
        var expected = (double)GreenLightSchedule.FirstChangeSeconds;
        var light = LightState.Green;
        for (var i = 0; i < 200; i++)
        {
            var before = schedule.TimeForNextRound;
            var change = schedule.Advance(before + 0.001, light)!.Value;
            var phase = schedule.TimeForNextRound - before;
            if (change.To == LightState.Green) Assert.InRange(phase, 0, GreenLightSchedule.MaxGreenSeconds);
            else Assert.Equal(change.RedSeconds, phase, 4);
            expected += phase;
            light = change.To;
        }
        Assert.Equal(expected, schedule.TimeForNextRound, 2);
    }

    [Fact]
    public void A_late_frame_makes_one_change_per_call_so_a_zero_length_green_ends_on_the_next_frame()
    {
        var schedule = new GreenLightSchedule(3);

        Assert.Null(schedule.Advance(3.0, LightState.Green));
        var light = LightState.Green;
        for (var i = 0; i < 6; i++)
        {
            var change = schedule.Advance(10_000, light);
            Assert.NotNull(change);
            Assert.NotEqual(light, change.Value.To);
            light = change.Value.To;
        }
    }

    [Theory]
    [InlineData(1, 1.4f)]
    [InlineData(2, 1.8f)]
    [InlineData(3, 3.0f)]
    [InlineData(4, 4.0f)]
    [InlineData(5, 5.0f)]
    [InlineData(0, 1.0f)]
    [InlineData(6, 1.0f)]
    [InlineData(-1, 1.0f)]
    [InlineData(int.MaxValue, 1.0f)]
    public void Red_phase_length_table(int index, float seconds)
    {
        Assert.Equal(seconds, GreenLightMinigameManager.SecondsToWaitForDollToLookAtTree(index));
    }

    /// <summary>Steps the schedule frame by frame as the manager does, applying each change.</summary>
    private static List<(double Time, LightChange Change)> Run(GreenLightSchedule schedule, double seconds)
    {
        var changes = new List<(double, LightChange)>();
        var light = LightState.Green;
        for (var frame = 0; frame * Frame <= seconds; frame++)
        {
            var time = frame * Frame;
            if (schedule.Advance(time, light) is not { } change) continue;
            changes.Add((time, change));
            light = change.To;
        }
        return changes;
    }
}
