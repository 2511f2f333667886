using System.Numerics;
using Mubbels.Engine.Core;
using Mubbels.Game.Account;
using Mubbels.Game.Realtime;
using SharedLibrary;

namespace Mubbels.Game.Character;

/// <summary>
/// The registry of every character in the match by player id: creates the character for an id from one of three
/// templates, finds the character an action is addressed to, and places all characters on the map's spawn
/// points in an order every client derives from the group's seed.
/// </summary>
public sealed class NetworkPlayerManager : Component, INetworkEntities
{
    public const string PlayerSceneName = "PlayerScene";
    public const string SpawnPointsName = "SpawnPoints";

    // Registration order, kept across removals: rankings and spectating walk it.
    private readonly OrderedDictionary<int, Local_PlayerMovement> entities = new();

    public static NetworkPlayerManager? instance => OneOfAKind.Current<NetworkPlayerManager>();

    /// <summary>Template of a remote player; its controller is preset to <see cref="NetworkEntity.PlayerType.Network"/>.</summary>
    public Prefab? networkPlayerPrefab { get; set; }

    public Prefab? localPlayerPrefab { get; set; }

    /// <summary>Template of a bot; its controller is preset to <see cref="NetworkEntity.PlayerType.Bot"/>.</summary>
    public Prefab? botPlayerPrefab { get; set; }

    /// <summary>The local user's character; it exists before any join.</summary>
    public Local_PlayerMovement? localPlayer { get; private set; }

    /// <summary>Every registered character, the local one included, in registration order.</summary>
    public IReadOnlyDictionary<int, Local_PlayerMovement> networkEntities => entities;

    protected override void Awake()
    {
        if (!OneOfAKind.Claim(this)) return;
        Host.Services.Set<INetworkEntities>(this);
        if (localPlayerPrefab is not null) EnsureLocalPlayer();
    }

    protected override void OnDestroy()
    {
        if (OneOfAKind.Release(this)) Host.Services.Release<INetworkEntities>(this);
    }

    /// <summary>True when <paramref name="id"/> is the signed-in user's id.</summary>
    public static bool isLocalPlayer(int id) => GlobalNetworkVariables.currentUser is { } user && user.Id == id;

    public bool TryGetPlayer(int playerId, out Local_PlayerMovement character) =>
        entities.TryGetValue(playerId, out character!);

    public NetworkEntity? EntityOf(int playerId) => entities.GetValueOrDefault(playerId);

    /// <summary>Creates and registers the character of a player; an id keeps the first character it was given.</summary>
    public void SpawnPlayer(int playerId, PlayerProfileDTO profile)
    {
        if (entities.ContainsKey(playerId)) return;

        var character = isLocalPlayer(profile.Id)
            ? EnsureLocalPlayer()
            : Create(playerId <= 0 ? botPlayerPrefab : networkPlayerPrefab, playerId <= 0 ? "bot" : "network player");
        var root = character.GameObject;
        var playerScene = Scenes.GetSceneByName(PlayerSceneName)
            ?? throw new InvalidOperationException($"Scene '{PlayerSceneName}' must be loaded before players spawn.");
        if (root.Transform.Parent is null) Scenes.MoveGameObjectToScene(root, playerScene);

        entities.Add(playerId, character);
        character.Initialize(playerId, isLocalPlayer(playerId));
        character.ShowProfile(profile);
    }

    public void DeSpawnPlayer(int id, bool shouldDestroy)
    {
        if (!entities.TryGetValue(id, out var character)) return;
        if (!shouldDestroy)
        {
            character.SetInvisible();
            return;
        }
        entities.Remove(id);
        Destroy(character.GameObject);
        Log.Info("Player left. Its id was: " + id);
    }

    /// <summary>Forgets a character that is going away (its scene unloaded or it was destroyed).</summary>
    public void Unregister(Local_PlayerMovement character)
    {
        if (entities.TryGetValue(character.clientId, out var registered) && registered == character) entities.Remove(character.clientId);
        if (localPlayer == character) localPlayer = null;
    }

    /// <summary>
    /// Puts every character on a spawn point of the current map: ids in ascending order, shuffled with the
    /// group's seed, so each client puts each player on the same point.
    /// </summary>
    public void MovePlayersToTheirSpawn()
    {
        var spawnRoot = Scenes.ActiveScene.Find(SpawnPointsName);
        if (spawnRoot is null)
        {
            Log.Error($"The map '{Scenes.ActiveScene.Name}' has no '{SpawnPointsName}' object.");
            return;
        }
        var points = spawnRoot.Transform.Children;
        var order = new List<int>(entities.Keys);
        order.Sort();
        ShuffleDeterministic(order, OneOfAKind.Current<IGroupSession>()?.Seed ?? 0);

        foreach (var (id, character) in entities)
        {
            var index = order.IndexOf(id);
            if (index >= points.Count)
            {
                Log.Error($"The map '{Scenes.ActiveScene.Name}' has {points.Count} spawn points, too few for {order.Count} players.");
                return;
            }
            var point = points[index];
            if (!character.isDead)
            {
                character.TeleportPlayer(point.Position, point.Rotation);
                character.ResetEverything();
            }
            if (!character.IsNetworkPlayer)
            {
                character.checkPointHandler.ResetCheckpoint();
                character.checkPointHandler.SetCheckpoint(0, point);
            }
        }
    }

    /// <summary>The local player stands at the victory scene's origin; everyone else is hidden.</summary>
    public void MovePlayersToVictory()
    {
        CancelDeathSequences();
        foreach (var character in entities.Values)
        {
            if (character == localPlayer) continue;
            character.SetInvisible();
        }
        if (localPlayer is null) return;
        localPlayer.TeleportPlayer(Vector3.Zero, Quaternion.Identity);
        localPlayer.ResetEverything();
    }

    /// <summary>Fisher–Yates over <see cref="SeededRandom"/>: the same list and seed give the same order on every client.</summary>
    public static void ShuffleDeterministic<T>(IList<T> list, int seed)
    {
        var random = new SeededRandom(seed);
        for (var n = list.Count - 1; n > 0; n--)
        {
            var k = random.Next(n + 1);
            (list[n], list[k]) = (list[k], list[n]);
        }
    }

    /// <summary>A dead character stays frozen whatever is asked.</summary>
    public void SetPlayerInputDisabledForPlayer(int playerId, bool disable)
    {
        if (entities.TryGetValue(playerId, out var character)) Freeze(character, disable);
    }

    public void SetPlayerInputDisabledForAllPlayers(bool disable)
    {
        foreach (var character in entities.Values) Freeze(character, disable);
    }

    public void SetLocalPlayerInputDisabled(bool disable)
    {
        if (localPlayer is not null) Freeze(localPlayer, disable);
    }

    /// <summary>Every character still in its death sequence stays where it is put next instead of respawning.</summary>
    public void CancelDeathSequences()
    {
        foreach (var character in entities.Values) character.CancelDeathSequence();
    }

    public void ResetVelocityForAllPlayers()
    {
        foreach (var character in entities.Values) character.ResetVelocity();
    }

    public void ResetLocalPlayerState() => localPlayer?.ResetEverything();

    private static void Freeze(Local_PlayerMovement character, bool disable) =>
        character.isInputDisabledByGameManager = character.isDead || disable;

    private Local_PlayerMovement EnsureLocalPlayer()
    {
        if (localPlayer.IsAlive()) return localPlayer;
        localPlayer = Create(localPlayerPrefab, "local player");
        return localPlayer;
    }

    private Local_PlayerMovement Create(Prefab? template, string what)
    {
        if (template is null) throw new InvalidOperationException($"No {what} template is set on the player registry.");
        var created = Host.Instantiate(template);
        if (created.Scene != GameObject.Scene) Scenes.MoveGameObjectToScene(created, GameObject.Scene);
        return created.GetComponent<Local_PlayerMovement>()
            ?? throw new InvalidOperationException($"The {what} template '{template.Name}' has no {nameof(Local_PlayerMovement)}.");
    }
}
