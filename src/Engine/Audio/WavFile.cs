using System.Buffers.Binary;

namespace Mubbels.Engine.Audio;

/// <summary>Decodes RIFF WAVE data: PCM with 8, 16, 24 or 32 bits, or 32-bit float; one or two channels.</summary>
internal static class WavFile
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;

    public readonly record struct Wave(int SampleRate, int Channels, float[] Samples);

    public static Wave Read(ReadOnlySpan<byte> data)
    {
        if (data.Length < 12 || !data[..4].SequenceEqual("RIFF"u8) || !data[8..12].SequenceEqual("WAVE"u8))
            throw new InvalidDataException("not a RIFF WAVE file");

        ushort format = 0, channels = 0, bits = 0;
        var sampleRate = 0;
        var offset = 12;
        while (offset + 8 <= data.Length)
        {
            var id = data.Slice(offset, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(offset + 4, 4));
            var body = offset + 8;
            if (size > data.Length - body) throw new InvalidDataException("a chunk runs past the end of the file");
            var chunk = data.Slice(body, (int)size);
            if (id.SequenceEqual("fmt "u8))
            {
                if (chunk.Length < 16) throw new InvalidDataException("the format chunk is too short");
                format = BinaryPrimitives.ReadUInt16LittleEndian(chunk);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]);
                sampleRate = BinaryPrimitives.ReadInt32LittleEndian(chunk[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]);
                if (format == FormatExtensible && chunk.Length >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(chunk[24..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (channels == 0) throw new InvalidDataException("the data chunk comes before the format chunk");
                return new Wave(Validate(sampleRate, channels), channels, Decode(chunk, format, bits));
            }
            offset = body + (int)size + (int)(size & 1);
        }
        throw new InvalidDataException("no data chunk");
    }

    private static int Validate(int sampleRate, ushort channels)
    {
        if (channels is not (1 or 2)) throw new InvalidDataException($"{channels} channels are not supported");
        if (sampleRate is <= 0 or > 384_000) throw new InvalidDataException($"sample rate {sampleRate} is not supported");
        return sampleRate;
    }

    private static float[] Decode(ReadOnlySpan<byte> data, ushort format, ushort bits)
    {
        var bytesPerSample = bits / 8;
        var supported = (format == FormatPcm && bits is 8 or 16 or 24 or 32) || (format == FormatFloat && bits == 32);
        if (!supported) throw new InvalidDataException($"sample format {format} with {bits} bits is not supported");

        var samples = new float[data.Length / bytesPerSample];
        for (var i = 0; i < samples.Length; i++)
        {
            var s = data.Slice(i * bytesPerSample, bytesPerSample);
            samples[i] = (format, bits) switch
            {
                (FormatFloat, _) => BinaryPrimitives.ReadSingleLittleEndian(s),
                (_, 8) => (s[0] - 128) / 128f,
                (_, 16) => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                (_, 24) => ((s[0] | (s[1] << 8) | ((sbyte)s[2] << 16))) / 8388608f,
                _ => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
            };
        }
        return samples;
    }
}
