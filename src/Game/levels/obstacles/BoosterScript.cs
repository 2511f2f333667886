using Mubbels.Engine.Audio;
using Mubbels.Engine.Core;
using Mubbels.Engine.Physics;
using Mubbels.Game.Levels.Common;

namespace Mubbels.Game.Levels.Obstacles;

/// <summary>
/// A pad that shoves grounded characters along its forward axis and turns them to face that way; as a jump pad it
/// also makes them jump. Characters simulated on other clients only get the sound here.
/// </summary>
public sealed class BoosterScript : Component
{
    /// <summary>Speed given along the pad's forward axis, in units per second.</summary>
    public float pushForce { get; set; } = 10f;

    public bool isJumpad { get; set; }

    public AudioSource? boosterSound { get; set; }

    protected override void OnTriggerEnter(Collider other)
    {
        if (CharacterContact.Character(other) is not null) boosterSound?.Play();
    }

    protected override void OnTriggerStay(Collider other)
    {
        var character = CharacterContact.Character(other);
        if (character is null || character.IsNetworkPlayer || !character.IsGrounded) return;

        if (isJumpad && !character.Motion.isJumping)
        {
            character.canMoveDelay = 0;
            character.isMovementEnabled = true;
            if (!character.isInputDisabledByGameManager) character.TryJump();
        }
        character.Momentum = Transform.Forward * pushForce;
        character.Transform.Rotation = Transform.Rotation;
    }
}
