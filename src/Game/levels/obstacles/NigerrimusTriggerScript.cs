using Mubbels.Engine.Core;
using Mubbels.Engine.Physics;
using Mubbels.Game.Levels.Common;

namespace Mubbels.Game.Levels.Obstacles;

/// <summary>The area of a lunging creature: every character that enters is lunged at.</summary>
public sealed class NigerrimusTriggerScript : Component
{
    public NigerrimusScript? nigerrimus { get; set; }

    protected override void OnTriggerEnter(Collider other)
    {
        if (nigerrimus is null || CharacterContact.Character(other) is not { } character) return;
        nigerrimus.AttackToLocation(character.Transform.Position, character.IsLocalPlayer);
    }
}
