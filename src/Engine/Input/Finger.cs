using System.Numerics;

namespace Mubbels.Engine.Input;

/// <summary>A tracked touch: where it began, where it is, how far it moved this frame. Ended fingers stay listed for the frame they lift.</summary>
public sealed class Finger
{
    internal Finger(int id, Vector2 position, bool isMouse)
    {
        Id = id;
        StartPosition = position;
        Position = position;
        IsMouse = isMouse;
        Phase = TouchPhase.Began;
    }

    public int Id { get; }

    /// <summary>Pixels from the top left, y down.</summary>
    public Vector2 Position { get; private set; }

    public Vector2 StartPosition { get; }

    /// <summary>Movement since the previous frame in pixels.</summary>
    public Vector2 Delta { get; private set; }

    public TouchPhase Phase { get; private set; }

    /// <summary>True for the mouse standing in for a finger while the touch scheme is active.</summary>
    public bool IsMouse { get; }

    public override string ToString() => $"Finger {Id} {Phase} at {Position}";

    internal bool MoveTo(Vector2 position)
    {
        Delta = position - Position;
        Position = position;
        Phase = Delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
        return Phase == TouchPhase.Moved;
    }

    internal void Lift()
    {
        Delta = Vector2.Zero;
        Phase = TouchPhase.Ended;
    }
}
