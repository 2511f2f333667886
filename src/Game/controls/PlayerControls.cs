using Mubbels.Engine.Scenes;
using Mubbels.Game.UI;

namespace Mubbels.Game.Controls;

/// <summary>The player's controls for a match: the on-screen stick and buttons of the touch scheme, the grab
/// button, the camera's look input and the pause menu. Built into the scene that lives as long as the match.</summary>
public static class PlayerControls
{
    public const string ObjectName = "PlayerControls";

    public static void Build(Scene scene)
    {
        var controls = scene.CreateObject(ObjectName);
        controls.AddComponent<VirtualJoystick>();
        controls.AddComponent<PlayerScreenButtonsManager>();
        controls.AddComponent<HalfScreenCameraInput>();
        controls.AddComponent<PauseMenu>();
    }
}
