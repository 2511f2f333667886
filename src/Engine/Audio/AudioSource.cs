using Mubbels.Engine.Core;

namespace Mubbels.Engine.Audio;

/// <summary>
/// Plays clips on an object: one main clip (<see cref="Play"/>, looping if asked) plus any number of overlapping
/// one-shots. Needs an <see cref="AudioSystem"/> on the host; without one it stays silent and says so once.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioVoice? main;
    private float volume = 1;
    private float pitch = 1;
    private bool warned;

    public AudioClip? Clip { get; set; }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1);
    }

    /// <summary>Playback speed, 0 to 3; 2 plays an octave higher in half the time.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = float.IsNaN(value) ? 1 : Math.Clamp(value, 0, 3);
    }

    public bool Loop { get; set; }

    public bool Mute { get; set; }

    /// <summary>Starts the clip when the source is enabled.</summary>
    public bool PlayOnAwake { get; set; }

    public AudioMixerGroup? OutputAudioMixerGroup { get; set; }

    /// <summary>True while the main clip plays (also while paused); one-shots do not count.</summary>
    public bool IsPlaying => main is { Finished: false };

    /// <summary>Position of the main clip in seconds.</summary>
    public float PlaybackTime
    {
        get => main is { Finished: false } voice ? (float)(voice.Position / voice.Clip.SampleRate) : 0f;
        set
        {
            if (main is not { Finished: false } voice) return;
            var frames = Math.Clamp(value, 0, voice.Clip.Length) * voice.Clip.SampleRate;
            voice.Seek(Math.Min(frames, Math.Max(0, voice.Clip.Frames - 1)));
        }
    }

    public void Play()
    {
        StopMain();
        if (Clip is null || !Ready(Clip)) return;
        main = System()?.Start(this, Clip, oneShot: false, volumeScale: 1f);
    }

    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (!Ready(clip)) return;
        System()?.Start(this, clip, oneShot: true, volumeScale: Math.Clamp(volumeScale, 0, 1));
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        main = null;
        System()?.StopAll(this);
    }

    public void Pause() => System()?.SetPaused(this, true);

    public void UnPause() => System()?.SetPaused(this, false);

    protected override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    protected override void OnDisable() => Stop();

    private void StopMain()
    {
        if (main is not null) System()?.Stop(main);
        main = null;
    }

    private bool Ready(AudioClip clip)
    {
        // A clip made in code knows its length; its samples are only computed for a device that plays them.
        if (clip.IsPending && Host.GetSystem<AudioSystem>()?.Device.IsAvailable != true) return true;
        if (clip.LoadAudioData()) return true;
        Log.Warning(clip.LoadError ?? $"Audio clip '{clip.Name}' has no data.");
        return false;
    }

    private AudioSystem? System()
    {
        var system = Host.GetSystem<AudioSystem>();
        if (system is null && !warned)
        {
            warned = true;
            Log.Warning($"AudioSource on '{Name}' has no AudioSystem to play through; it stays silent.");
        }
        return system;
    }
}
