using System.Diagnostics;
using Mubbels.Engine;
using Mubbels.Engine.Core;
using Mubbels.Engine.Input;
using Mubbels.Engine.Logging;
using Mubbels.Engine.Tweens;
using Mubbels.Engine.UI;
using Mubbels.Game.Account;
using Mubbels.Game.Character;
using Mubbels.Game.Controls;
using Mubbels.Game.Match;
using Mubbels.Game.Realtime;
using SharedLibrary;
using SharedLibrary.Wire;

namespace Mubbels.Game.Tests.Support;

/// <summary>
/// A headless game with the match scenes loaded as the menu leaves them ("LoadingScene", "GameManagerScene"),
/// stand-in maps, and bodiless players and bots that record what reaches them.
/// </summary>
public sealed class MatchHarness : IDisposable
{
    public const double Frame = 1.0 / 60;

    /// <param name="touch">Plays in the touch scheme, so the on-screen stick and buttons are in use.</param>
    public MatchHarness(Func<Maps, RoundSetup>? rounds = null, bool touch = false)
    {
        var logger = new Logger();
        logger.AddSink(Log);
        Host = new EngineHost(logger);
        // One build step a frame, as in a headless run: a map must be ready on the same frame however fast the
        // machine (or how warm the code) is, or two runs of one seed start their rounds at different times.
        Host.Scenes.BuildBudget = TimeSpan.Zero;
        Host.AddSystem(new TweenSystem(Host, new Random(1)));
        Host.AddSystem(new UiSystem(logger));
        if (touch) Host.AddSystem(StandardBindings.CreateInput(new HeadlessInputDevice(), ControlSchemes.Touch));
        // Bodiless stand-ins: the match flow is tested without physics; tests that need bodies set their own templates.
        GameScenes.Register(Host, characterTemplates: registry =>
        {
            registry.localPlayerPrefab = RecordingPlayer.Template("LocalPlayer", NetworkEntity.PlayerType.Local);
            registry.networkPlayerPrefab = RecordingPlayer.Template("NetworkPlayer", NetworkEntity.PlayerType.Network);
            registry.botPlayerPrefab = RecordingPlayer.Template("BotPlayer", NetworkEntity.PlayerType.Bot);
        });
        StandInScenes.Register(Host, rounds ?? (_ => RoundSetup.Race()));

        var loading = Run(() => GameScenes.LoadMatchManagersAsync(Host.Scenes));
        StepUntil(() => loading.IsCompleted);
        loading.GetAwaiter().GetResult();
    }

    /// <summary>
    /// Gives the registry other character templates before anyone joins; the bodiless local player made when the
    /// managers loaded is replaced by one of <paramref name="local"/>.
    /// </summary>
    public void UseCharacters(Prefab? local = null, Prefab? network = null, Prefab? bot = null)
    {
        var registry = Registry;
        if (network is not null) registry.networkPlayerPrefab = network;
        if (bot is not null) registry.botPlayerPrefab = bot;
        if (local is null) return;
        registry.localPlayerPrefab = local;
        if (registry.localPlayer is { } bodiless) Host.Destroy(bodiless.GameObject);
    }

    public EngineHost Host { get; }

    public CapturingLogSink Log { get; } = new();

    /// <summary>This game's network state and match clock, whichever host is current.</summary>
    public NetworkVariables Network => NetworkVariables.Of(Host);

    public GroupManager Match => Host.Services.Get<GroupManager>() ?? throw new InvalidOperationException("No GroupManager.");

    public NetworkPlayerManager Registry => Host.Services.Get<NetworkPlayerManager>() ?? throw new InvalidOperationException("No registry.");

    public SignalRHubManager Hub => Host.Services.Get<SignalRHubManager>() ?? throw new InvalidOperationException("No hub.");

    public PlayerDisplayScript Hud => Host.Services.Get<PlayerDisplayScript>() ?? throw new InvalidOperationException("No HUD.");

    public Round Round => Match.currentRound ?? throw new InvalidOperationException("No round yet.");

    public bool RoundRunning => Match.currentRound is { HasRoundStarted: true, isRoundFinished: false };

    public Local_PlayerMovement Player(int id) => Registry.networkEntities[id];

    public RecordingPlayer Recorder(int id) => (RecordingPlayer)Registry.networkEntities[id];

    public bool IsLoaded(string scene) => Host.Scenes.IsLoaded(scene);

    /// <summary>Starts async work on the frame loop, as game code would.</summary>
    public Task Run(Func<Task> action)
    {
        Task? started = null;
        Host.RunOnFrameContext(() => started = action());
        return started!;
    }

    public Task<T> Run<T>(Func<Task<T>> action)
    {
        Task<T>? started = null;
        Host.RunOnFrameContext(() => started = action());
        return started!;
    }

    public void Do(Action action) => Host.RunOnFrameContext(action);

    public void StepUntil(Func<bool> condition, double maxVirtualSeconds = 400, string? because = null)
    {
        if (!Host.StepUntil(condition, (int)(maxVirtualSeconds / Frame), Frame))
            Assert.Fail(because ?? $"Condition not met within {maxVirtualSeconds} virtual seconds.{Environment.NewLine}{string.Join(Environment.NewLine, Log.Messages.TakeLast(15))}");
    }

    /// <summary>Steps frames while a real socket works; bounded in wall time.</summary>
    public void StepUntilReal(Func<bool> condition, double maxWallSeconds = 15)
    {
        var wall = Stopwatch.StartNew();
        while (!condition())
        {
            if (wall.Elapsed.TotalSeconds > maxWallSeconds)
                Assert.Fail($"Condition not met within {maxWallSeconds} s.{Environment.NewLine}{string.Join(Environment.NewLine, Log.Messages.TakeLast(15))}");
            Host.Step(Frame);
            Thread.Sleep(1);
        }
    }

    public void Advance(double virtualSeconds) => Host.Advance(virtualSeconds, Frame);

    /// <summary>Joins a locally made group without a server, as the offline match does, with the given players.</summary>
    public void JoinGroup(int localId, IEnumerable<int> playerIds, int maxPlayers, int secondsBeforeStart = 600, int seed = 7)
    {
        Network.currentUser = new OurPlayerProfile { Id = localId };
        Network.StartAndSetStopwatchValue(0);
        var group = Group(playerIds, maxPlayers, secondsBeforeStart, seed);
        Run(() => Match.GroupJoined(group, null));
        StepUntil(() => Match.isLobbyLoaded);
    }

    public void StartOffline(int seed)
    {
        Run(() => Match.StartOfflineGame(seed));
        StepUntil(() => RoundRunning);
    }

    /// <summary>The character reaches the goal or is put out on its own client.</summary>
    public void Classify(int id) => Do(() => Player(id).TryClassifyPlayerLocallyAndSendRPC());

    public static GroupInfoWhenJoinedGame Group(IEnumerable<int> playerIds, int maxPlayers, int secondsBeforeStart, int seed, float timeSinceStart = 0) => new()
    {
        PlayersInGroup = playerIds.Select(id => (PlayerFromServer?)PlayerFrom(id, "Player" + id)).ToList(),
        Seed = seed,
        TimeSinceGroupStarted = timeSinceStart,
        roomSettings = new RoomSettings { MaxPlayersAllowedInRoom = maxPlayers, TimeBeforeStartingGame = secondsBeforeStart },
    };

    public static PlayerFromServer PlayerFrom(int id, string name) =>
        new() { PlayerId = id, Profile = MubbelsJson.Serialize(new PlayerProfileDTO { Id = id, Username = name }) };

    public void Dispose() => Host.Dispose();
}
