using Mubbels.Engine.Core;
using Mubbels.Engine.Physics;
using Mubbels.Game.Levels.Common;

namespace Mubbels.Game.Levels.Obstacles;

/// <summary>A current: characters inside drift along its forward axis at <see cref="pushForce"/>, set anew every physics step.</summary>
public sealed class ConstantPush : Component
{
    public float pushForce { get; set; } = 10f;

    protected override void OnTriggerStay(Collider other)
    {
        if (CharacterContact.Character(other) is { } character) character.Momentum = Transform.Forward * pushForce;
    }
}
