namespace Mubbels.Engine.Audio;

/// <summary>
/// One playing clip of a source. Its logical position follows the engine clock and decides when it ends; the
/// render position is where the device has mixed up to, which runs a buffer ahead.
/// </summary>
internal sealed class AudioVoice
{
    public AudioVoice(AudioSource source, AudioClip clip, bool oneShot, float volumeScale, long startFrame)
    {
        Source = source;
        Clip = clip;
        OneShot = oneShot;
        VolumeScale = volumeScale;
        StartFrame = startFrame;
    }

    public AudioSource Source { get; }

    public AudioClip Clip { get; }

    public bool OneShot { get; }

    public float VolumeScale { get; }

    /// <summary>Engine frame in which the voice started; it does not advance during that frame.</summary>
    public long StartFrame { get; }

    /// <summary>Position in clip frames.</summary>
    public double Position { get; set; }

    public double RenderPosition { get; set; }

    public bool Paused { get; set; }

    public bool Finished { get; set; }

    public bool Loop => !OneShot && Source.Loop;

    public float Gain => Source.Mute ? 0f : Source.Volume * VolumeScale * (Source.OutputAudioMixerGroup?.Gain ?? 1f);

    public void Seek(double frames)
    {
        Position = frames;
        RenderPosition = frames;
    }

    /// <summary>Moves the logical position on by <paramref name="seconds"/>; false once a clip that does not loop has ended.</summary>
    public bool Advance(double seconds)
    {
        if (Paused || Finished) return !Finished;
        var frames = Clip.Frames;
        Position += seconds * Clip.SampleRate * Source.Pitch;
        if (Position < frames) return true;
        if (Loop && frames > 0)
        {
            Position %= frames;
            return true;
        }
        Finished = true;
        return false;
    }
}
