using System.Numerics;

namespace Mubbels.Engine.UI;

/// <summary>What the UI system remembers of one pointer between frames.</summary>
internal sealed class PointerTracker(Vector2 position)
{
    public Vector2 Position { get; set; } = position;

    public bool IsDown { get; set; }

    /// <summary>The topmost element under the pointer at the last update.</summary>
    public UiElement? Hit { get; set; }

    /// <summary>The element the current press began on; it gets the moves and the release.</summary>
    public UiElement? Capture { get; set; }

    /// <summary>Whether the press reached its element (it was interactable), so a release is owed.</summary>
    public bool Delivered { get; set; }

    /// <summary>Drops references into a subtree leaving the screen; a press on it simply ends without an event.</summary>
    public void Forget(UiElement root)
    {
        if (Hit is not null && root.IsSelfOrAncestorOf(Hit)) Hit = null;
        if (Capture is not null && root.IsSelfOrAncestorOf(Capture))
        {
            Capture = null;
            Delivered = false;
        }
    }
}
