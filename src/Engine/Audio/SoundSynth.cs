namespace Mubbels.Engine.Audio;

/// <summary>Small sounds made in code: tones, sweeps, note sequences and noise bursts, all mono.</summary>
public static class SoundSynth
{
    public const int DefaultSampleRate = 44_100;

    /// <summary>A steady tone with a short attack and release so it does not click.</summary>
    public static AudioClip Tone(string name, float frequency, float seconds, Waveform waveform = Waveform.Sine, float volume = 0.5f) =>
        Sweep(name, frequency, frequency, seconds, waveform, volume);

    /// <summary>A tone gliding from one frequency to another (rising for a pickup, falling for a fall).</summary>
    public static AudioClip Sweep(string name, float fromHz, float toHz, float seconds, Waveform waveform = Waveform.Sine, float volume = 0.5f) =>
        AudioClip.Generated(name, DefaultSampleRate, FrameCount(seconds), () =>
        {
            var samples = new float[FrameCount(seconds)];
            var phase = 0.0;
            for (var i = 0; i < samples.Length; i++)
            {
                var t = (float)i / samples.Length;
                phase += (fromHz + (toHz - fromHz) * t) / DefaultSampleRate;
                samples[i] = Oscillate(waveform, phase) * volume * Envelope(i, samples.Length);
            }
            return samples;
        });

    /// <summary>Notes one after another, each <paramref name="noteSeconds"/> long: a short jingle.</summary>
    public static AudioClip Notes(string name, IReadOnlyList<float> frequencies, float noteSeconds, Waveform waveform = Waveform.Triangle, float volume = 0.4f)
    {
        var perNote = FrameCount(noteSeconds);
        var notes = frequencies.ToArray();
        return AudioClip.Generated(name, DefaultSampleRate, perNote * notes.Length, () =>
        {
            var samples = new float[perNote * notes.Length];
            for (var n = 0; n < notes.Length; n++)
            {
                var phase = 0.0;
                for (var i = 0; i < perNote; i++)
                {
                    phase += notes[n] / DefaultSampleRate;
                    samples[n * perNote + i] = Oscillate(waveform, phase) * volume * Envelope(i, perNote);
                }
            }
            return samples;
        });
    }

    /// <summary>White noise fading out exponentially: hits, thumps and splashes. The same seed gives the same clip.</summary>
    public static AudioClip NoiseBurst(string name, float seconds, float volume = 0.5f, float smoothing = 0f, int seed = 1) =>
        AudioClip.Generated(name, DefaultSampleRate, FrameCount(seconds), () =>
        {
            var random = new Random(seed);
            var samples = new float[FrameCount(seconds)];
            var filtered = 0f;
            var keep = Math.Clamp(smoothing, 0f, 0.99f);
            for (var i = 0; i < samples.Length; i++)
            {
                var white = (float)(random.NextDouble() * 2 - 1);
                filtered = filtered * keep + white * (1 - keep);
                var decay = MathF.Exp(-5f * i / samples.Length);
                samples[i] = filtered * volume * decay * Envelope(i, samples.Length);
            }
            return samples;
        });

    public static AudioClip Silence(string name, float seconds) =>
        AudioClip.Generated(name, DefaultSampleRate, FrameCount(seconds), () => new float[FrameCount(seconds)]);

    private static int FrameCount(float seconds)
    {
        if (!(seconds > 0) || seconds > 600) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A generated clip lasts more than 0 and at most 600 seconds.");
        return Math.Max(1, (int)(seconds * DefaultSampleRate));
    }

    private static float Oscillate(Waveform waveform, double phase)
    {
        var p = (float)(phase - Math.Floor(phase));
        return waveform switch
        {
            Waveform.Square => p < 0.5f ? 1f : -1f,
            Waveform.Triangle => 1f - 4f * MathF.Abs(p - 0.5f),
            Waveform.Sawtooth => 2f * p - 1f,
            _ => MathF.Sin(2f * MathF.PI * p),
        };
    }

    /// <summary>5 ms ramps at both ends.</summary>
    private static float Envelope(int index, int length)
    {
        const int ramp = DefaultSampleRate / 200;
        var edge = Math.Min(index, length - 1 - index);
        return edge >= ramp ? 1f : (float)edge / ramp;
    }
}
