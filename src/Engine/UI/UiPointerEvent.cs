using System.Numerics;

namespace Mubbels.Engine.UI;

/// <summary>
/// A pointer down, move or up delivered to the element it was aimed at and then to each of its ancestors in turn
/// (<see cref="CurrentElement"/>), until one calls <see cref="StopPropagation"/>.
/// </summary>
public sealed class UiPointerEvent
{
    internal UiPointerEvent(int pointerId, Vector2 screenPosition, Vector2 screenDelta, UiElement target, UiElement? hitElement)
    {
        PointerId = pointerId;
        ScreenPosition = screenPosition;
        ScreenDelta = screenDelta;
        Target = target;
        HitElement = hitElement;
        CurrentElement = target;
    }

    public int PointerId { get; }

    public Vector2 ScreenPosition { get; }

    /// <summary>Movement since the previous frame, screen pixels.</summary>
    public Vector2 ScreenDelta { get; }

    /// <summary>The element that was pressed (for a move or up: the element that holds the pointer).</summary>
    public UiElement Target { get; }

    /// <summary>The topmost element under the pointer right now (may differ from the target during a drag).</summary>
    public UiElement? HitElement { get; }

    /// <summary>The element whose handler is running.</summary>
    public UiElement CurrentElement { get; internal set; }

    /// <summary>The position in the current element's document, panel units.</summary>
    public Vector2 PanelPosition => CurrentElement.ScreenToPanel(ScreenPosition);

    /// <summary>The position relative to the current element's top left corner, in its own (unscaled) units.</summary>
    public Vector2 LocalPosition => CurrentElement.ScreenToLocal(ScreenPosition);

    public bool IsPropagationStopped { get; private set; }

    public void StopPropagation() => IsPropagationStopped = true;

    /// <summary>Whether the pointer is over <paramref name="element"/> or one of its descendants, nothing covering it.</summary>
    public bool IsOver(UiElement element) => HitElement is not null && element.IsSelfOrAncestorOf(HitElement);
}
