using System.Numerics;

namespace Mubbels.Game.Character;

/// <summary>Decides where a character goes: asked once per frame, after the floor and gravity are done.</summary>
public interface IMovementDriver
{
    /// <summary>The stick it steers by: x to the right, y forward, each -1..1. A remote copy keeps what it is given.</summary>
    Vector2 Stick { get; set; }

    /// <summary>
    /// A copy of a character simulated on its owner's client: it follows the owner's records, so it neither slides
    /// nor dashes forward by itself, and a jump cancels its dash.
    /// </summary>
    bool FollowsRecords { get; }

    /// <summary>Where the owner's last record has the character; only asked of a driver that follows records.</summary>
    Vector3 RecordedPosition { get; }

    MovementIntent Intent(CharacterMotor motor, float dt);
}
