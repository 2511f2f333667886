using Mubbels.Engine;
using Mubbels.Engine.Audio;
using Mubbels.Engine.Input;
using Mubbels.Engine.Logging;
using Mubbels.Engine.Physics;
using Mubbels.Engine.Runners;
using Mubbels.Engine.Tweens;
using Mubbels.Engine.UI;
using Mubbels.Game.Account;
using Mubbels.Game.Controls;
using Mubbels.Game.Match;
using SharedLibrary;

namespace Mubbels.Desktop.Tests;

/// <summary>In this process: the game as the desktop launches it, with every map broken so the match gives up.</summary>
[Collection(MatchProcessesCollection.Name)]
public sealed class OfflineMatchLeavingTests
{
    [Fact]
    public void An_offline_match_that_leaves_for_the_menu_is_over_so_a_headless_run_stops()
    {
        var log = new Logger();
        var sink = new CapturingLogSink();
        log.AddSink(sink);
        using var host = new EngineHost(log);
        host.AddSystem(StandardBindings.CreateInput(new HeadlessInputDevice(), ControlSchemes.KeyboardMouse));
        host.AddSystem(new UiSystem(log));
        PhysicsWorld.Attach(host);
        host.AddSystem(new TweenSystem(host));
        host.AddSystem(new AudioSystem(host, new SilentAudioDevice()));
        try
        {
            GameLaunch.Start(host, new DesktopOptions { Headless = true, Offline = true, Fast = true, Seed = 5 });
            foreach (var map in Enum.GetNames<Maps>()) host.Scenes.Register(map, _ => throw new InvalidOperationException("broken map"));

            new HeadlessRunner(host) { TimeScale = null }.Run(GameLaunch.MatchOver, maxVirtualSeconds: 120);

            Assert.True(GameLaunch.MatchOver(), "The run did not see the match end." + Environment.NewLine + string.Join(Environment.NewLine, sink.Messages.TakeLast(10)));
            Assert.False(GameLaunch.MatchFinished());
            Assert.True(GroupManager.instance?.hasLeftGame);
            Assert.Contains(sink.Messages, m => m.Contains("could not be loaded; leaving the match", StringComparison.Ordinal));
        }
        finally { GlobalNetworkVariables.currentUser = null; }
    }
}
