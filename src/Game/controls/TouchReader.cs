using System.Numerics;
using Mubbels.Engine.Cameras;
using Mubbels.Engine.Input;

namespace Mubbels.Game.Controls;

/// <summary>
/// Turns finger drags into camera look input. A finger that lands on the UI (the stick's zone, a button) is
/// remembered as the controls' finger and never turns the camera; the newest finger that lands anywhere else
/// drags the camera until it lifts.
/// </summary>
public sealed class TouchReader
{
    /// <summary>The finger that drags the camera.</summary>
    public int? touchInCamera { get; private set; }

    /// <summary>The finger that started over a UI element.</summary>
    public int? touchInJoystick { get; private set; }

    /// <summary>Look units per pixel of finger movement.</summary>
    public float sensivity { get; set; } = 0.07f;

    public void Reset()
    {
        touchInCamera = null;
        touchInJoystick = null;
    }

    /// <summary>
    /// This frame's look on <paramref name="axis"/>: asked for X first (which also sorts out new and lifted fingers),
    /// then Y. <paramref name="isOverUi"/> tells whether a screen position is covered by UI.
    /// </summary>
    public float ReadAxis(LookAxis axis, IReadOnlyList<Finger> fingers, Func<Vector2, bool> isOverUi)
    {
        if (!AnyTouching(fingers))
        {
            touchInCamera = null;
            return 0f;
        }
        if (axis == LookAxis.X) SortFingers(fingers, isOverUi);
        if (touchInCamera is not { } id) return 0f;
        foreach (var finger in fingers)
        {
            if (finger.Id != id) continue;
            // Screen y grows downwards; look input is positive upwards.
            return (axis == LookAxis.X ? finger.Delta.X : -finger.Delta.Y) * sensivity;
        }
        return 0f;
    }

    private void SortFingers(IReadOnlyList<Finger> fingers, Func<Vector2, bool> isOverUi)
    {
        foreach (var finger in fingers)
        {
            if (finger.Phase == TouchPhase.Ended)
            {
                if (touchInCamera == finger.Id) touchInCamera = null;
                if (touchInJoystick == finger.Id) touchInJoystick = null;
            }
            else if (finger.Phase == TouchPhase.Began && touchInCamera != finger.Id)
            {
                if (isOverUi(finger.Position)) touchInJoystick ??= finger.Id;
                else touchInCamera = finger.Id;
            }
        }
    }

    private static bool AnyTouching(IReadOnlyList<Finger> fingers)
    {
        foreach (var finger in fingers)
        {
            if (finger.Phase != TouchPhase.Ended) return true;
        }
        return false;
    }
}
