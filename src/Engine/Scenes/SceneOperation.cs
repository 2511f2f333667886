/*
 * Wraps one task completion source as the handle for a scene request: the requester awaits the
 * operation or its Completion, and engine code ends it through Complete or Fail. The constructor
 * only records the request and starts nothing.
 */
using System.Runtime.CompilerServices;

namespace Mubbels.Engine.Scenes;

/// <summary>A scene load or unload in progress; awaitable, done on a later frame.</summary>
public sealed class SceneOperation
{
    private readonly TaskCompletionSource<Scene> completion = new();

    internal SceneOperation(string sceneName, bool isLoad, LoadSceneMode mode, long requestedFrame)
    {
        SceneName = sceneName;
        IsLoad = isLoad;
        Mode = mode;
        RequestedFrame = requestedFrame;
    }

    public string SceneName { get; }

    public bool IsLoad { get; }

    public LoadSceneMode Mode { get; }

    public bool IsDone => completion.Task.IsCompleted;

    public Task<Scene> Completion => completion.Task;

    internal long RequestedFrame { get; }

    public TaskAwaiter<Scene> GetAwaiter() => completion.Task.GetAwaiter();

    /// <summary>
    /// The first outcome wins: once the task has ended, a later Complete or Fail changes nothing.
    /// </summary>
    internal void Complete(Scene scene) => completion.TrySetResult(scene);

    internal void Fail(Exception failure) => completion.TrySetException(failure);
}
