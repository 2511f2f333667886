using Mubbels.Engine.Core;

namespace Mubbels.Engine.Tests.Core;

public class LifecycleTests : IDisposable
{
    private readonly TestHost test = new();
    private readonly List<string> calls = new();

    public void Dispose() => test.Dispose();

    private Recorder Add(GameObject owner) => owner.AddComponent<Recorder>(r => r.Calls = calls);

    [Fact]
    public void Hooks_run_in_order_awake_enable_start_update_disable()
    {
        var go = test.Host.CreateObject("A");
        Add(go);
        Assert.Equal(new[] { "A.Awake", "A.OnEnable" }, calls);

        test.Frames(2);
        go.SetActive(false);
        test.Frames(1);
        go.SetActive(true);
        test.Frames(1);

        Assert.Equal(new[]
        {
            "A.Awake", "A.OnEnable", "A.Start", "A.Update", "A.Update", "A.OnDisable", "A.OnEnable", "A.Update",
        }, calls);
    }

    [Fact]
    public void A_component_on_an_inactive_object_wakes_only_when_activated()
    {
        var parent = test.Host.CreateObject("Parent");
        parent.SetActive(false);
        var child = parent.CreateChild("B");
        Add(child);
        test.Frames(2);
        Assert.Empty(calls);

        parent.SetActive(true);
        test.Frames(1);

        Assert.Equal(new[] { "B.Awake", "B.OnEnable", "B.Start", "B.Update" }, calls);
    }

    [Fact]
    public void A_component_added_disabled_sleeps_until_enabled()
    {
        var go = test.Host.CreateObject("C");
        var recorder = go.AddComponent<Recorder>(r =>
        {
            r.Calls = calls;
            r.Enabled = false;
        });
        test.Frames(1);
        Assert.Empty(calls);

        recorder.Enabled = true;
        test.Frames(1);

        Assert.Equal(new[] { "C.Awake", "C.OnEnable", "C.Start", "C.Update" }, calls);
    }

    [Fact]
    public void Destroying_others_during_update_is_deferred_to_the_end_of_the_frame()
    {
        var victimObject = test.Host.CreateObject("Victim");
        var victim = Add(victimObject);
        var killer = Add(test.Host.CreateObject("Killer"));
        test.Frames(1);
        calls.Clear();
        var stillInSceneDuringFrame = false;
        killer.OnUpdate = self =>
        {
            self.Destroy(victimObject);
            self.Destroy(victimObject);
            stillInSceneDuringFrame = victimObject.IsDestroyed && victimObject.Scene.RootObjects.Contains(victimObject);
        };

        test.Frames(1);
        Assert.Contains("Victim.OnDestroy", calls);
        killer.OnUpdate = null;
        test.Frames(2);

        Assert.True(stillInSceneDuringFrame, "the victim left its scene before the frame ended");
        Assert.Equal(1, calls.Count(c => c == "Victim.OnDestroy"));
        Assert.Equal(1, calls.Count(c => c == "Victim.Update"));
        Assert.True(victim.IsDestroyed);
        Assert.DoesNotContain(victimObject, test.Host.Scenes.ActiveScene.RootObjects);
    }

    [Fact]
    public void A_component_destroyed_earlier_in_the_frame_gets_no_further_update()
    {
        var first = Add(test.Host.CreateObject("First"));
        var second = Add(test.Host.CreateObject("Second"));
        test.Frames(1);
        calls.Clear();
        first.OnUpdate = self => self.Destroy(second);

        test.Frames(1);

        Assert.DoesNotContain("Second.Update", calls);
        Assert.Equal(new[] { "First.Update", "Second.OnDisable", "Second.OnDestroy" }, calls);
    }

    [Fact]
    public void Objects_destroyed_from_on_destroy_go_in_the_same_pass()
    {
        var a = Add(test.Host.CreateObject("A"));
        var b = test.Host.CreateObject("B");
        Add(b);
        a.OnDestroyed = self => self.Destroy(b);

        test.Host.Destroy(a.GameObject);
        test.Frames(1);

        Assert.Contains("B.OnDestroy", calls);
        Assert.Equal(0, test.Host.Components.Count);
    }

    [Fact]
    public void A_throwing_hook_is_logged_with_the_object_name_and_the_loop_goes_on()
    {
        var bad = Add(test.Host.CreateObject("Broken"));
        Add(test.Host.CreateObject("Fine"));
        bad.OnUpdate = _ => throw new InvalidOperationException("kaputt");

        test.Frames(2);

        Assert.Equal(2, calls.Count(c => c == "Fine.Update"));
        Assert.Equal(2, calls.Count(c => c == "Broken.Update"));
        Assert.Equal(2, test.Errors.Count(e => e.Message.StartsWith("Recorder.Update failed on 'Broken'") && e.Message.Contains("kaputt")));
    }
}
