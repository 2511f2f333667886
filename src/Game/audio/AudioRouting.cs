using Mubbels.Engine.Audio;
using Mubbels.Game.Controls;

namespace Mubbels.Game.Audio;

/// <summary>Sends a source through the music or the sound-effects mixer, so the player's volume settings reach it.</summary>
public static class AudioRouting
{
    public static AudioSource RouteToMusic(this AudioSource source)
    {
        source.OutputAudioMixerGroup = SettingsManager.Instance?.MusicGroup;
        return source;
    }

    public static AudioSource RouteToSound(this AudioSource source)
    {
        source.OutputAudioMixerGroup = SettingsManager.Instance?.SoundGroup;
        return source;
    }
}
