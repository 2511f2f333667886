using System.Numerics;

namespace Mubbels.Game.Bots;

/// <summary>
/// A moving hazard that a character gets past by jumping over it, such as a sweeping beam. A bot that comes near
/// one heads the way it came from: over it when the hazard comes at the bot, away from it when it has passed.
/// </summary>
public interface IJumpableHazard
{
    /// <summary>The flat unit direction the hazard moves in.</summary>
    Vector3 Direction { get; }

    /// <summary>How fast it moves, in units per second.</summary>
    float Speed { get; }

    /// <summary>Whether <paramref name="position"/> lies on the side the hazard moves toward.</summary>
    bool IsComingAt(Vector3 position);
}
