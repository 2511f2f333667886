using Mubbels.Engine.Core;

namespace Mubbels.Engine.Tests.Core;

public sealed class OneOfAKindTests : IDisposable
{
    // Tests that leave a host undisposed leave it current on their pool thread; it is what the thread goes back to.
    private readonly EngineHost? before = EngineHost.Current;
    private readonly TestHost first = new();
    private readonly TestHost second = new();

    public void Dispose()
    {
        second.Dispose();
        first.Dispose();
    }

    [Fact]
    public void Each_host_keeps_its_own_copy_and_a_second_copy_in_one_host_destroys_itself()
    {
        var mine = first.Host.CreateObject("Manager").AddComponent<Manager>();
        var theirs = second.Host.CreateObject("Manager").AddComponent<Manager>();
        var extra = first.Host.CreateObject("Another").AddComponent<Manager>();
        first.Frames(1);

        Assert.Same(mine, first.Host.Services.Get<Manager>());
        Assert.Same(theirs, second.Host.Services.Get<Manager>());
        Assert.True(extra.IsDestroyed);
        Assert.False(extra.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_copy_destroyed_earlier_in_the_frame_gives_way_and_its_end_does_not_withdraw_the_new_one()
    {
        var old = first.Host.CreateObject("Old").AddComponent<Manager>();
        first.Host.Destroy(old.GameObject);
        var replacement = first.Host.CreateObject("New").AddComponent<Manager>();
        first.Frames(1);

        Assert.Same(replacement, first.Host.Services.Get<Manager>());

        first.Host.Destroy(replacement);
        first.Frames(1);
        Assert.Null(first.Host.Services.Get<Manager>());
    }

    [Fact]
    public void The_published_face_is_the_copy_of_the_host_that_runs_on_the_thread()
    {
        var mine = first.Host.CreateObject("Manager").AddComponent<Manager>();
        var theirs = second.Host.CreateObject("Manager").AddComponent<Manager>();
        mine.SeenInUpdate = theirs.SeenInUpdate = null;

        first.Frames(1);
        second.Frames(1);

        Assert.Same(mine, mine.SeenInUpdate);
        Assert.Same(theirs, theirs.SeenInUpdate);
        Assert.Same(second.Host, EngineHost.Current);
        first.Host.MakeCurrent();
        Assert.Same(mine, Manager.instance);
    }

    [Fact]
    public void A_host_made_and_disposed_in_between_hands_the_thread_back()
    {
        second.Host.MakeCurrent();
        using (new EngineHost()) Assert.NotSame(second.Host, EngineHost.Current);

        Assert.Same(second.Host, EngineHost.Current);
        second.Dispose();
        Assert.Same(first.Host, EngineHost.Current);
        first.Dispose();
        Assert.Same(before, EngineHost.Current);
        Assert.Null(OneOfAKind.Current<Manager>());
    }

    private sealed class Manager : Component
    {
        public static Manager? instance => OneOfAKind.Current<Manager>();

        public Manager? SeenInUpdate { get; set; }

        protected override void Awake() => OneOfAKind.Claim(this);

        protected override void Update() => SeenInUpdate = instance;

        protected override void OnDestroy() => OneOfAKind.Release(this);
    }
}
