using System.Numerics;
using Mubbels.Game.Levels.Glass;
using Mubbels.Game.Levels.Obstacles;
using Mubbels.Game.Realtime;
using SharedLibrary.Wire;

namespace Mubbels.Game.Tests.Levels.Glass;

public sealed class GlassPanelTests
{
    [Fact]
    public void Panels_are_numbered_as_actionables_in_bridge_order_with_a_one_second_limit()
    {
        using var world = new GlassBridgeWorld();

        var panels = world.AllPanels.ToList();
        Assert.Equal(GlassMinigameMap.RowWidths.Sum(), panels.Count);
        Assert.Equal(Enumerable.Range(1, panels.Count), panels.Select(p => p.ObjectID));
        Assert.All(panels, p => Assert.Equal(1.0f, p.SecondsToWaitBetweenActions));
        Assert.Same(panels[5], world.Actionables.GetActionableByID(6));
    }

    [Fact]
    public void A_bot_stepping_onto_an_unsafe_panel_shatters_it_and_the_shards_clear_away()
    {
        using var world = new GlassBridgeWorld();
        world.Manager.StartGame(4);
        var unsafePanel = world.AllPanels.First(p => !p.isSafe);

        world.CharacterOn(unsafePanel);
        world.Advance(0.1);

        Assert.True(unsafePanel.hasExploded);
        Assert.True(unsafePanel.IsDestroyed);
        Assert.Equal(1, world.ShardCount);
        world.Advance(GlassPanelExplosionScript.LifetimeSeconds);
        Assert.Equal(0, world.ShardCount);
    }

    [Fact]
    public void A_shattered_panel_knocks_away_from_its_centre_while_it_goes()
    {
        using var world = new GlassBridgeWorld();
        var panel = world.Panel(0, 0);

        panel.Explode();

        // The object is already marked for removal, so look past the lookup that skips removed components.
        var hurt = Assert.Single(panel.GameObject.Components.OfType<ObstacleHurtTrigger>());
        Assert.Equal(ObstacleHurtTrigger.HitDirectionType.FromCenter, hurt.hitDirectionType);
        Assert.Equal(10, hurt.extraForceMultiplier);
        Assert.True(panel.collision!.IsTrigger);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_safe_panel_stepped_on_does_nothing(bool sensorBody)
    {
        using var world = new GlassBridgeWorld();
        world.Manager.StartGame(4);
        var safePanel = world.AllPanels.First(p => p.isSafe);

        var character = world.CharacterOn(safePanel, triggerBody: sensorBody);
        world.Advance(0.2);

        Assert.False(safePanel.hasExploded);
        Assert.False(safePanel.IsDestroyed);
        Assert.False(safePanel.collision!.IsTrigger);
        Assert.Equal(double.NegativeInfinity, character.LastTimePlayerCalledActionable);
        Assert.Equal(0, world.ShardCount);
    }

    [Fact]
    public void A_network_player_on_an_unsafe_panel_breaks_nothing_here()
    {
        using var world = new GlassBridgeWorld();
        world.Manager.StartGame(4);
        var unsafePanel = world.AllPanels.First(p => !p.isSafe);

        world.CharacterOn(unsafePanel, NetworkEntity.PlayerType.Network);
        world.Advance(0.2);

        Assert.False(unsafePanel.hasExploded);
    }

    [Fact]
    public void The_owners_record_of_an_action_breaks_the_panel_of_that_number()
    {
        using var world = new GlassBridgeWorld();
        world.Manager.StartGame(4);
        var unsafePanel = world.AllPanels.Where(p => !p.isSafe).Skip(2).First();
        var remote = world.CharacterOn(world.Panel(0, 0), NetworkEntity.PlayerType.Network);
        remote.TeleportPlayer(new Vector3(0, 5, -10));

        remote.DispatchRPC(WireCodec.Encode(new ActionOnSomethingRPCParams { SomethingID = unsafePanel.ObjectID }));
        world.Advance(0.05);

        Assert.True(unsafePanel.IsDestroyed);
        Assert.Single(world.AllPanels, p => p.hasExploded);
    }

    [Fact]
    public void A_second_action_on_a_shattered_panel_does_nothing()
    {
        using var world = new GlassBridgeWorld();
        world.Manager.StartGame(4);
        var unsafePanel = world.AllPanels.First(p => !p.isSafe);

        var id = unsafePanel.ObjectID;
        unsafePanel.OnCalledActionFromPlayer();
        unsafePanel.OnCalledActionFromPlayer();
        world.Advance(0.05);
        unsafePanel.OnCalledActionFromPlayer();
        world.Advance(0.05);

        Assert.Equal(1, world.ShardCount);
        Assert.Null(world.Actionables.GetActionableByID(id));
        Assert.NotNull(world.Actionables.GetActionableByID(id + 1));
    }

    [Fact]
    public void One_character_breaks_at_most_one_panel_a_second()
    {
        using var world = new GlassBridgeWorld();
        world.Manager.StartGame(4);
        var unsafePanels = world.AllPanels.Where(p => !p.isSafe).Take(3).ToList();
        var bot = world.CharacterOn(unsafePanels[0]);
        world.Advance(0.1);

        world.MoveOnto(bot, unsafePanels[1]);
        world.Advance(0.3);
        Assert.False(unsafePanels[1].hasExploded);

        bot.TeleportPlayer(new Vector3(0, 1, -5));
        world.Advance(0.7);
        world.MoveOnto(bot, unsafePanels[2]);
        world.Advance(0.1);
        Assert.True(unsafePanels[2].hasExploded);
        Assert.False(unsafePanels[1].hasExploded);
        Assert.Contains("Ratelimited ActOnSomething from a player", world.Log.Messages);
    }

    [Fact]
    public void Landing_bounces_a_panel_once_at_a_time_and_it_springs_back()
    {
        using var world = new GlassBridgeWorld();
        var panel = world.Panel(1, 1);
        var rest = panel.Transform.Position;

        panel.ApplyImpulse(rest, 5);
        var first = panel.impulseTween;
        panel.ApplyImpulse(rest, 5);
        var lowest = rest.Y;
        for (var t = 0.0; t < 0.45; t += GlassBridgeWorld.Frame)
        {
            world.Advance(GlassBridgeWorld.Frame);
            Assert.Same(first, panel.impulseTween);
            lowest = MathF.Min(lowest, panel.Transform.Position.Y);
        }

        Assert.NotNull(first);
        Assert.True(lowest < rest.Y - 0.2f);
        world.Advance(0.15);
        Assert.Null(panel.impulseTween);
        Assert.Equal(rest, panel.Transform.Position);
        panel.ApplyImpulse(rest, 5);
        Assert.NotNull(panel.impulseTween);
    }

    [Fact]
    public void Opened_outside_a_match_the_bridge_still_has_the_paths_of_seed_0()
    {
        using var world = new GlassBridgeWorld(signedIn: false);

        var expected = GlassPathPlanner.SafePanels(0, GlassMinigameMap.RowWidths, GlassMinigameManager.numberOfPaths).Distinct().OrderBy(p => p).ToList();
        Assert.Equal(expected, world.SafePanels().OrderBy(p => p).ToList());
    }

    [Fact]
    public void Safe_panels_are_solid_and_the_others_triggers()
    {
        using var world = new GlassBridgeWorld();
        Assert.All(world.AllPanels, p => Assert.True(p.collision!.IsTrigger));

        world.Manager.StartGame(9);

        Assert.All(world.AllPanels, p => Assert.Equal(!p.isSafe, p.collision!.IsTrigger));
        Assert.Equal(world.AllPanels.Where(p => p.isSafe).ToHashSet(), world.Manager.SafeTiles.ToHashSet());
        Assert.Equal(world.Manager.SafeTiles.Count, world.Manager.SafeTiles.Distinct().Count());
        Assert.All(Enumerable.Range(0, GlassMinigameMap.RowWidths.Length), row => Assert.Contains(world.SafePanels(), p => p.Row == row));
    }
}
