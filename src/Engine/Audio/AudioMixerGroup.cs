namespace Mubbels.Engine.Audio;

/// <summary>A bus of a mixer: sources routed to it are scaled by its volume and that of every parent group.</summary>
public sealed class AudioMixerGroup
{
    private float volumeDecibels;

    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
    }

    public AudioMixer Mixer { get; }

    public string Name { get; }

    public AudioMixerGroup? Parent { get; }

    /// <summary>Volume in decibels, kept between -80 (silent) and +20.</summary>
    public float VolumeDecibels
    {
        get => volumeDecibels;
        set => volumeDecibels = float.IsNaN(value) ? 0 : Math.Clamp(value, Decibels.Silent, Decibels.Maximum);
    }

    /// <summary>Linear gain of this group times that of all its parents.</summary>
    public float Gain => Decibels.ToLinear(volumeDecibels) * (Parent?.Gain ?? 1f);

    public override string ToString() => $"{Mixer.Name}/{Name}";
}
