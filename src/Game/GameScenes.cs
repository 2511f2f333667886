using System.Collections;
using System.Numerics;
using Mubbels.Engine;
using Mubbels.Engine.Audio;
using Mubbels.Engine.Core;
using Mubbels.Engine.Scenes;
using Mubbels.Engine.Tweens;
using Mubbels.Game.Audio;
using Mubbels.Game.Bots;
using Mubbels.Game.Character;
using Mubbels.Game.Controls;
using Mubbels.Game.Cosmetics;
using Mubbels.Game.Cosmetics.Outfits;
using Mubbels.Game.Match;
using Mubbels.Game.Presentation;
using Mubbels.Game.Presentation.Victory;
using Mubbels.Game.Realtime;
using Mubbels.Game.UI;

namespace Mubbels.Game;

/// <summary>
/// The scenes of the match flow. The maps (the lobby and the minigames) and the start and menu screens are
/// registered by their own subsystems.
/// </summary>
public static class GameScenes
{
    /// <param name="localPlayerAutopilot">Drives the local player with the bot driver (headless runs, where nobody plays).</param>
    /// <param name="characterTemplates">Sets the registry's character templates instead of the game's own.</param>
    public static void Register(EngineHost host, bool localPlayerAutopilot = false, Action<NetworkPlayerManager>? characterTemplates = null)
    {
        GameLayers.Define(host.Layers);
        characterTemplates ??= registry => SetCharacterTemplates(registry, localPlayerAutopilot);
        host.Scenes.RegisterSteps(SceneNames.GameManagerScene, scene => BuildGameManagerScene(scene, characterTemplates));
        host.Scenes.Register(SceneNames.PlayerScene, static _ => { });
        host.Scenes.Register(SceneNames.LoadingScene, static scene => scene.CreateObject("LoadingScreen").AddComponent<LoadingScreenScript>());
        host.Scenes.Register(SceneNames.VictoryScene, BuildVictoryScene);
        MapScenes.Register(host);
        if (host.DrawsFrames) host.Tasks.Forget(BakeBotOutfitsAhead(), "Baking the bots' outfits ahead failed");
    }

    /// <summary>
    /// Bots draw their outfits the frame they start, which is the first the loading iris opens on: every outfit they
    /// may wear (and the plain one) is baked on a worker thread from the start, so that frame only looks them up.
    /// </summary>
    public static Task BakeBotOutfitsAhead() =>
        OutfitMeshes.BakeAhead(BotOutfitPicker.Wardrobe(BotSkinOption.FromCatalogue()).Select(OutfitKey.Of).Prepend(OutfitKey.Plain));

    /// <summary>What a menu does before a match can be joined: the loading screen and the match managers, once.</summary>
    public static async Task LoadMatchManagersAsync(SceneManager scenes)
    {
        if (!scenes.IsLoaded(SceneNames.LoadingScene)) await scenes.LoadSceneAsync(SceneNames.LoadingScene, LoadSceneMode.Additive);
        if (!scenes.IsLoaded(SceneNames.GameManagerScene)) await scenes.LoadSceneAsync(SceneNames.GameManagerScene, LoadSceneMode.Additive);
    }

    private static void SetCharacterTemplates(NetworkPlayerManager registry, bool localPlayerAutopilot)
    {
        registry.localPlayerPrefab = CharacterTemplates.Local(extend: localPlayerAutopilot ? AddBotDriver : null);
        registry.networkPlayerPrefab = CharacterTemplates.Network();
        registry.botPlayerPrefab = CharacterTemplates.Bot(extend: AddBotDriver);
    }

    /// <summary>The managers, the presentation and the HUD, one per step; they wake together once all three are there.</summary>
    private static IEnumerable BuildGameManagerScene(Scene scene, Action<NetworkPlayerManager> characterTemplates)
    {
        var managers = scene.CreateObject("GameManager");
        managers.AddComponent<SignalRHubManager>();
        managers.AddComponent<GroupManager>();
        managers.AddComponent(characterTemplates);
        managers.AddComponent<ActionableManager>();
        managers.AddComponent<GrabableManager>();
        managers.AddComponent<EmoteUIManager>();
        yield return null;

        scene.CreateObject("Presentation").AddComponent<MatchPresentation>();
        yield return null;

        var hud = scene.CreateObject("MatchHud");
        hud.AddComponent<PlayerDisplayScript>();
        hud.AddComponent<CounterScript>();
        var sounds = hud.AddComponent<AudioSource>().RouteToSound();
        hud.AddComponent<QualifyScreenScript>(overlay =>
        {
            overlay.audioSource = sounds;
            overlay.qualifiedSound = SoundSynth.Notes("qualified", [523.25f, 659.25f, 783.99f, 1046.5f], 0.12f);
            overlay.eliminatedSound = SoundSynth.Sweep("eliminated", 440f, 110f, 0.6f, Waveform.Square, 0.3f);
        });
        PlayerControls.Build(scene).AddComponent<PauseMenu>();
    }

    /// <summary>The podium rises under the local player, who stands at the origin; the stage's camera frames it.</summary>
    private static void BuildVictoryScene(Scene scene)
    {
        var podium = scene.CreateObject("Podium");
        podium.Transform.Position = new Vector3(0, -1, 0);
        var steps = VictoryPodium.Build(scene, podium);
        var stage = scene.CreateObject("VictoryStage");
        var caption = stage.AddComponent<VictoryCaption>();
        var presenter = stage.AddComponent<VictoryStage>(s =>
        {
            s.Podium = steps;
            s.Caption = caption;
        });
        stage.AddComponent<WinTimelineScript>(win => win.timeline = tweens =>
        {
            presenter.Present();
            return tweens.Sequence()
                .Append(tweens.MoveY(podium.Transform, 0, 1.2f).SetEase(Ease.OutBack))
                .Append(tweens.PunchScale(podium.Transform, new Vector3(0.15f), 0.5f));
        });
        stage.AddComponent<GameResultsUIScript>();
    }

    private static void AddBotDriver(GameObject character) => character.AddComponent<BotMovementController>();
}
