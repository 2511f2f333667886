/*
 * Checks scenes built over several frames from an iterator, where each yield return ends a step.
 * With a budget of zero the three-step Arena takes three frames, so a test can stop in the middle
 * of a build by choosing how many frames to step. The builders leave traces in shared members:
 * Steps tells which step ran when, calls logs what the components went through, and floorMade
 * keeps the floor reachable when its scene is not. Setting failure before stepping makes a build
 * throw.
 */
using System.Collections;
using Mubbels.Engine.Core;
using Mubbels.Engine.Scenes;
using Mubbels.Engine.Tests.Core;

namespace Mubbels.Engine.Tests.Scenes;

public class SteppedSceneBuildTests : IDisposable
{
    private readonly TestHost test = new();
    private readonly List<string> calls = new();

    public SteppedSceneBuildTests()
    {
        // No time to spare: every frame runs exactly one step.
        Scenes.BuildBudget = TimeSpan.Zero;
        Scenes.RegisterSteps("Arena", BuildArena);
        Scenes.Register("Menu", scene => scene.CreateObject("Title").AddComponent<Recorder>(r => r.Calls = calls));
        Scenes.Register("Broken", scene =>
        {
            // floorMade is set before the throw, so a test can check that the floor of a failed
            // scene was destroyed.
            Recorder(floorMade = scene.CreateObject("Floor"));
            throw failure!;
        });
    }

    public void Dispose() => test.Dispose();

    private SceneManager Scenes => test.Host.Scenes;

    /// <summary>Steps that ran, by the frame they ran in.</summary>
    private List<(string Step, long Frame)> Steps { get; } = new();

    /// <summary>
    /// Null lets Arena finish. Broken throws it without looking, so a test must set it before
    /// loading that scene.
    /// </summary>
    private Exception? failure;

    private GameObject? floorMade;

    private IEnumerable BuildArena(Scene scene)
    {
        Steps.Add(("floor", test.Host.Time.FrameCount));
        // Made through the host without naming a scene, yet it lands in the one being built,
        // because this code runs inside a step.
        var floor = floorMade = test.Host.CreateObject("Floor");
        Recorder(floor);
        yield return null;

        Steps.Add(("wall", test.Host.Time.FrameCount));
        Recorder(floor.CreateChild("Wall"));
        // Thrown when Floor and Wall already exist, so there is something to clean up, and before
        // the manager step can run.
        if (failure is not null) throw failure;
        yield return null;

        Steps.Add(("manager", test.Host.Time.FrameCount));
        Recorder(scene.CreateObject("Manager"));
    }

    /// <summary>
    /// Shares its name with the component type: a call picks the method, a type argument picks the
    /// class.
    /// </summary>
    private void Recorder(GameObject owner) => owner.AddComponent<Recorder>(r => r.Calls = calls);

    [Fact]
    public void A_stepped_load_stays_pending_until_its_last_step_then_wakes_every_object_together()
    {
        var load = Scenes.LoadSceneAsync("Arena", LoadSceneMode.Additive);

        test.Frames(2);

        Assert.False(load.IsDone);
        Assert.False(Scenes.IsLoaded("Arena"));
        Assert.Null(Scenes.FindObject("Floor"));
        Assert.Empty(calls);

        test.Frames(1);

        Assert.True(load.IsDone);
        var arena = load.Completion.Result;
        Assert.True(arena.IsLoaded);
        Assert.False(arena.IsBuilding);
        Assert.Equal(new[] { ("floor", 1L), ("wall", 2L), ("manager", 3L) }, Steps);
        Assert.Equal(new[] { "Floor", "Manager" }, arena.RootObjects.Select(o => o.Name));
        // Nothing woke while the steps ran. On completion each object gets Awake and then
        // OnEnable, in the order parent, child, next root. Start and Update wait for the following
        // frame.
        Assert.Equal(new[] { "Floor.Awake", "Floor.OnEnable", "Wall.Awake", "Wall.OnEnable", "Manager.Awake", "Manager.OnEnable" }, calls);
        Assert.Equal("Test", Scenes.ActiveScene.Name);

        calls.Clear();
        test.Frames(1);

        Assert.Equal(new[] { "Floor.Start", "Wall.Start", "Manager.Start", "Floor.Update", "Wall.Update", "Manager.Update" }, calls);
    }

    [Fact]
    public void A_single_stepped_load_replaces_the_other_scenes_first_and_is_active_once_complete()
    {
        var load = Scenes.LoadSceneAsync("Arena");
        test.Frames(1);

        // The old scenes go in the first frame, so there is no active scene until the last step is
        // done.
        Assert.Empty(Scenes.LoadedScenes);
        Assert.False(Scenes.HasActiveScene);

        test.Frames(2);

        Assert.True(load.IsDone);
        Assert.Equal(new[] { "Arena" }, Scenes.LoadedScenes.Select(s => s.Name));
        Assert.Equal("Arena", Scenes.ActiveScene.Name);
    }

    [Fact]
    public void Objects_made_between_steps_stay_in_the_active_scene()
    {
        Scenes.LoadSceneAsync("Arena", LoadSceneMode.Additive);
        test.Frames(1);

        // No step is running between frames, so this object goes to the active scene and wakes at
        // once, unlike those of the unfinished build.
        var bystander = test.Host.CreateObject("Bystander");
        Recorder(bystander);

        Assert.Equal("Test", bystander.Scene.Name);
        Assert.Equal(new[] { "Bystander.Awake", "Bystander.OnEnable" }, calls);
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(10_000, 1)]
    public void The_budget_decides_how_many_frames_a_build_takes(int budgetMilliseconds, int frames)
    {
        Scenes.BuildBudget = TimeSpan.FromMilliseconds(budgetMilliseconds);
        var load = Scenes.LoadSceneAsync("Arena", LoadSceneMode.Additive);

        // For the large budget this is Frames(0), so the load is checked before a frame has run.
        test.Frames(frames - 1);
        Assert.False(load.IsDone);
        test.Frames(1);

        Assert.True(load.IsDone);
    }

    [Fact]
    public void Operations_queued_behind_a_build_wait_for_it_and_keep_their_order()
    {
        var arena = Scenes.LoadSceneAsync("Arena", LoadSceneMode.Additive);
        var menu = Scenes.LoadSceneAsync("Menu", LoadSceneMode.Additive);

        test.Frames(3);
        Assert.True(arena.IsDone);
        Assert.False(menu.IsDone);
        test.Frames(1);

        Assert.True(menu.IsDone);
        Assert.Equal(new[] { "Test", "Arena", "Menu" }, Scenes.LoadedScenes.Select(s => s.Name));
    }

    [Fact]
    public void An_unload_asked_for_during_the_build_runs_once_the_scene_is_complete()
    {
        var load = Scenes.LoadSceneAsync("Arena", LoadSceneMode.Additive);
        test.Frames(1);
        // The request is accepted although Arena does not count as loaded yet. It waits in the
        // queue behind the build.
        var unload = Scenes.UnloadSceneAsync("Arena");

        test.Frames(2);
        Assert.True(load.IsDone);
        Assert.False(unload.IsDone);
        test.Frames(1);

        Assert.True(unload.IsDone);
        Assert.False(Scenes.IsLoaded("Arena"));
        Assert.Empty(load.Completion.Result.RootObjects);
        // The scene lives through one full frame: Start and Update of frame 4 run before the
        // unload. Wall goes before Floor, because children are torn down ahead of their parent.
        Assert.Equal(
            new[] { "Floor.Awake", "Floor.OnEnable", "Wall.Awake", "Wall.OnEnable", "Manager.Awake", "Manager.OnEnable",
                "Floor.Start", "Wall.Start", "Manager.Start", "Floor.Update", "Wall.Update", "Manager.Update",
                "Wall.OnDisable", "Wall.OnDestroy", "Floor.OnDisable", "Floor.OnDestroy", "Manager.OnDisable", "Manager.OnDestroy" },
            calls);
    }

    /// <summary>
    /// Arena throws in its second step and so needs two frames, while Broken throws in its only
    /// one.
    /// </summary>
    [Theory]
    [InlineData("Arena", 2)]
    [InlineData("Broken", 1)]
    public void A_failing_build_is_reported_fails_the_load_and_leaves_nothing_behind(string scene, int frames)
    {
        failure = new InvalidOperationException("The wall fell over.");
        var load = Scenes.LoadSceneAsync(scene, LoadSceneMode.Additive);
        var menu = Scenes.LoadSceneAsync("Menu", LoadSceneMode.Additive);

        test.Frames(frames);

        Assert.True(load.Completion.IsFaulted);
        // A faulted Task wraps its error in an AggregateException, so the thrown object is found
        // as InnerException.
        Assert.Same(failure, load.Completion.Exception!.InnerException);
        Assert.Contains(test.Errors, e => e.Message.Contains($"'{scene}' failed"));
        Assert.False(Scenes.IsLoaded(scene));
        Assert.True(floorMade!.IsDestroyed);
        // Menu has not been built yet either, so the log must be empty here. One frame later only
        // Title has logged, which shows that the failure neither woke the broken scene nor blocked
        // the queue.
        Assert.Empty(calls);
        Assert.DoesNotContain(("manager", 3L), Steps);

        test.Frames(1);
        Assert.True(menu.IsDone);
        Assert.Equal(new[] { "Title.Awake", "Title.OnEnable" }, calls);
    }

    [Fact]
    public void Shutting_down_during_a_build_drops_the_half_built_scene_without_waking_it()
    {
        Scenes.LoadSceneAsync("Arena", LoadSceneMode.Additive);
        test.Frames(1);

        // The class's own Dispose runs after the test as well, so TestHost has to bear a second
        // call.
        test.Dispose();

        Assert.True(floorMade!.IsDestroyed);
        Assert.Empty(calls);
        // Only the floor step ran: shutting down abandons the iterator rather than running it to
        // its end.
        Assert.Single(Steps);
    }
}
