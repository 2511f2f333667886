using Mubbels.Engine;
using Mubbels.Engine.Scenes;

namespace Mubbels.Game.Match;

/// <summary>
/// Swaps the map behind the loading screen: every scene but the persistent ones goes, the map comes in as the active
/// scene, then the extra scenes. Scene changes run one at a time. Not bound to the match manager's life: the last
/// change of a match runs after the manager's own scene has gone.
/// </summary>
public sealed class MatchMapLoader(EngineHost host, IMatchScreens screens)
{
    private static readonly string[] PersistentScenes = [SceneNames.GameManagerScene, SceneNames.LoadingScene, SceneNames.PlayerScene];

    /// <summary>A scene change is in progress.</summary>
    public bool IsLoading { get; private set; }

    /// <param name="uncover">Open the iris once the map is in; without it the caller does.</param>
    public async Task ChangeMap(string mapName, IReadOnlyList<string>? extraAdditiveScenes, bool uncover = true)
    {
        var scenes = host.Scenes;
        var log = host.Log;
        log.Info("BEFORE Changing map to: " + mapName);
        await host.Tasks.WaitUntil(() => !IsLoading);
        log.Info("After the await until isLoadingMap");
        IsLoading = true;
        try
        {
            log.Info("Before loading screen");
            await screens.CoverForLoading();
            log.Info("After loading screen");

            foreach (var scene in scenes.LoadedScenes.ToList())
            {
                if (!PersistentScenes.Contains(scene.Name) && scene.IsLoaded) await scenes.UnloadSceneAsync(scene.Name);
            }
            if (scenes.IsLoaded(mapName)) await scenes.UnloadSceneAsync(mapName);
            log.Info(mapName);
            var loaded = await scenes.LoadSceneAsync(mapName, LoadSceneMode.Additive);
            scenes.SetActiveScene(loaded);

            foreach (var extra in extraAdditiveScenes ?? [])
            {
                if (!scenes.IsLoaded(extra)) await scenes.LoadSceneAsync(extra, LoadSceneMode.Additive);
            }
            if (uncover) screens.UncoverAfterLoading();
        }
        finally
        {
            IsLoading = false;
        }
    }
}
