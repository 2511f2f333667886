using Mubbels.Desktop.Demo;
using Mubbels.Engine;
using Mubbels.Engine.Scenes;
using Mubbels.Game;
using Mubbels.Game.Match;
using Mubbels.Game.Realtime;
using Mubbels.Game.UI;
using SharedLibrary;

namespace Mubbels.Desktop;

/// <summary>Registers the game's scenes and opens what the command line asked for: title screen, offline match or demo.</summary>
public static class GameLaunch
{
    public static void Start(EngineHost host, DesktopOptions options)
    {
        if (options.Demo)
        {
            DemoScene.Register(host);
            host.Scenes.LoadSceneAsync(DemoScene.Name);
            return;
        }

        // Nobody plays a headless run, so the bot driver steers the local player too.
        GameScenes.Register(host, localPlayerAutopilot: options.Headless);
        PlayerProfileText.Prepare();
        TitleScene.Register(host, GameScenes.LoadMatchManagersAsync, title => title.offlineSeed = options.Seed);
        if (options.Offline) host.RunOnFrameContext(() => host.Tasks.Forget(StartOfflineMatch(host, options), "Starting the offline match failed"));
        else host.Scenes.LoadSceneAsync(SceneNames.SplashLoginScene);
        if (options.PressPlayAfterSeconds is { } wait) host.RunOnFrameContext(() => host.Tasks.Forget(PressPlay(host, wait), "Pressing Play offline failed"));
    }

    /// <summary>Presses the title screen's Play offline button, as a player would, once it has been up for <paramref name="seconds"/>.</summary>
    private static async Task PressPlay(EngineHost host, double seconds)
    {
        TitleScreen? title = null;
        await host.Tasks.WaitUntil(() => (title = host.Scenes.FindComponent<TitleScreen>()) is not null);
        await host.Tasks.Delay(seconds, realtime: true);
        if (title!.IsDestroyed) throw new InvalidOperationException("The title screen went before Play offline could be pressed.");
        title.PlayOfflineButton.Click();
    }

    /// <summary>The host's random source: a seeded run draws the bots' choices and the camera shakes from its seed too.</summary>
    public static Random RandomFor(DesktopOptions options) => options.Seed is { } seed ? new Random(seed) : new Random();

    /// <summary>True once the match has ended and its ranking is known.</summary>
    public static bool MatchFinished() => GroupManager.instance is { hasGameFinished: true, FinalRanking.Count: > 0 };

    /// <summary>True once the match is over either way: its ranking is known, or it gave up and left for the menu.</summary>
    public static bool MatchOver() => MatchFinished() || GroupManager.instance is { hasLeftGame: true };

    private static async Task StartOfflineMatch(EngineHost host, DesktopOptions options)
    {
        // Nothing is on screen yet to close the iris over: cover at once, so the match's first frames stay hidden.
        if (!host.Scenes.IsLoaded(SceneNames.LoadingScene)) await host.Scenes.LoadSceneAsync(SceneNames.LoadingScene, LoadSceneMode.Additive);
        LoadingScreenScript.instance?.CoverAtOnce();
        await GameScenes.LoadMatchManagersAsync(host.Scenes);
        // Building the managers and setting up the first group both pay for much code's first use: a frame each.
        await host.Tasks.NextFrame();
        var manager = GroupManager.instance ?? throw new InvalidOperationException("The match managers did not load.");
        if (options.DebugMap is { } name)
        {
            manager.isDebug = true;
            manager.currentDebugMap = Enum.Parse<Maps>(name);
        }
        await manager.StartOfflineGame(options.Seed);
    }
}
