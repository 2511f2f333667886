using Mubbels.Engine.Physics;

namespace Mubbels.Game.Character;

/// <summary>What a <see cref="CharacterMotor"/> asks of the character it moves, and tells it when something happened.</summary>
public interface IMotorOwner
{
    /// <summary>The driver steering the character now.</summary>
    IMovementDriver Driver { get; }

    bool IsGrabbing { get; }

    bool isPlayingADeadAnimation { get; }

    /// <summary>Below the death height: called every frame until the character is elsewhere.</summary>
    void FellBelowDeathHeight();

    void Jumped();

    void Dashed();

    /// <summary>Called before the climb changes anything.</summary>
    void ClimbingLedge(float hitPointY);

    /// <summary>A landing on a grippy floor cleared the momentum.</summary>
    void MomentumClearedOnLanding(float friction);

    /// <summary>The landing that ends a knockback.</summary>
    void LandedAfterHit();

    /// <summary>Every landing, last: <paramref name="walkingSpeed"/> is the length of the walking velocity.</summary>
    void Landed(RaycastHit floor, float walkingSpeed);

    /// <summary>Grounded this frame (not rising nor jumping), at the body's height.</summary>
    void StoodAt(float height);
}
