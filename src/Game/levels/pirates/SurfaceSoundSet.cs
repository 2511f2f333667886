using Mubbels.Engine.Audio;

namespace Mubbels.Game.Levels.Pirates;

/// <summary>The sounds something makes when an object lands on it; one is picked at random each time.</summary>
public sealed class SurfaceSoundSet
{
    public SurfaceSoundSet(string name, IReadOnlyList<AudioClip> impactSounds)
    {
        Name = name;
        ImpactSounds = impactSounds;
    }

    public string Name { get; }

    public IReadOnlyList<AudioClip> ImpactSounds { get; }

    /// <summary>Cosmetic, so it uses the unseeded generator; null when the set is empty.</summary>
    public AudioClip? RandomImpactSound() =>
        ImpactSounds.Count == 0 ? null : ImpactSounds[Random.Shared.Next(ImpactSounds.Count)];
}
