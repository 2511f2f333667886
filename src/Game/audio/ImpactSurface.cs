namespace Mubbels.Game.Audio;

/// <summary>The kinds of surface that sound different when something lands on them.</summary>
public enum ImpactSurface
{
    Ground,
    Wood,
    Water,
}
