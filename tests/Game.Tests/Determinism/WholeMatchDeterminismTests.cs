using Mubbels.Game.Match;
using Mubbels.Game.Tests.Support;
using SharedLibrary;

namespace Mubbels.Game.Tests.Determinism;

[Collection(MatchCollection.Name)]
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
}
