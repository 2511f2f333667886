using System.Numerics;
using Mubbels.Engine.Core;
using Mubbels.Engine.Physics;
using Mubbels.Game.Bots;
using Mubbels.Game.Character;
using Mubbels.Game.Levels.Common;
using Mubbels.Game.Levels.Electricity;
using Mubbels.Game.Levels.GreenLight;
using Mubbels.Game.Match;
using Mubbels.Game.Tests.Support;
using SharedLibrary;

namespace Mubbels.Game.Tests.Match;

/// <summary>
/// Who takes part in a round, played on the game's own maps: bots follow the map they are on, a dying or finished
/// character is out of the way, a round change leaves the eliminated where they were put, and the autopilot of a
/// headless run plays by the bots' rules.
/// </summary>
public sealed class PlayRulesTests
{
    [Fact]
    public void After_each_map_change_every_bot_heads_for_a_waypoint_of_the_map_it_is_on()
    {
        using var match = new HeadlessMatch(seed: 16, Maps.DEBUGMAP_1);
        for (var round = 1; round <= 2; round++)
        {
            match.PlayUntilRound(round);
            match.Harness.Advance(0.5);
            foreach (var character in match.Characters.Where(c => !c.isDead))
            {
                var driver = character.GetComponent<BotMovementController>()!;
                Assert.True(driver.currentWaypoint.IsAlive(), $"Round {round}: {character.Name} {character.clientId} still heads for a waypoint of the previous map.");
            }
        }
    }

    [Fact]
    public void A_dying_character_crossing_the_finish_line_does_not_qualify_but_does_once_it_has_respawned()
    {
        using var match = new HeadlessMatch(seed: 5, Maps.DEBUGMAP_1);
        var race = (Race)match.Match.currentRound!;
        var finish = WinTrigger.instance!.Transform.Position;
        var bot = match.Harness.Player(-3);

        match.Harness.Do(() =>
        {
            bot.Die();
            bot.TeleportPlayer(finish);
        });
        match.Harness.StepUntil(() => !bot.IsDying, 2);
        Assert.DoesNotContain(-3, race.PlayersInGoal);
        Assert.True(bot.Transform.Position.Z < finish.Z - 50, $"The bot respawned at {bot.Transform.Position}, not at its checkpoint.");

        match.Harness.Do(() => bot.TeleportPlayer(finish));
        match.Harness.Advance(0.2);
        Assert.Contains(-3, race.PlayersInGoal);
    }

    [Fact]
    public void A_waypoint_hands_on_a_bot_that_stands_behind_finished_and_dying_characters_in_its_radius()
    {
        using var match = new HeadlessMatch(seed: 8, Maps.DEBUGMAP_1);
        var waypoint = BotWaypoint.AllWaypoints.First(w => w.ConnectedWaypoints.Count > 0 && !w.isFirstWaypoint);
        var standing = new[] { -2, -3, -4, -5 }.Select(match.Harness.Player).ToList();
        foreach (var id in new[] { -2, -3, -4 }) match.Harness.Classify(id);
        match.Harness.Advance(0.1);
        match.Harness.Do(() => standing[3].Die());
        var walker = match.Harness.Player(-19).GetComponent<BotMovementController>()!;

        match.Harness.Do(() =>
        {
            foreach (var character in standing)
            {
                character.TeleportPlayer(waypoint.Position);
                character.GetComponent<BotMovementController>()!.currentVisitedWaypoint = waypoint;
            }
            walker.playerMovement.TeleportPlayer(waypoint.Position);
            walker.currentVisitedWaypoint = null;
        });
        match.Harness.Advance(0.1);

        Assert.All(standing.Take(3), c => Assert.True(c.isInputDisabledByGameManager, $"{c.clientId} has not finished."));
        Assert.True(standing[3].IsDying);
        Assert.Same(waypoint, walker.currentVisitedWaypoint);
    }

    [Fact]
    public void An_eliminated_player_dying_during_the_map_change_stays_hidden_on_the_next_map()
    {
        using var match = new HeadlessMatch(seed: 3, Maps.DEBUGMAP_1);
        var race = (Race)match.Match.currentRound!;
        var quota = race.MaxPlayersAllowedToClassify;
        var finishers = match.Characters.Select(c => c.clientId).Where(id => id != 0).Take(quota).ToList();
        foreach (var id in finishers) match.Harness.Classify(id);
        match.Harness.StepUntil(() => race.isRoundFinished, 5);
        var eliminated = match.Characters.First(c => !finishers.Contains(c.clientId) && c.clientId != 0);

        // The map change starts behind the loading screen; the old map, and its kill volumes, are still there.
        match.Harness.StepUntil(() => match.Match.isLoadingMap, 10);
        match.Harness.Do(eliminated.Die);
        Assert.True(eliminated.IsDying);
        match.PlayUntilRound(2);
        match.Harness.Advance(1.5);

        Assert.True(eliminated.isDead);
        Assert.True(eliminated.Transform.Position.Y > MatchAudit.ParkedAbove, $"Eliminated {eliminated.clientId} stands at {eliminated.Transform.Position} on the new map.");
        Assert.Equal(0, match.Audit.EliminatedSeenLater);
    }

    [Fact]
    public void The_autopilot_stops_on_red_like_the_bots()
    {
        using var match = new HeadlessMatch(seed: 4, Maps.GreenLightMinigame);
        var manager = (GreenLightMinigameManager)match.Match.currentRound!;
        match.Harness.StepUntil(() => manager.isRedLight, 20);
        var stopped = false;
        for (var frame = 0; frame < 60 && !stopped; frame++)
        {
            match.Harness.Host.Step(MatchHarness.Frame);
            stopped = match.Local.canMoveDelay > 0;
        }
        Assert.True(stopped, "The autopilot ran on through the red light.");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void The_autopilot_jumps_a_beam_it_meets_on_the_ground_like_the_bots(int id)
    {
        using var match = new HeadlessMatch(seed: 4, Maps.ElectricityMinigame);
        var round = (Deathmatch)match.Match.currentRound!;
        var character = match.Harness.Player(id);
        LaserScript? beam = null;
        match.Harness.StepUntil(() => (beam = SlowBeam(match)) is not null, 60);
        match.Harness.StepUntil(() => character.IsGrounded, 5);
        Assert.DoesNotContain(id, round.DeadPlayers);

        // Just ahead of a slow beam, standing: too slow for the driver to jump it before it touches.
        match.Harness.Do(() =>
        {
            var middle = beam!.Transform.TransformPoint(beam.CurrentChord.Middle);
            var ahead = middle + beam.Direction * (CharacterTemplates.CapsuleRadius + LaserScript.Thickness / 2 + 0.02f);
            character.TeleportPlayer(new Vector3(ahead.X, character.Transform.Position.Y, ahead.Z));
            character.ResetVelocity();
        });
        var jumped = false;
        for (var frame = 0; frame < 10 && !jumped && !round.DeadPlayers.Contains(id); frame++)
        {
            match.Harness.Host.Step(MatchHarness.Frame);
            jumped = character.animController.isJumping;
        }

        Assert.True(jumped, $"Player {id} was put out by the beam instead of jumping it.");
    }

    [Fact]
    public void The_autopilot_stands_still_once_it_has_qualified_like_the_bots()
    {
        using var match = new HeadlessMatch(seed: 6, Maps.DEBUGMAP_1);

        match.Harness.Classify(GroupManager.LocalPlayerId);
        match.Harness.Advance(0.1);

        Assert.Contains(GroupManager.LocalPlayerId, ((Race)match.Match.currentRound!).PlayersInGoal);
        Assert.True(match.Local.isInputDisabledByGameManager);
    }

    private static LaserScript? SlowBeam(HeadlessMatch match) =>
        match.Harness.Host.Scenes.FindComponents<LaserScript>()
            .FirstOrDefault(b => b.GetComponent<BoxCollider>() is { Enabled: true } && b.CurrentChord.Length > 1.6f * b.CircleRadius && b.Speed < 2f);
}
