using System.Numerics;
using Mubbels.Engine;
using Mubbels.Engine.Audio;
using Mubbels.Engine.Core;
using Mubbels.Engine.Scenes;
using Mubbels.Engine.Tweens;
using Mubbels.Game.Character;
using Mubbels.Game.Levels.Maps;
using Mubbels.Game.Match;
using Mubbels.Game.Realtime;

namespace Mubbels.Game;

/// <summary>
/// The scenes of the match flow. The maps (the lobby and the minigames) and the start and menu screens are
/// registered by their own subsystems.
/// </summary>
public static class GameScenes
{
    public const string Lobby = "Lobby";
    public const string GameManagerScene = "GameManagerScene";
    public const string PlayerScene = "PlayerScene";
    public const string LoadingScene = "LoadingScene";
    public const string VictoryScene = "VictoryScene";
    public const string MainMenu = "MainMenu";
    public const string SplashLoginScene = "SplashLoginScene";

    public static void Register(EngineHost host)
    {
        host.Scenes.Register(GameManagerScene, BuildGameManagerScene);
        host.Scenes.Register(PlayerScene, static _ => { });
        host.Scenes.Register(LoadingScene, static scene => scene.CreateObject("LoadingScreen").AddComponent<LoadingScreenScript>());
        host.Scenes.Register(VictoryScene, BuildVictoryScene);
        MapScenes.Register(host);
    }

    /// <summary>What a menu does before a match can be joined: the loading screen and the match managers, once.</summary>
    public static async Task LoadMatchManagersAsync(SceneManager scenes)
    {
        if (!scenes.IsLoaded(LoadingScene)) await scenes.LoadSceneAsync(LoadingScene, LoadSceneMode.Additive);
        if (!scenes.IsLoaded(GameManagerScene)) await scenes.LoadSceneAsync(GameManagerScene, LoadSceneMode.Additive);
    }

    private static void BuildGameManagerScene(Scene scene)
    {
        var managers = scene.CreateObject("GameManager");
        managers.AddComponent<SignalRHubManager>();
        managers.AddComponent<GroupManager>();
        managers.AddComponent<NetworkPlayerManager>(registry =>
        {
            registry.localPlayerPrefab = CharacterTemplate("LocalPlayer", NetworkEntity.PlayerType.Local);
            registry.networkPlayerPrefab = CharacterTemplate("NetworkPlayer", NetworkEntity.PlayerType.Network);
            registry.botPlayerPrefab = CharacterTemplate("BotPlayer", NetworkEntity.PlayerType.Bot);
        });

        var hud = scene.CreateObject("MatchHud");
        hud.AddComponent<PlayerDisplayScript>();
        hud.AddComponent<CounterScript>();
        var sounds = hud.AddComponent<AudioSource>();
        hud.AddComponent<QualifyScreenScript>(overlay =>
        {
            overlay.audioSource = sounds;
            overlay.qualifiedSound = SoundSynth.Notes("qualified", [523.25f, 659.25f, 783.99f, 1046.5f], 0.12f);
            overlay.eliminatedSound = SoundSynth.Sweep("eliminated", 440f, 110f, 0.6f, Waveform.Square, 0.3f);
        });
    }

    private static void BuildVictoryScene(Scene scene)
    {
        var podium = scene.CreateObject("Podium");
        podium.Transform.Position = new Vector3(0, -1, 0);
        var stage = scene.CreateObject("VictoryStage");
        stage.AddComponent<WinTimelineScript>(win => win.timeline = tweens => tweens.Sequence()
            .Append(tweens.MoveY(podium.Transform, 0, 1.2f).SetEase(Ease.OutBack))
            .Append(tweens.PunchScale(podium.Transform, new Vector3(0.15f), 0.5f)));
        stage.AddComponent<GameResultsUIScript>();
    }

    /// <summary>A character of the given kind; its body and look are added with the character itself.</summary>
    private static Prefab CharacterTemplate(string name, NetworkEntity.PlayerType type) =>
        new(name, root => root.AddComponent<Local_PlayerMovement>(controller => controller.thisPlayerType = type));
}
