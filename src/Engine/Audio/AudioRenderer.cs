namespace Mubbels.Engine.Audio;

/// <summary>Mixes the playing voices into interleaved stereo floats for a device, resampling for pitch.</summary>
public sealed class AudioRenderer
{
    private readonly List<AudioVoice> voices;

    internal AudioRenderer(List<AudioVoice> voices)
    {
        this.voices = voices;
    }

    /// <summary>Fills <paramref name="stereo"/> (left, right, left, right...) at <paramref name="sampleRate"/>.</summary>
    internal void Render(Span<float> stereo, int sampleRate)
    {
        stereo.Clear();
        foreach (var voice in voices)
        {
            if (!voice.Paused && !voice.Cut && !voice.RenderDone) Mix(voice, stereo, sampleRate);
        }
        for (var i = 0; i < stereo.Length; i++) stereo[i] = Math.Clamp(stereo[i], -1f, 1f);
    }

    private static void Mix(AudioVoice voice, Span<float> stereo, int sampleRate)
    {
        var clip = voice.Clip;
        var frames = clip.Frames;
        var gain = voice.Gain;
        var step = (double)clip.SampleRate / sampleRate * voice.Source.Pitch;
        if (frames == 0 || step <= 0) return;

        var samples = clip.Samples;
        var channels = clip.Channels;
        var position = voice.RenderPosition;
        for (var i = 0; i + 1 < stereo.Length; i += 2)
        {
            if (position >= frames)
            {
                if (!voice.Loop)
                {
                    voice.RenderDone = true;
                    break;
                }
                position %= frames;
            }
            var index = (int)position;
            var next = index + 1 < frames ? index + 1 : voice.Loop ? 0 : index;
            var t = (float)(position - index);
            var left = Lerp(samples[index * channels], samples[next * channels], t);
            var right = channels == 2 ? Lerp(samples[index * 2 + 1], samples[next * 2 + 1], t) : left;
            stereo[i] += left * gain;
            stereo[i + 1] += right * gain;
            position += step;
        }
        voice.RenderPosition = position;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
