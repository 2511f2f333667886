using Mubbels.Engine;
using Mubbels.Engine.Audio;

namespace Mubbels.Game.Audio;

/// <summary>
/// Sends a source through the music or the sound-effects mixer of its host, so the player's volume settings reach
/// it. The mixers belong to the host's audio, so a source can be routed before the settings exist.
/// </summary>
public static class AudioRouting
{
    public const string MusicMixerName = "Music";
    public const string SoundMixerName = "Sound";

    /// <summary>The exposed volumes of the two mixers; the volume settings are stored under the same names.</summary>
    public const string MusicVolumeParameter = "MusicVolume";
    public const string SoundVolumeParameter = "SoundVolume";

    public static AudioSource RouteToMusic(this AudioSource source)
    {
        if (source.Host.GetSystem<AudioSystem>() is { } audio) source.OutputAudioMixerGroup = MusicMixer(audio).Master;
        return source;
    }

    public static AudioSource RouteToSound(this AudioSource source)
    {
        if (source.Host.GetSystem<AudioSystem>() is { } audio) source.OutputAudioMixerGroup = SoundMixer(audio).Master;
        return source;
    }

    /// <summary>The music mixer of <paramref name="audio"/>, its volume exposed as "MusicVolume" (decibels); without
    /// sound, a mixer of its own that no source reaches.</summary>
    public static AudioMixer MusicMixer(AudioSystem? audio) => Exposed(audio, MusicMixerName, MusicVolumeParameter);

    /// <summary>The sound-effects mixer, as <see cref="MusicMixer"/>, its volume exposed as "SoundVolume".</summary>
    public static AudioMixer SoundMixer(AudioSystem? audio) => Exposed(audio, SoundMixerName, SoundVolumeParameter);

    private static AudioMixer Exposed(AudioSystem? audio, string name, string parameter)
    {
        var mixer = audio?.Mixer(name) ?? new AudioMixer(name);
        mixer.ExposeVolume(parameter, mixer.Master);
        return mixer;
    }
}
