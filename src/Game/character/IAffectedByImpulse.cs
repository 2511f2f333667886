using System.Numerics;

namespace Mubbels.Game.Character;

/// <summary>A floor that reacts when a character lands on it (a glass panel, a raft).</summary>
public interface IAffectedByImpulse
{
    void ApplyImpulse(Vector3 Location, float Strength);
}
