using System.Collections;

namespace Mubbels.Engine.Scenes;

/// <summary>
/// A scene load in progress: the builder's steps, run a few per frame, and the new scene they fill. The scene's
/// components wake only after the last step has run.
/// </summary>
internal sealed class SceneBuild
{
    private readonly Func<Scene, IEnumerable> builder;
    private IEnumerator? steps;

    public SceneBuild(Scene scene, LoadSceneMode mode, Func<Scene, IEnumerable> builder)
    {
        Scene = scene;
        Mode = mode;
        this.builder = builder;
    }

    public Scene Scene { get; }

    public LoadSceneMode Mode { get; }

    /// <summary>Runs the next step; false once there was none left.</summary>
    public bool Step(SceneManager scenes)
    {
        // Objects made by a step land in the new scene, even when another scene is the active one.
        using var _ = scenes.MakeActiveWhileBuilding(Scene);
        steps ??= builder(Scene).GetEnumerator();
        return steps.MoveNext();
    }

    public void Abandon() => (steps as IDisposable)?.Dispose();
}
