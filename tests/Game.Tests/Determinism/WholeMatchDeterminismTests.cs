using Mubbels.Game.Match;
using Mubbels.Game.Tests.Support;
using SharedLibrary;

namespace Mubbels.Game.Tests.Determinism;

public sealed class WholeMatchDeterminismTests
{
    /// <summary>Plays the course, the beams and the rafts. The light round is left out: it times the bots' stops with the engine's unseeded source.</summary>
    public const int Seed = 16;

    [Fact]
    public void With_the_bots_choices_seeded_two_runs_of_a_match_agree_on_every_round_and_the_ranking()
    {
        var expectedMaps = new List<Maps>();
        for (var i = 0; i < GroupManager.MaxRounds; i++) expectedMaps.Add(GroupManager.DrawMap(Seed, expectedMaps));
        Assert.DoesNotContain(Maps.GreenLightMinigame, expectedMaps);

        var first = SeededBotMatch.Play(Seed);
        var second = SeededBotMatch.Play(Seed);

        Assert.Equal(first, second);
        Assert.Equal(GroupManager.MaxRounds + 1, first.Count);
    }

    [Fact]
    public void Two_hosts_in_one_process_stepped_in_turn_play_the_same_match_frame_for_frame()
    {
        using var first = new SeededBotMatch(Seed);
        using var second = new SeededBotMatch(Seed);

        var frames = 0;
        while (!first.IsOver || !second.IsOver)
        {
            Assert.True(frames++ < SeededBotMatch.MaxSeconds / MatchHarness.Frame, "The matches did not end.");
            first.Step();
            second.Step();
            Assert.True(first.Fingerprint() == second.Fingerprint(), $"The hosts parted on frame {frames}.");
        }

        Assert.Equal(first.Results(), second.Results());
        Assert.Equal(GroupManager.MaxRounds + 1, first.Results().Count);
    }
}
