using Mubbels.Engine.Cameras;
using Mubbels.Engine.Core;
using Mubbels.Engine.Scenes;
using Mubbels.Engine.Time;
using Mubbels.Game.Account;
using Mubbels.Game.Character;
using Mubbels.Game.Realtime;
using SharedLibrary;
using SharedLibrary.Wire;

namespace Mubbels.Game.Match;

/// <summary>
/// Runs one match from admission to the final ranking: lobby, up to three elimination rounds on maps drawn from
/// the group's seed, the count-down on the shared clock, spectating, leaving. Every client runs it on its own and
/// all agree because they share the seed and the match clock. Where the match stands is one <see cref="MatchPhase"/>;
/// the scene swaps, the spectator's view and the screens are done by their own collaborators.
/// </summary>
public sealed class GroupManager : Component, IGroupSession, IMatchReferee
{
    public const int MaxRounds = 3;

    /// <summary>Shared-clock seconds between the start date of a round and the count-down's origin.</summary>
    public const float CountdownDelay = 4;

    /// <summary>Pause after a round has ended before the next one loads.</summary>
    public const float PauseBetweenRounds = 3;

    /// <summary>How long the final results stay before the game goes back to its start screen.</summary>
    public const double ResultsSeconds = 10;

    public const int OfflineBotCount = 19;

    /// <summary>Seconds past its time limit after which a round that has not reported its end is given up.</summary>
    public const double RoundOverrunSeconds = 15;

    public const string ConnectionLostMessage = "The connection to the match server was lost.";
    public const string ConnectionClosedMessage = "The match server ended the connection.";

    private MatchPhases phases = null!;
    private IMatchScreens screens = null!;
    private MatchMapLoader maps = null!;
    private MatchSpectator spectator = null!;
    private readonly RoundRecords records = new();

    public static GroupManager? instance => OneOfAKind.Current<GroupManager>();

    /// <summary>Eliminated players in elimination order, without duplicates.</summary>
    public List<int> DeadPlayers { get; } = new();

    public PlayerDisplayScript? playerUI => screens.Hud;

    public QualifyScreenScript? qualifyScreen => screens.QualifyBanner;

    /// <summary>True when the group came from the match server.</summary>
    public bool isOnline { get; private set; }

    public MatchWebSocket? currentWebSocket { get; private set; }

    public MatchPhase Phase => phases.Current;

    /// <summary>The final results have started; stays true while the player leaves from them.</summary>
    public bool hasGameFinished => phases.Progress == MatchPhase.Final;

    /// <summary>The first round has started loading; stays true while the player leaves.</summary>
    public bool GameStarted => phases.Reached(MatchPhase.LoadingRound);

    public int Seed { get; private set; }

    public Round? currentRound { get; private set; }

    public RoomSettings groupSettings { get; private set; } = new();

    /// <summary>Developer mode: <see cref="currentDebugMap"/> is played and the count-down starts at once.</summary>
    public bool isDebug { get; set; }

    /// <summary>Set by developer tools to start without waiting.</summary>
    public bool ForceStartGame { get; set; }

    public Maps currentDebugMap { get; set; }

    /// <summary>Lobby scenes loaded and players spawned; until then join and leave events are held back.</summary>
    public bool isLobbyLoaded => phases.Reached(MatchPhase.Lobby);

    public CancellationTokenSource startGamecancel { get; private set; } = new();

    /// <summary>0 before the first round, then 1, 2, 3.</summary>
    public int CurrentRoundNumber { get; private set; }

    public List<Maps> AlreadyPlayedMaps { get; } = new();

    public bool isLoadingMap => maps.IsLoading;

    public bool isLeavingGame => phases.IsLeaving;

    /// <summary>A group has been joined and its match is neither over nor being left.</summary>
    public bool isInGroup => phases.Current is >= MatchPhase.LoadingLobby and <= MatchPhase.RoundOver;

    /// <summary>Why the match was left against the player's will, for the menu to tell; null otherwise.</summary>
    public string? leaveMessage { get; private set; }

    /// <summary>Leaving is over: the menu is loaded and the match's scenes are gone.</summary>
    public bool hasLeftGame => phases.Current == MatchPhase.Left;

    /// <summary>The rounds finished so far in this match, in play order.</summary>
    public List<RoundResult> RoundResults => records.Results;

    /// <summary>Player ids from first place to last, once the match is over for this client.</summary>
    public IReadOnlyList<int> FinalRanking { get; private set; } = [];

    /// <summary>The local player is out and the camera shows the others.</summary>
    public bool isSpectating => spectator.IsSpectating;

    /// <summary>
    /// The on-screen stick and buttons of the touch scheme, hidden for a player who cannot play: eliminated,
    /// spectating, or past the end of the match. They show again only at the start of a round this player plays.
    /// </summary>
    public bool touchControlsHidden => screens.TouchControlsHidden;

    /// <summary>Registered players not yet eliminated, in registration order.</summary>
    public IReadOnlyList<int> AlivePlayers =>
        PlayerManager.networkEntities.Keys.Where(id => !DeadPlayers.Contains(id)).ToList();

    /// <summary>The signed-in user's id; 0 offline.</summary>
    public static int LocalPlayerId => GlobalNetworkVariables.currentUser?.Id ?? 0;

    public NetworkPlayerManager PlayerManager =>
        NetworkPlayerManager.instance ?? throw new InvalidOperationException("The player registry is not loaded.");

    protected override void Awake()
    {
        phases = new MatchPhases(Log);
        screens = new MatchScreens(Host);
        maps = new MatchMapLoader(Host, screens);
        spectator = new MatchSpectator(Scenes, () => PlayerManager, screens);
        if (!OneOfAKind.Claim(this))
        {
            Log.Info("Instance of GameManager already exists!");
            return;
        }
        Host.Services.Set<IGroupSession>(this);
        Host.Services.Set<IMatchReferee>(this);
        NetworkVariables.Of(Host).UseEngineClock(Time);
        resetValues();
    }

    protected override void OnDestroy()
    {
        if (!OneOfAKind.Release(this)) return;
        Host.Services.Release<IGroupSession>(this);
        Host.Services.Release<IMatchReferee>(this);
        startGamecancel.Cancel();
    }

    public void resetValues()
    {
        startGamecancel = new CancellationTokenSource();
        phases.Reset();
        isDebug = false;
        spectator.Reset();
        leaveMessage = null;
        currentRound = null;
        groupSettings = new RoomSettings();
        DeadPlayers.Clear();
        CurrentRoundNumber = 0;
        AlreadyPlayedMaps.Clear();
        RoundResults.Clear();
        FinalRanking = [];
    }

    /// <summary>A match against bots: a locally made group joined without a server.</summary>
    public Task StartOfflineGame(int? fixedSeed = null)
    {
        isOnline = false;
        GlobalNetworkVariables.currentUser = new OurPlayerProfile { Id = 0 };
        var seed = fixedSeed ?? Random.Shared.Next(0, int.MaxValue);
        if (fixedSeed is null) Log.Info("Generated random seed: " + seed);

        GlobalNetworkVariables.StartAndSetStopwatchValue(0);
        return GroupJoined(OfflineGroup(seed), null);
    }

    /// <summary>The group of an offline match: the local player (id 0) and 19 bots with ids -1 to -19.</summary>
    public static GroupInfoWhenJoinedGame OfflineGroup(int seed)
    {
        var players = new List<PlayerFromServer?>
        {
            Player(new PlayerProfileDTO
            {
                Id = 0,
                Username = "UwU",
                EquippedStuff = new PlayerEquippedStuff { Body = SkinIds.Default, Hat = SkinIds.Default, Head = SkinIds.Default },
            }),
        };
        for (var n = 1; n <= OfflineBotCount; n++) players.Add(Player(new PlayerProfileDTO { Id = -n, Username = "Bot" + n }));

        return new GroupInfoWhenJoinedGame
        {
            PlayersInGroup = players,
            Seed = seed,
            TimeSinceGroupStarted = 0,
            roomSettings = new RoomSettings { MaxPlayersAllowedInRoom = 1, TimeBeforeStartingGame = 10 },
        };

        static PlayerFromServer Player(PlayerProfileDTO profile) =>
            new() { PlayerId = profile.Id, Profile = PlayerProfileText.Write(profile) };
    }

    public async Task GroupJoined(GroupInfoWhenJoinedGame groupInfo, MatchWebSocket? ws)
    {
        // A manager that already ran a match (the player left it) starts the next one clean, once that leave is over.
        if (phases.Current == MatchPhase.Leaving) await WaitUntil(() => phases.Current != MatchPhase.Leaving);
        if (isLeavingGame || hasGameFinished) resetValues();
        if (!phases.TryEnter(MatchPhase.LoadingLobby)) return;
        currentWebSocket = ws;
        isOnline = ws is not null;
        if (ws is not null)
        {
            ws.Error -= OnWSErrorHandler;
            ws.Error += OnWSErrorHandler;
            ws.Closed += (code, reason) =>
            {
                if (ws == currentWebSocket) Forget(OnWSClosed(code, reason), "Leaving after the connection closed failed");
            };
        }
        Seed = groupInfo.Seed;

        // Without a lobby there is no match to wait in; the player would be left behind a closed loading screen.
        try
        {
            await maps.ChangeMap(SceneNames.Lobby, [SceneNames.GameManagerScene, SceneNames.PlayerScene], uncover: false);
        }
        catch (Exception e)
        {
            Log.Exception(e, "The lobby could not be loaded; leaving the match");
            await LeaveGame();
            return;
        }

        if (!phases.TryEnter(MatchPhase.Lobby))
        {
            screens.UncoverAfterLoading();
            return;
        }
        // A match that went before may have hidden them; in the lobby everyone runs about.
        screens.ShowTouchControls(true);
        groupSettings = groupInfo.roomSettings ?? new RoomSettings();
        screens.OpenLobby(groupSettings);
        screens.LockPointer(true);

        foreach (var player in groupInfo.PlayersInGroup ?? [])
        {
            if (player is null) continue;
            PlayerJoined(player.PlayerId, PlayerProfileText.Parse(player, Log));
        }

        PlayerManager.MovePlayersToTheirSpawn();
        Forget(WaitUntilGameStarts(), "Waiting for the match to start failed");
        Forget(UncoverLobby(), "Opening the lobby failed");
    }

    /// <summary>
    /// The lobby opens once a window has drawn two frames of it behind the loading screen: in the first its players
    /// wake (the bots dress), in the second their parts are merged for drawing. The frames the iris opens on only
    /// draw. A round or a leave that began meanwhile keeps it covered.
    /// </summary>
    private async Task UncoverLobby()
    {
        if (Host.DrawsFrames)
        {
            await NextFrame();
            await NextFrame();
        }
        if (phases.Current == MatchPhase.Lobby && !maps.IsLoading) screens.UncoverAfterLoading();
    }

    public void PlayerJoined(int playerId, PlayerProfileDTO profile)
    {
        PlayerManager.SpawnPlayer(playerId, profile);
        screens.ShowPlayerCount(PlayerManager.networkEntities.Count);
    }

    public async Task PlayerLeft(int playerId)
    {
        if (hasGameFinished) return;
        Log.Info("player left: " + playerId);
        PlayerDisappeared(playerId);

        if (!GameStarted)
        {
            PlayerManager.DeSpawnPlayer(playerId, shouldDestroy: true);
            screens.ShowPlayerCount(PlayerManager.networkEntities.Count);
            return;
        }

        await WaitUntil(() => currentRound is not null || hasGameFinished || isLeavingGame);
        if (hasGameFinished || isLeavingGame) return;
        currentRound!.PlayerLeft(playerId);
    }

    /// <summary>The match starts when the shared clock passes the start time, the room is full, or on request.</summary>
    public async Task WaitUntilGameStarts()
    {
        try
        {
            await Tasks.WaitUntil(
                () => GlobalNetworkVariables.NetworkTime() > groupSettings.TimeBeforeStartingGame
                    || PlayerManager.networkEntities.Count >= groupSettings.MaxPlayersAllowedInRoom
                    || ForceStartGame,
                startGamecancel.Token);
        }
        catch (OperationCanceledException e)
        {
            Log.Info("The user left the game in WaitUntilGameStarts: " + e.Message);
            return;
        }
        await StartRound(GlobalNetworkVariables.NetworkTime());
    }

    /// <summary>The map of one draw: <see cref="SeededRandom"/> seeded with <paramref name="seed"/>, one value in [0, 5).</summary>
    public static int GetRandomMap(int seed) => new SeededRandom(seed).Next(0, Enum.GetValues<Maps>().Length);

    /// <summary>Draws seed, seed + 1, ... until a map not yet played comes up, and records it.</summary>
    public Maps DrawNextMap()
    {
        var map = DrawMap(Seed, AlreadyPlayedMaps);
        AlreadyPlayedMaps.Add(map);
        return map;
    }

    /// <summary>The first of the draws for seed, seed + 1, ... (wrapping) that is not in <paramref name="alreadyPlayed"/>.</summary>
    public static Maps DrawMap(int seed, IReadOnlyCollection<Maps> alreadyPlayed)
    {
        if (alreadyPlayed.Distinct().Count() >= Enum.GetValues<Maps>().Length)
            throw new InvalidOperationException("Every map has been played already.");
        for (var k = 0; ; k++)
        {
            var map = (Maps)GetRandomMap(unchecked(seed + k));
            if (!alreadyPlayed.Contains(map)) return map;
        }
    }

    public async Task StartRound(float time)
    {
        if (!phases.TryEnter(MatchPhase.LoadingRound)) return;
        PlayerManager.SetPlayerInputDisabledForAllPlayers(true);
        PlayerManager.ResetVelocityForAllPlayers();

        var drawn = DrawNextMap();
        var map = isDebug ? currentDebugMap : drawn;
        var stopwatch = GameStopwatch.StartNew(Time);
        var roundStartDate = GlobalNetworkVariables.NetworkTime();

        // A broken map or round cannot be played around (every client draws the same one): the match is left.
        try
        {
            await ChangeMap(map);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"The map '{map}' could not be loaded; leaving the match");
            await LeaveGame();
            return;
        }
        if (phases.Current != MatchPhase.LoadingRound) return;

        currentRound = Scenes.GetSceneByName(map.ToString())?.FindComponent<Round>(includeInactive: true);
        if (currentRound is null)
        {
            Log.Error("CRITICAL ERROR: No Round scripts found in this map.");
            await LeaveGame();
            return;
        }
        var round = currentRound;
        CurrentRoundNumber++;
        records.BeginRound(map, AlivePlayers);
        try
        {
            PrepareRound(round, stopwatch, roundStartDate);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"The round on '{map}' could not start; leaving the match");
            await LeaveGame();
            return;
        }

        if (!phases.TryEnter(MatchPhase.Countdown)) return;

        // Measured on the shared clock from a date taken before loading, so every client releases at once. A round
        // decided, a match finished or left meanwhile keeps its players where they are.
        var countdownStart = roundStartDate + (isDebug ? 0 : CountdownDelay);
        await WaitUntil(() => GlobalNetworkVariables.NetworkTime() > countdownStart + 1 || phases.Current != MatchPhase.Countdown);
        if (phases.Current != MatchPhase.Countdown) return;
        screens.ShowReady();
        await WaitUntil(() => GlobalNetworkVariables.NetworkTime() > countdownStart + 2 || phases.Current != MatchPhase.Countdown);
        if (phases.Current != MatchPhase.Countdown) return;
        phases.TryEnter(MatchPhase.RoundRunning);
        screens.ShowGo();
        round.HasRoundStarted = true;
        PlayerManager.SetPlayerInputDisabledForAllPlayers(false);
        PlayerManager.ResetVelocityForAllPlayers();
        records.StartTally(StartAreaOfActiveMap(), AlivePlayers);
        Forget(WatchForOverrun(round, CurrentRoundNumber), "Watching the round failed");
    }

    private void PrepareRound(Round round, GameStopwatch stopwatch, float roundStartDate)
    {
        round.StartRound(Seed, stopwatch);
        round.roundStartDate = roundStartDate;
        screens.OpenRound(round.MaxPlayersAllowedToClassify);

        // A death on the previous map must not end with a respawn onto this one.
        PlayerManager.CancelDeathSequences();
        PlayerManager.ResetLocalPlayerState();
        Scenes.FindComponent<CameraRig>()?.ResetRotation();
        foreach (var (id, character) in PlayerManager.networkEntities)
        {
            if (DeadPlayers.Contains(id))
            {
                character.KillPlayer();
                character.SetInvisible();
            }
            else character.SetVisible();
        }

        screens.HideQualification();
        PlayerManager.MovePlayersToTheirSpawn();
        if (PlayerManager.localPlayer?.isDead == true) EnableSpectatorMode();
        else
        {
            DisableSpectatorMode();
            screens.ShowTouchControls(true);
        }
    }

    /// <summary>
    /// A round whose own code failed never reports its end, and the match would wait for ever; well past the
    /// time limit the match is left instead.
    /// </summary>
    private async Task WatchForOverrun(Round round, int roundNumber)
    {
        var stopwatch = round.CurrentRoundStopwatch!;
        bool Settled() => records.IsRecorded(roundNumber) || isLeavingGame || hasGameFinished;
        await WaitUntil(() => Settled() || stopwatch.ElapsedSeconds > round.MaxRoundAllowedTime + RoundOverrunSeconds);
        if (Settled()) return;
        Log.Error($"The round on '{records.Map}' did not end by its time limit; leaving the match.");
        await LeaveGame();
    }

    /// <summary>Called by the round when its end condition is met, with its eliminated players lowest ranked first.</summary>
    public async Task FinishCurrentRound(List<int> PlayersWhoDied)
    {
        // A second report of one round would start a second next round beside the first.
        if (records.IsRecorded(CurrentRoundNumber))
        {
            Log.Warning($"Round {CurrentRoundNumber} reported its end again; the report is ignored.");
            return;
        }
        if (!phases.TryEnter(MatchPhase.RoundOver)) return;
        foreach (var id in PlayersWhoDied) AddPlayerToDeadList(id);
        records.Record(CurrentRoundNumber, currentRound, DeadPlayers);
        var finishedAt = GlobalNetworkVariables.NetworkTime();
        await WaitUntil(() => GlobalNetworkVariables.NetworkTime() > finishedAt + PauseBetweenRounds || phases.Current != MatchPhase.RoundOver);
        if (phases.Current != MatchPhase.RoundOver) return;
        await ChangeRound(GlobalNetworkVariables.NetworkTime());
    }

    public async Task ChangeRound(float time)
    {
        if (AlivePlayers.Count < 2 || CurrentRoundNumber >= MaxRounds)
        {
            if (!hasGameFinished) await FinishGame();
        }
        else if (!hasGameFinished) await StartRound(time);
    }

    public void AddPlayerToDeadList(int playerid)
    {
        if (!DeadPlayers.Contains(playerid)) DeadPlayers.Add(playerid);
    }

    /// <summary>A character's own client reports that it reached the goal or was put out.</summary>
    public void PlayerFromClientPreClassified(int playerid) => currentRound?.PreClassifyPlayerLocally(playerid);

    /// <summary>A relayed qualification report; only reports for the current round count.</summary>
    public void PlayerFromServerClassified(int round, int playerid)
    {
        if (currentRound is null)
        {
            Log.Warning("Current round is null");
            return;
        }
        if (round == 0)
        {
            Log.Warning("Classified Round is 0??? Is a hacker Among Us? Pretty sus.");
            return;
        }
        if (round == CurrentRoundNumber)
        {
            currentRound.ClassifyPlayer(playerid);
            return;
        }
        Log.Error("<color=red>FATAL NETWORKING ERROR: </color> The round we received from player id: " + playerid + " is " + round
            + " and it doesn't equal the current round number: " + CurrentRoundNumber);
    }

    public Task ChangeMap(Maps map) => ChangeMap(map.ToString(), null);

    /// <summary>
    /// Swaps the map behind the loading screen: every scene but the persistent ones goes, the map comes in as the
    /// active scene, then the extra scenes. Scene changes run one at a time.
    /// </summary>
    public Task ChangeMap(string mapName, IReadOnlyList<string>? extraAdditiveScenes) => maps.ChangeMap(mapName, extraAdditiveScenes);

    /// <summary>A character this client simulates died during the running round.</summary>
    public void RecordDeath(DeathCause cause) => records.RecordDeath(cause);

    protected override void Update() =>
        records.Observe(!isLeavingGame && currentRound is { isRoundFinished: false }, NetworkPlayerManager.instance);

    /// <summary>Around the map's spawn points; without them, around where the players stand at "go".</summary>
    private StartArea StartAreaOfActiveMap()
    {
        var spawnRoot = Scenes.ActiveScene.Find(NetworkPlayerManager.SpawnPointsName);
        var points = spawnRoot is not null
            ? spawnRoot.Transform.Children.Select(point => point.Position)
            : PlayerManager.networkEntities.Values.Select(character => character.Transform.Position);
        return StartArea.Around(points);
    }

    /// <summary>The match is over for this client: victory scene, ranking, results, then back to the start.</summary>
    public async Task FinishGame()
    {
        if (!phases.TryEnter(MatchPhase.Final)) return;
        try
        {
            await Scenes.LoadSceneAsync(SceneNames.VictoryScene, LoadSceneMode.Additive);
        }
        catch (Exception e)
        {
            // The ranking stands without the podium.
            Log.Exception(e, "The victory scene could not be loaded");
        }
        screens.LockPointer(false);
        screens.CloseMatchInterface();
        screens.ShowTouchControls(false);
        if (isOnline) currentWebSocket?.Close();

        // Survivors first, the first eliminated last.
        var ranking = DeadPlayers.Concat(AlivePlayers).Reverse().ToList();
        FinalRanking = ranking;
        PlayerManager.MovePlayersToVictory();
        screens.PlayVictory();
        var place = ranking.IndexOf(LocalPlayerId) + 1;
        Log.Info($"Match finished; local player's place: {place}");
        screens.ShowResults(place);

        var resultsShownAt = Time.UnscaledTime;
        await Tasks.WaitUntil(() => isLeavingGame || Time.UnscaledTime - resultsShownAt >= ResultsSeconds);
        if (isLeavingGame) return;

        foreach (var character in PlayerManager.networkEntities.Values) character.ResetEverything();
        foreach (var scene in new[] { SceneNames.GameManagerScene, SceneNames.PlayerScene })
        {
            if (Scenes.IsLoaded(scene)) await Scenes.UnloadSceneAsync(scene);
        }
        await ChangeMap(SceneNames.SplashLoginScene, null);
    }

    public async Task LeaveGame()
    {
        Log.Info("Starting to leave game...");
        if (SynchronizationContext.Current != Tasks.Context)
        {
            // Called from off the frame loop: without the captured context the rest runs inline in the posted
            // callback, on the frame loop, and every later await comes back there.
            var onFrameLoop = new TaskCompletionSource();
            Tasks.Context.Post(static state => ((TaskCompletionSource)state!).SetResult(), onFrameLoop);
            await onFrameLoop.Task.ConfigureAwait(false);
        }
        // A second leave would take the player to the menu twice.
        if (!phases.TryEnter(MatchPhase.Leaving)) return;
        screens.LockPointer(false);
        startGamecancel.Cancel();
        if (currentWebSocket is { IsOpen: true } socket) socket.Close();
        Log.Info("Leaving game...");
        await ChangeMap(SceneNames.MainMenu, null);
        if (Scenes.IsLoaded(SceneNames.PlayerScene)) await Scenes.UnloadSceneAsync(SceneNames.PlayerScene);
        // The match screens outlive the match in their own scene; the menu must not show its counter or banners.
        screens.CloseMatchInterface();
        screens.HideQualification();
        screens.ShowTouchControls(false);
        Log.Info("Left game.");
        phases.TryEnter(MatchPhase.Left);
    }

    public async Task OnWSError(MatchWebSocket ws, string reason)
    {
        Log.Info("WebSocket error: " + reason);
        Log.Info("Leaving game due to websocket error...");
        if (hasGameFinished) return;
        Log.Info("Going back to main menu...");
        if (IsDestroyed) return;
        leaveMessage = ConnectionLostMessage;
        await LeaveGame();
    }

    /// <summary>
    /// The connection closed without an error. This client closes it itself when the match ends or the player
    /// leaves; any other close leaves a match that can no longer be played, as an error does.
    /// </summary>
    public async Task OnWSClosed(ushort code, string reason)
    {
        if (isLeavingGame || hasGameFinished || IsDestroyed) return;
        Log.Info($"The match server closed the connection ({code} {reason}); leaving the match.");
        Log.Info("Going back to main menu...");
        leaveMessage = ConnectionClosedMessage;
        await LeaveGame();
    }

    public void ShowVictoryScreen()
    {
        if (PlayerManager.localPlayer?.isDead == true) return;
        screens.ShowQualification(true);
    }

    public void ShowLoseScreen()
    {
        if (PlayerManager.localPlayer?.isDead == true) return;
        screens.ShowQualification(false);
        PlayerManager.SetLocalPlayerInputDisabled(true);
        screens.ShowTouchControls(false);
    }

    public void EnableSpectatorMode() => spectator.Enable();

    public void DisableSpectatorMode() => spectator.Disable();

    /// <summary>The camera moves on to the next character still playing.</summary>
    public void SpectateNextPlayer() => spectator.WatchNext();

    /// <summary>A character left or was hidden: a spectator watching it is shown someone else.</summary>
    public void PlayerDisappeared(int playerId) => spectator.PlayerDisappeared(playerId);

    private void OnWSErrorHandler(MatchWebSocket ws, string reason)
    {
        if (ws == currentWebSocket) Forget(OnWSError(ws, reason), "Leaving after a connection error failed");
    }
}
