namespace Mubbels.Engine.UI;

/// <summary>Tracks the one pointer pressing a control, so a click needs the release over that same control.</summary>
internal sealed class PressGesture
{
    public int? Pointer { get; private set; }

    public bool IsPressed => Pointer is not null;

    /// <summary>True when this pointer starts the press (a second finger on a held control is ignored).</summary>
    public bool Begin(UiPointerEvent e)
    {
        if (Pointer is not null) return false;
        Pointer = e.PointerId;
        return true;
    }

    /// <summary>True when the pressing pointer was released; <paramref name="clicked"/> tells whether it ended over
    /// <paramref name="control"/>.</summary>
    public bool End(UiPointerEvent e, UiElement control, out bool clicked)
    {
        clicked = false;
        if (Pointer != e.PointerId) return false;
        Pointer = null;
        clicked = e.IsOver(control) && control.InteractableInHierarchy;
        return true;
    }
}
