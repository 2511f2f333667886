using Mubbels.Engine.Audio;

namespace Mubbels.Game.Audio;

/// <summary>
/// Mixes tones and noise into one mono buffer and turns it into a clip. A seamless loop wraps whatever rings past
/// its end round to its start, so the loop point cannot be heard. The parts are only written down here; the clip
/// mixes them when its samples are first read, so a run without a sound device never computes them.
/// </summary>
public sealed class SoundBuilder
{
    public const int SampleRate = SoundSynth.DefaultSampleRate;

    /// <summary>Fade at the end of a clip that is not a loop, so it never stops on a click.</summary>
    private const float EndFadeSeconds = 0.006f;

    private const float Silent = 1e-4f;

    private readonly int length;
    private readonly List<Action<float[]>> parts = new();

    public SoundBuilder(float seconds, bool seamlessLoop = false)
    {
        if (!(seconds > 0) || seconds > 600) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A sound lasts more than 0 and at most 600 seconds.");
        length = Math.Max(1, (int)MathF.Round(seconds * SampleRate));
        IsLoop = seamlessLoop;
    }

    public bool IsLoop { get; }

    public float Seconds => (float)length / SampleRate;

    public SoundBuilder Note(float start, float held, float hz, Voice voice, float volume) => Tone(start, held, hz, hz, voice, volume);

    /// <summary>A tone from <paramref name="start"/> held for <paramref name="held"/> seconds (its release rings on),
    /// gliding from <paramref name="fromHz"/> to <paramref name="toHz"/> while held.</summary>
    public SoundBuilder Tone(float start, float held, float fromHz, float toHz, Voice voice, float volume)
    {
        parts.Add(samples => Render(samples, start, held, fromHz, toHz, voice, volume, 0f));
        if (voice.DetuneCents != 0f) parts.Add(samples => Render(samples, start, held, fromHz, toHz, voice, volume * 0.6f, voice.DetuneCents));
        return this;
    }

    /// <summary>Filtered noise: a low-pass sweeping from <paramref name="fromCutoffHz"/> to <paramref name="toCutoffHz"/>
    /// (dull thumps and splashes), or with <paramref name="highPass"/> what lies above it (hiss, sizzle, hats).</summary>
    public SoundBuilder Noise(float start, float held, float fromCutoffHz, float toCutoffHz, Envelope envelope, float volume,
        int seed, bool highPass = false)
    {
        parts.Add(samples => RenderNoise(samples, start, held, fromCutoffHz, toCutoffHz, envelope, volume, seed, highPass));
        return this;
    }

    /// <summary>The clip, scaled so its loudest sample reaches <paramref name="peak"/>.</summary>
    public AudioClip Build(string name, float peak = 0.7f)
    {
        var mix = parts.ToArray();
        return AudioClip.Generated(name, SampleRate, length, () =>
        {
            var result = new float[length];
            foreach (var part in mix) part(result);
            var loudest = 0f;
            foreach (var s in result) loudest = MathF.Max(loudest, MathF.Abs(s));
            if (loudest > 0f)
            {
                var scale = peak / loudest;
                for (var i = 0; i < result.Length; i++) result[i] *= scale;
            }
            if (!IsLoop) FadeEnd(result);
            return result;
        });
    }

    private void RenderNoise(float[] samples, float start, float held, float fromCutoffHz, float toCutoffHz, Envelope envelope,
        float volume, int seed, bool highPass)
    {
        var random = new Random(seed);
        var filter = new TwoPoleLowPass();
        var run = new EnvelopeRun(envelope, held, SampleRate);
        var first = StartIndex(start);
        var length = (int)((held + envelope.Tail) * SampleRate);
        for (var i = 0; i < length; i++)
        {
            var t = (float)i / SampleRate;
            var gain = run.Next();
            if (run.Releasing && gain < Silent) break;
            var cutoff = Glide(fromCutoffHz, toCutoffHz, held <= 0 ? 1f : Math.Clamp(t / held, 0f, 1f));
            var white = (float)(random.NextDouble() * 2 - 1);
            var low = filter.Next(white, cutoff);
            if (!Add(samples, first + i, (highPass ? white - low : low) * gain * volume)) break;
        }
    }

    private void Render(float[] samples, float start, float held, float fromHz, float toHz, Voice voice, float volume, float detuneCents)
    {
        var envelope = voice.Envelope;
        var filter = new TwoPoleLowPass();
        var run = new EnvelopeRun(envelope, held, SampleRate);
        var first = StartIndex(start);
        var length = (int)((held + envelope.Tail) * SampleRate);
        var detune = MathF.Pow(2f, detuneCents / 1200f);
        var phase = 0.0;
        for (var i = 0; i < length; i++)
        {
            var t = (float)i / SampleRate;
            var gain = run.Next();
            if (run.Releasing && gain < Silent) break;
            var hz = Glide(fromHz, toHz, held <= 0 ? 1f : Math.Clamp(t / held, 0f, 1f)) * detune;
            if (voice.VibratoCents != 0f)
            {
                // Vibrato eases in, as a singer's does, so short notes stay in tune.
                var depth = voice.VibratoCents * Math.Clamp(t / 0.15f, 0f, 1f);
                hz *= MathF.Pow(2f, depth / 1200f * MathF.Sin(2f * MathF.PI * voice.VibratoHz * t));
            }
            var step = hz / SampleRate;
            phase += step;
            var value = Oscillators.Sample(voice.Timbre, phase, step, t);
            if (voice.Brightness > 0f) value = filter.Next(value, voice.Brightness);
            if (!Add(samples, first + i, value * gain * volume)) break;
        }
    }

    private int StartIndex(float start) => (int)MathF.Round(start * SampleRate);

    /// <summary>False once a clip that is not a loop has no room left.</summary>
    private bool Add(float[] samples, int index, float value)
    {
        if (IsLoop) index = ((index % samples.Length) + samples.Length) % samples.Length;
        else if (index >= samples.Length) return false;
        if (index >= 0) samples[index] += value;
        return true;
    }

    /// <summary>Pitch and cutoff glides are even in octaves, as the ear hears them.</summary>
    private static float Glide(float from, float to, float progress) =>
        from == to ? from
        : from <= 0f || to <= 0f ? from + (to - from) * progress
        : from * MathF.Pow(to / from, progress);

    private static void FadeEnd(float[] result)
    {
        var fade = Math.Min(result.Length, (int)(EndFadeSeconds * SampleRate));
        for (var i = 0; i < fade; i++) result[result.Length - 1 - i] *= (float)i / fade;
    }
}
