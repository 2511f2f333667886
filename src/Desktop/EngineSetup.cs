using Mubbels.Engine;
using Mubbels.Engine.Audio;
using Mubbels.Engine.Input;
using Mubbels.Engine.Physics;
using Mubbels.Engine.Platform;
using Mubbels.Engine.Tweens;
using Mubbels.Engine.UI;

namespace Mubbels.Desktop;

/// <summary>The engine systems every run has, in the order they step: input first, so the frame sees fresh input.</summary>
public static class EngineSetup
{
    public const string ApplicationName = "Mubbels";

    /// <param name="platform">The player's own directories and settings unless given.</param>
    public static void AddSystems(EngineHost host, IInputDevice input, IAudioDevice audio, bool touch, PlatformServices? platform = null)
    {
        host.AddSystem(platform ?? PlatformServices.ForCurrentUser(ApplicationName, host.Log));
        host.AddSystem(InputSystem.CreateStandard(input, touch ? ControlSchemes.Touch : ControlSchemes.KeyboardMouse));
        host.AddSystem(new UiSystem(host.Log));
        PhysicsWorld.Attach(host);
        host.AddSystem(new TweenSystem(host));
        host.AddSystem(new AudioSystem(host, audio));
    }
}
