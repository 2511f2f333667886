using Mubbels.Engine.Input;
using Mubbels.Engine.UI;
using static Raylib_cs.Raylib;

namespace Mubbels.Engine.Raylib;

/// <summary>Hands the mouse to the UI as a pointer (the same id the input system gives the mouse finger), unless the cursor is locked for looking.</summary>
internal static class MousePointerFeed
{
    private static readonly UiPointer[] None = [];

    public static void Feed(UiSystem ui)
    {
        if (IsCursorHidden())
        {
            ui.Feed(None);
            return;
        }
        var left = Raylib_cs.MouseButton.Left;
        ui.Feed([new UiPointer(InputSystem.MouseFingerId, GetMousePosition(), IsMouseButtonDown(left), IsMouseButtonPressed(left), IsMouseButtonReleased(left))]);
    }
}
