using System.Buffers.Binary;
using Mubbels.Engine.Audio;

namespace Mubbels.Engine.Tests.Audio;

public class AudioClipTests
{
    private static byte[] Wav(ushort format, ushort channels, int rate, ushort bits, byte[] data)
    {
        var bytes = new byte[44 + data.Length];
        "RIFF"u8.CopyTo(bytes);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), 36 + data.Length);
        "WAVEfmt "u8.CopyTo(bytes.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(16), 16);
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(20), format);
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(22), channels);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(24), rate);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(28), rate * channels * bits / 8);
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(32), (ushort)(channels * bits / 8));
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(34), bits);
        "data"u8.CopyTo(bytes.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(40), data.Length);
        data.CopyTo(bytes, 44);
        return bytes;
    }

    private static AudioClip Load(byte[] file)
    {
        var path = Path.Combine(Path.GetTempPath(), $"clip-{Guid.NewGuid()}.wav");
        File.WriteAllBytes(path, file);
        try
        {
            var clip = AudioClip.FromFile(path);
            clip.LoadAudioData();
            return clip;
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void Reads_16_bit_stereo_pcm()
    {
        var data = new byte[8];
        BinaryPrimitives.WriteInt16LittleEndian(data, 16384);
        BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(2), -32768);
        BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(4), 0);
        BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(6), 32767);

        var clip = Load(Wav(1, 2, 22050, 16, data));

        Assert.Equal(AudioClipLoadState.Loaded, clip.LoadState);
        Assert.Equal((22050, 2, 2), (clip.SampleRate, clip.Channels, clip.Frames));
        Assert.Equal([0.5f, -1f, 0f, 32767 / 32768f], clip.Samples.ToArray());
    }

    [Theory]
    [InlineData(1, 8, new byte[] { 0, 128, 255 }, new[] { -1f, 0f, 127 / 128f })]
    [InlineData(1, 24, new byte[] { 0, 0, 0x80, 0, 0, 0x40 }, new[] { -1f, 0.5f })]
    [InlineData(3, 32, new byte[] { 0, 0, 0x80, 0x3F }, new[] { 1f })]
    public void Reads_other_sample_formats(ushort format, ushort bits, byte[] data, float[] expected) =>
        Assert.Equal(expected, Load(Wav(format, 1, 8000, bits, data)).Samples.ToArray());

    [Theory]
    [InlineData("garbage")]
    [InlineData("truncated")]
    [InlineData("six channels")]
    [InlineData("compressed")]
    public void Bad_files_fail_with_a_reason_instead_of_throwing(string fault)
    {
        var good = Wav(1, 1, 8000, 16, new byte[100]);
        var file = fault switch
        {
            "garbage" => "this is not a sound"u8.ToArray(),
            "truncated" => good[..60],
            "six channels" => Wav(1, 6, 8000, 16, new byte[12]),
            _ => Wav(2, 1, 8000, 4, new byte[10]),
        };

        var clip = Load(file);

        Assert.Equal(AudioClipLoadState.Failed, clip.LoadState);
        Assert.StartsWith("Cannot load audio clip", clip.LoadError);
        Assert.Equal(0f, clip.Length);
    }

    [Fact]
    public void Generated_tone_has_its_frequency_and_length()
    {
        var tone = SoundSynth.Tone("a", 440, 1f);
        var samples = tone.Samples;
        var crossings = 0;
        for (var i = 1; i < samples.Length; i++)
        {
            if (samples[i - 1] < 0 && samples[i] >= 0) crossings++;
        }
        Assert.InRange(crossings, 438, 441);
        Assert.Equal(1f, tone.Length, 3);
        Assert.InRange(samples.ToArray().Max(), 0.49f, 0.5f);
    }

    [Fact]
    public void Noise_with_the_same_seed_is_the_same_and_fades_out()
    {
        var a = SoundSynth.NoiseBurst("hit", 0.2f, seed: 7).Samples.ToArray();
        var b = SoundSynth.NoiseBurst("hit", 0.2f, seed: 7).Samples.ToArray();
        Assert.Equal(a, b);
        var quarter = a.Length / 4;
        Assert.True(a[..quarter].Sum(MathF.Abs) > 5 * a[^quarter..].Sum(MathF.Abs));
    }

    [Theory]
    [InlineData("sweep", 0.5f)]
    [InlineData("notes", 0.6f)]
    [InlineData("noise", 0.25f)]
    [InlineData("silence", 2f)]
    public void Generated_clips_know_their_length_before_their_samples_are_made(string kind, float seconds)
    {
        var clip = kind switch
        {
            "sweep" => SoundSynth.Sweep("s", 200, 800, seconds),
            "notes" => SoundSynth.Notes("n", [440f, 550f, 660f], seconds / 3),
            "noise" => SoundSynth.NoiseBurst("b", seconds, seed: 3),
            _ => SoundSynth.Silence("q", seconds),
        };

        Assert.Equal(AudioClipLoadState.Loaded, clip.LoadState);
        Assert.Equal(seconds, clip.Length, 3);
        var frames = clip.Frames;
        var first = clip.Samples.ToArray();
        Assert.Equal(frames, first.Length);
        Assert.Equal(frames, clip.Frames);
        Assert.Equal(first, clip.Samples.ToArray());
        Assert.True(clip.LoadAudioData());
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void Generated_clips_need_a_positive_length(float seconds) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => SoundSynth.Tone("x", 440, seconds));
}
