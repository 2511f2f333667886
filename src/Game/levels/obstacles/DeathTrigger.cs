using Mubbels.Engine.Core;
using Mubbels.Engine.Physics;
using Mubbels.Game.Levels.Common;

namespace Mubbels.Game.Levels.Obstacles;

/// <summary>A kill volume: a character that enters dies and respawns at its checkpoint.</summary>
public sealed class DeathTrigger : Component
{
    protected override void OnTriggerEnter(Collider other) => CharacterContact.Character(other)?.Die();
}
