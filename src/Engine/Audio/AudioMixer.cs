namespace Mubbels.Engine.Audio;

/// <summary>
/// Groups in a tree under "Master", and named parameters that expose a group's volume in decibels, so settings
/// can say <c>SetFloat("MusicVolume", -6)</c> without knowing the routing.
/// </summary>
public sealed class AudioMixer
{
    private readonly List<AudioMixerGroup> groups = new();
    private readonly Dictionary<string, AudioMixerGroup> parameters = new(StringComparer.Ordinal);

    public AudioMixer(string name)
    {
        Name = name;
        Master = new AudioMixerGroup(this, "Master", null);
        groups.Add(Master);
    }

    public string Name { get; }

    public AudioMixerGroup Master { get; }

    public IReadOnlyList<AudioMixerGroup> Groups => groups;

    public IEnumerable<string> ExposedParameters => parameters.Keys;

    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (parent is not null && parent.Mixer != this) throw new ArgumentException("The parent group belongs to another mixer.", nameof(parent));
        if (FindGroup(name) is not null) throw new InvalidOperationException($"Mixer '{Name}' has a group named '{name}' already.");
        var group = new AudioMixerGroup(this, name, parent ?? Master);
        groups.Add(group);
        return group;
    }

    public AudioMixerGroup? FindGroup(string name) => groups.Find(g => g.Name == name);

    /// <summary>Makes <paramref name="group"/>'s volume settable as <paramref name="parameter"/>.</summary>
    public void ExposeVolume(string parameter, AudioMixerGroup group)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        if (group.Mixer != this) throw new ArgumentException("The group belongs to another mixer.", nameof(group));
        parameters[parameter] = group;
    }

    /// <summary>Sets an exposed parameter in decibels; false when the mixer has no such parameter.</summary>
    public bool SetFloat(string parameter, float decibels)
    {
        if (!parameters.TryGetValue(parameter, out var group)) return false;
        group.VolumeDecibels = decibels;
        return true;
    }

    public bool GetFloat(string parameter, out float decibels)
    {
        var found = parameters.TryGetValue(parameter, out var group);
        decibels = found ? group!.VolumeDecibels : 0;
        return found;
    }

    /// <summary>Back to the authored 0 dB.</summary>
    public bool ClearFloat(string parameter) => SetFloat(parameter, 0);
}
