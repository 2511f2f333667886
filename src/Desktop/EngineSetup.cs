using Mubbels.Engine;
using Mubbels.Engine.Audio;
using Mubbels.Engine.Input;
using Mubbels.Engine.Logging;
using Mubbels.Engine.Physics;
using Mubbels.Engine.Platform;
using Mubbels.Engine.Tweens;
using Mubbels.Engine.UI;
using Mubbels.Game.Controls;

namespace Mubbels.Desktop;

/// <summary>The engine systems every run has, in the order they step: input first, so the frame sees fresh input.</summary>
public static class EngineSetup
{
    public const string ApplicationName = "Mubbels";

    /// <summary>
    /// A host for a run without a window: nothing drawn, no sound, the options' random source, and one scene-build
    /// step a frame rather than a wall-clock budget, so when a map is ready does not depend on the machine.
    /// </summary>
    /// <param name="looks">Do the look-only work a window's frames need (dressing and animating characters), unseen.</param>
    public static EngineHost Headless(DesktopOptions options, Logger log, PlatformServices? platform = null, bool looks = false)
    {
        var host = new EngineHost(log) { DrawsFrames = looks, Random = GameLaunch.RandomFor(options) };
        host.Scenes.BuildBudget = TimeSpan.Zero;
        AddSystems(host, new HeadlessInputDevice(), new SilentAudioDevice(), options.Touch, platform);
        return host;
    }

    /// <param name="platform">The player's own directories and settings unless given.</param>
    public static void AddSystems(EngineHost host, IInputDevice input, IAudioDevice audio, bool touch, PlatformServices? platform = null)
    {
        host.AddSystem(platform ?? PlatformServices.ForCurrentUser(ApplicationName, host.Log));
        host.AddSystem(StandardBindings.CreateInput(input, touch ? ControlSchemes.Touch : ControlSchemes.KeyboardMouse));
        host.AddSystem(new UiSystem(host.Log));
        PhysicsWorld.Attach(host);
        host.AddSystem(new TweenSystem(host));
        host.AddSystem(new AudioSystem(host, audio));
    }
}
