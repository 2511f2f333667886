using System.Numerics;

namespace Mubbels.Game.Match;

/// <summary>
/// The ground a round starts on: the spawn points' bounds on the floor plan, widened by a margin so that shuffling
/// about on the spot does not count as leaving.
/// </summary>
public readonly record struct StartArea(float MinX, float MaxX, float MinZ, float MaxZ)
{
    public const float Margin = 2f;

    public static StartArea Around(IEnumerable<Vector3> spawnPoints)
    {
        float minX = float.PositiveInfinity, maxX = float.NegativeInfinity, minZ = float.PositiveInfinity, maxZ = float.NegativeInfinity;
        foreach (var point in spawnPoints)
        {
            minX = MathF.Min(minX, point.X);
            maxX = MathF.Max(maxX, point.X);
            minZ = MathF.Min(minZ, point.Z);
            maxZ = MathF.Max(maxZ, point.Z);
        }
        return new StartArea(minX - Margin, maxX + Margin, minZ - Margin, maxZ + Margin);
    }

    /// <summary>Height does not matter: a character that fell from the start area has not left it.</summary>
    public bool Contains(Vector3 position) =>
        position.X >= MinX && position.X <= MaxX && position.Z >= MinZ && position.Z <= MaxZ;
}
