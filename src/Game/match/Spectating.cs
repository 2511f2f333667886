using Mubbels.Engine.Core;
using Mubbels.Game.Character;

namespace Mubbels.Game.Match;

/// <summary>Whom the camera shows while the local player only watches.</summary>
public static class Spectating
{
    /// <summary>
    /// The character after <paramref name="current"/> among those still playing, in registration order and
    /// wrapping round; null when nobody else is playing.
    /// </summary>
    public static Local_PlayerMovement? NextTarget(IEnumerable<Local_PlayerMovement> characters, Transform? current)
    {
        var all = characters.ToList();
        // The one watched may have just dropped out; its place in the order still tells who comes next.
        var start = all.FindIndex(c => c.Transform == current);
        for (var step = 1; step <= all.Count; step++)
        {
            var candidate = all[(start + step) % all.Count];
            if (!candidate.IsLocalPlayer && !candidate.isDead && candidate.isVisible && candidate.IsAlive()) return candidate;
        }
        return null;
    }
}
