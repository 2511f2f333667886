using System.Numerics;
using Mubbels.Game.Character;
using Mubbels.Game.Match;
using Mubbels.Game.Tests.Support;
using SharedLibrary;

namespace Mubbels.Game.Tests.Realtime;

public sealed class PlayerRegistryTests : IDisposable
{
    private const int Seed = 31337;

    private readonly MatchHarness game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_shuffle_is_the_seeded_swap_from_the_back()
    {
        var ids = new List<int> { 9, -2, 5 }.Order().ToList();
        Assert.Equal([-2, 5, 9], ids);

        NetworkPlayerManager.ShuffleDeterministic(ids, Seed);

        var expected = new List<int> { -2, 5, 9 };
        var random = new SeededRandom(Seed);
        for (var n = expected.Count - 1; n > 0; n--)
        {
            var k = random.Next(n + 1);
            (expected[n], expected[k]) = (expected[k], expected[n]);
        }
        Assert.Equal(expected, ids);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Lists_shorter_than_two_are_left_as_they_are(int count)
    {
        var list = Enumerable.Range(40, count).ToList();
        NetworkPlayerManager.ShuffleDeterministic(list, Seed);
        Assert.Equal(Enumerable.Range(40, count), list);
    }

    [Fact]
    public void The_shuffle_is_a_permutation_that_only_depends_on_the_seed()
    {
        var first = Enumerable.Range(-19, 20).ToList();
        var second = Enumerable.Range(-19, 20).ToList();
        var other = Enumerable.Range(-19, 20).ToList();
        NetworkPlayerManager.ShuffleDeterministic(first, Seed);
        NetworkPlayerManager.ShuffleDeterministic(second, Seed);
        NetworkPlayerManager.ShuffleDeterministic(other, Seed + 1);

        Assert.Equal(first, second);
        Assert.NotEqual(first, other);
        Assert.Equal(Enumerable.Range(-19, 20), first.Order());
    }

    [Fact]
    public void Ids_choose_the_template_and_the_local_user_keeps_its_existing_character()
    {
        var localBefore = game.Registry.localPlayer;
        game.JoinGroup(localId: 12, [12, 30, 0, -4], maxPlayers: 20, seed: Seed);

        Assert.Same(localBefore, game.Player(12));
        Assert.True(game.Player(12).IsLocalPlayer);
        Assert.True(game.Player(30).IsNetworkPlayer);
        Assert.True(game.Player(0).IsBot);
        Assert.True(game.Player(-4).IsBot);
        Assert.All(game.Registry.networkEntities.Values, c => Assert.Equal(SceneNames.PlayerScene, c.GameObject.Scene.Name));
        Assert.Equal([12, 30, 0, -4], game.Registry.networkEntities.Values.Select(c => c.clientId));
    }

    [Fact]
    public void A_second_join_for_a_registered_id_makes_no_second_character()
    {
        game.JoinGroup(localId: 0, [0, -1], maxPlayers: 20);
        var first = game.Player(-1);

        game.Do(() => game.Match.PlayerJoined(-1, new PlayerProfileDTO { Id = -1, Username = "again" }));
        game.Advance(0.1);

        Assert.Same(first, game.Player(-1));
        Assert.Equal("Player-1", first.Profile?.Username);
        Assert.Single(game.Host.Scenes.FindComponents<RecordingPlayer>(), p => p.clientId == -1);
    }

    [Fact]
    public void The_registry_keeps_the_order_of_registration_when_players_leave_and_join()
    {
        game.JoinGroup(localId: 0, [0, -1, -2], maxPlayers: 20);

        game.Do(() =>
        {
            game.Registry.DeSpawnPlayer(-1, shouldDestroy: true);
            game.Match.PlayerJoined(7, new PlayerProfileDTO { Id = 7 });
        });

        Assert.Equal([0, -2, 7], game.Registry.networkEntities.Keys);
        Assert.Equal([0, -2, 7], game.Match.AlivePlayers);
    }

    [Fact]
    public void Every_client_puts_every_player_on_the_same_spawn_point()
    {
        int[] ids = [0, 5, -2, 9, -7];
        game.JoinGroup(localId: 0, ids, maxPlayers: 20, seed: Seed);

        var order = ids.Order().ToList();
        NetworkPlayerManager.ShuffleDeterministic(order, Seed);
        foreach (var id in ids)
        {
            Assert.Equal(StandInScenes.SpawnPosition(order.IndexOf(id)), game.Player(id).Transform.Position);
        }
        Assert.Equal(StandInScenes.SpawnPosition(order.IndexOf(-2)),
            game.Player(-2).checkPointHandler.GetCurrentCheckpointTransform()?.Position);
        Assert.Null(game.Player(5).checkPointHandler.GetCurrentCheckpointTransform());
    }

    [Fact]
    public void A_dead_character_keeps_its_place_but_is_not_moved_and_remote_players_keep_their_checkpoint()
    {
        game.JoinGroup(localId: 0, [0, 5, -2], maxPlayers: 20, seed: Seed);
        var dead = game.Player(-2);
        var remote = game.Player(5);
        game.Do(() =>
        {
            dead.KillPlayer();
            dead.TeleportPlayer(new Vector3(50, 1, 50));
            remote.TeleportPlayer(new Vector3(60, 1, 60));
            remote.checkPointHandler.SetCheckpoint(3, dead.Transform);
            game.Registry.MovePlayersToTheirSpawn();
        });

        Assert.Equal(new Vector3(50, 1, 50), dead.Transform.Position);
        Assert.NotEqual(new Vector3(60, 1, 60), remote.Transform.Position);
        Assert.Equal(3, remote.checkPointHandler.currentCheckpointOrder);
        Assert.Equal(0, dead.checkPointHandler.currentCheckpointOrder);
    }

    [Fact]
    public void A_dead_character_stays_frozen_whatever_the_match_asks()
    {
        game.JoinGroup(localId: 0, [0, -1, -2], maxPlayers: 20);
        game.Do(() =>
        {
            game.Player(-1).KillPlayer();
            game.Registry.SetPlayerInputDisabledForAllPlayers(false);
        });

        Assert.True(game.Player(-1).isInputDisabledByGameManager);
        Assert.False(game.Player(-2).isInputDisabledByGameManager);

        game.Do(() => game.Registry.SetPlayerInputDisabledForPlayer(-2, true));
        Assert.True(game.Player(-2).isInputDisabledByGameManager);
    }

    [Fact]
    public void Hiding_parks_a_character_far_away_and_the_despawn_destroys_only_when_asked()
    {
        game.JoinGroup(localId: 0, [0, -1, -2], maxPlayers: 20);

        game.Do(() => game.Registry.DeSpawnPlayer(-1, shouldDestroy: false));
        Assert.False(game.Player(-1).isVisible);
        Assert.Equal(Local_PlayerMovement.HiddenPosition, game.Player(-1).Transform.Position);

        var removed = game.Player(-2);
        game.Do(() => game.Registry.DeSpawnPlayer(-2, shouldDestroy: true));
        game.Advance(0.05);
        Assert.True(removed.IsDestroyed);
        Assert.False(game.Registry.networkEntities.ContainsKey(-2));
        Assert.True(game.Log.Contains("Player left. Its id was: -2"));
    }
}
