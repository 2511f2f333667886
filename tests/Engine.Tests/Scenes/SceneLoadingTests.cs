/*
 * Checks loading and unloading through SceneManager, where a call only queues an operation and
 * stepping frames carries it out. The constructor registers two builders: Level, whose two objects
 * log their lifecycle calls to the shared calls list, and Menu. Tests queue an operation, step
 * with test.Frames and then read the operation, the loaded scenes or the log. TestHost starts with
 * an active scene called Test, which an additive load leaves active and a single load replaces.
 */
using Mubbels.Engine.Core;
using Mubbels.Engine.Scenes;
using Mubbels.Engine.Tests.Core;

namespace Mubbels.Engine.Tests.Scenes;

public class SceneLoadingTests : IDisposable
{
    private readonly TestHost test = new();
    private readonly List<string> calls = new();

    public SceneLoadingTests()
    {
        test.Host.Scenes.Register("Level", scene =>
        {
            scene.CreateObject("Floor").AddComponent<Recorder>(r => r.Calls = calls);
            scene.CreateObject("Manager").AddComponent<Recorder>(r => r.Calls = calls);
        });
        test.Host.Scenes.Register("Menu", scene => scene.CreateObject("Title"));
    }

    public void Dispose() => test.Dispose();

    private SceneManager Scenes => test.Host.Scenes;

    [Fact]
    public void An_additive_load_completes_at_the_end_of_a_later_frame_and_keeps_the_active_scene()
    {
        var operation = Scenes.LoadSceneAsync("Level", LoadSceneMode.Additive);
        Assert.False(operation.IsDone);
        Assert.False(Scenes.IsLoaded("Level"));

        test.Frames(1);

        Assert.True(operation.IsDone);
        Assert.True(Scenes.IsLoaded("Level"));
        Assert.Equal("Test", Scenes.ActiveScene.Name);
        // Result would block on an unfinished task, so it is read only after IsDone is known to be
        // true.
        var level = operation.Completion.Result;
        Assert.Equal(new[] { "Floor", "Manager" }, level.RootObjects.Select(o => o.Name));
        Assert.Null(Scenes.ActiveScene.Find("Floor"));
    }

    [Fact]
    public void A_load_asked_for_during_a_frame_is_done_in_the_next_one()
    {
        SceneOperation? operation = null;
        // The ??= asks for the load once, in the first Update. Without it each frame would queue
        // another load and operation would point to the newest.
        test.Host.CreateObject("Loader").AddComponent<Recorder>(r =>
            r.OnUpdate = self => operation ??= self.Scenes.LoadSceneAsync("Level", LoadSceneMode.Additive));

        test.Frames(1);
        Assert.False(operation!.IsDone);
        test.Frames(1);

        Assert.True(operation.IsDone);
    }

    [Fact]
    public void Awaiting_a_load_resumes_on_the_frame_loop_once_the_scene_is_there()
    {
        Scene? loaded = null;
        long resumedFrame = -1;
        var thread = -1;
        test.Host.RunOnFrameContext(() => _ = Run());

        test.Frames(3);

        Assert.Equal("Level", loaded?.Name);
        // Three frames were stepped, but the await resumes in frame 1, the one that finished the
        // load.
        Assert.Equal(1, resumedFrame);
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
        return;

        async Task Run()
        {
            // The task is discarded, so a failed assertion in here can't reach xUnit directly. It
            // would leave resumedFrame at -1 and so fail the check in the test body.
            loaded = await Scenes.LoadSceneAsync("Level", LoadSceneMode.Additive);
            Assert.True(Scenes.IsLoaded("Level"));
            Assert.True(test.Host.IsStepping);
            resumedFrame = test.Host.Time.FrameCount;
            thread = Environment.CurrentManagedThreadId;
        }
    }

    [Fact]
    public void Unloading_destroys_the_scene_but_not_what_was_kept_across_loads()
    {
        var level = LoadLevel();
        var manager = level.Find("Manager")!;
        // This moves Manager out of Level, so it has to happen before the unload is carried out.
        Scenes.DontDestroyOnLoad(manager);
        var floor = level.Find("Floor")!;
        calls.Clear();

        var unload = Scenes.UnloadSceneAsync("Level");
        test.Frames(1);

        Assert.True(unload.IsDone);
        Assert.False(Scenes.IsLoaded("Level"));
        Assert.True(floor.IsDestroyed);
        Assert.False(manager.IsDestroyed);
        Assert.Equal(SceneManager.PersistentSceneName, manager.Scene.Name);
        Assert.Contains("Floor.OnDestroy", calls);
        Assert.DoesNotContain("Manager.OnDestroy", calls);
        Assert.Same(manager, Scenes.FindObject("Manager"));

        test.Frames(1);
        Assert.Contains("Manager.Update", calls);
    }

    [Fact]
    public void A_single_load_replaces_every_scene_but_the_persistent_one()
    {
        var level = LoadLevel();
        Scenes.DontDestroyOnLoad(level.Find("Manager")!);

        Scenes.LoadSceneAsync("Menu");
        test.Frames(1);

        // Test and Level are gone. The persistent scene still holds Manager but is not listed in
        // LoadedScenes.
        Assert.Equal(new[] { "Menu" }, Scenes.LoadedScenes.Select(s => s.Name));
        Assert.Equal("Menu", Scenes.ActiveScene.Name);
        Assert.NotNull(Scenes.FindObject("Manager"));
        Assert.Null(Scenes.FindObject("Floor"));
    }

    [Fact]
    public void Unknown_scene_names_are_errors_that_name_the_scene()
    {
        // Names are checked in the call itself, so the error comes without stepping a frame.
        var load = Assert.Throws<ArgumentException>(() => Scenes.LoadSceneAsync("Atlantis"));
        var unload = Assert.Throws<ArgumentException>(() => Scenes.UnloadSceneAsync("Atlantis"));

        Assert.Contains("'Atlantis'", load.Message);
        Assert.Contains("'Atlantis'", unload.Message);
    }

    [Fact]
    public void The_loaded_event_fires_once_the_builder_has_run()
    {
        var seen = new List<string>();
        // The count is taken inside the handler: an event raised before the builder ran would log
        // Level:0.
        Scenes.SceneLoaded += scene => seen.Add($"{scene.Name}:{scene.RootObjects.Count}");

        LoadLevel();

        Assert.Equal(new[] { "Level:2" }, seen);
    }

    /// <summary>
    /// Loads Level next to the open scenes and returns it. The frame has to complete the load,
    /// since Result would otherwise block the very thread that steps the frames.
    /// </summary>
    private Scene LoadLevel()
    {
        var operation = Scenes.LoadSceneAsync("Level", LoadSceneMode.Additive);
        test.Frames(1);
        return operation.Completion.Result;
    }
}
