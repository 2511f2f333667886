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

    /// <summary>Played to its end by the engine clock (or stopped): the source no longer counts it as playing.</summary>
    public bool Finished { get; private set; }

    /// <summary>Stopped on purpose: silent at once, even if the device has not caught up.</summary>
    public bool Cut { get; private set; }

    /// <summary>The device has mixed the clip to its end.</summary>
    public bool RenderDone { get; set; }

    /// <summary>Engine time at which <see cref="Finished"/> became true.</summary>
    public double FinishedAt { get; private set; }

    public bool Loop => !OneShot && Source.Loop;

    public float Gain => Source.Mute ? 0f : Source.Volume * VolumeScale * (Source.OutputAudioMixerGroup?.Gain ?? 1f);

    public void Seek(double frames)
    {
        Position = frames;
        RenderPosition = frames;
        RenderDone = false;
    }

    public void Stop(double now)
    {
        Cut = true;
        Finish(now);
    }

    /// <summary>Moves the logical position on by <paramref name="seconds"/>; false once a clip that does not loop has ended.</summary>
    public bool Advance(double seconds, double now)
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
        Finish(now);
        return false;
    }

    private void Finish(double now)
    {
        if (Finished) return;
        Finished = true;
        FinishedAt = now;
    }
}
