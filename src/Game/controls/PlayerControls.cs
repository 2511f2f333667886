using Mubbels.Engine.Core;
using Mubbels.Engine.Scenes;

namespace Mubbels.Game.Controls;

/// <summary>The player's controls for a match: the on-screen stick and buttons of the touch scheme, the grab
/// button and the camera's look input. Built into the scene that lives as long as the match; the screens that
/// go with them (the pause menu) are added to the object returned.</summary>
public static class PlayerControls
{
    public const string ObjectName = "PlayerControls";

    public static GameObject Build(Scene scene)
    {
        var controls = scene.CreateObject(ObjectName);
        controls.AddComponent<VirtualJoystick>();
        controls.AddComponent<PlayerScreenButtonsManager>();
        controls.AddComponent<HalfScreenCameraInput>();
        return controls;
    }
}
