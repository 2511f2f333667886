using Mubbels.Engine.Physics;
using Mubbels.Game.Bots;
using Mubbels.Game.Character;
using Mubbels.Game.Tests.Support;

namespace Mubbels.Game.Tests.Bots;

public sealed class BotIdleTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Bots_take_breaks_in_survival_rounds_but_never_in_races(bool race)
    {
        using var game = new MatchHarness(_ => race ? RoundSetup.Race() : RoundSetup.Deathmatch());
        PhysicsWorld.Attach(game.Host);
        GameLayers.Define(game.Host.Layers);
        var seed = 0;
        game.Registry.botPlayerPrefab = CharacterTemplates.Bot(extend: root =>
            root.AddComponent<BotMovementController>(bot => bot.RandomSource = new Random(++seed)));
        game.JoinGroup(localId: 1000, [-1, -2, -3], maxPlayers: 3);
        game.StepUntil(() => game.Match.currentRound is not null, because: "The round did not start.");
        var bots = game.Registry.networkEntities.Values.Select(c => c.GetComponent<BotMovementController>()!).ToList();

        var breaks = 0;
        for (var frame = 0; frame < 60 * 60; frame++)
        {
            game.Host.Step(MatchHarness.Frame);
            breaks += bots.Count(b => b.isChilling);
        }

        if (race) Assert.Equal(0, breaks);
        else Assert.True(breaks > 0, "No bot took a break in a minute.");
    }
}
