using System.Numerics;

namespace Mubbels.Game.Character;

/// <summary>Steers a bot's character along world axes, by the stick its bot controller sets (x = world x, y = world z).</summary>
public sealed class BotDriver : IMovementDriver
{
    public Vector2 Stick { get; set; }

    public bool FollowsRecords => false;

    public Vector3 RecordedPosition => Vector3.Zero;

    public MovementIntent Intent(CharacterMotor motor, float dt) =>
        MovementIntent.Walk(Vector3.UnitZ * Stick.Y + Vector3.UnitX * Stick.X, keepsLookHeight: true, tracksYaw: false);
}
