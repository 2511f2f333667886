using System.Buffers.Binary;
using System.Text;

namespace Mubbels.Shared.Tests.Wire;

/// <summary>Builds the bytes a peer expects, member by member, independently of the codec.</summary>
internal sealed class ExpectedBytes
{
    private readonly List<byte> _bytes = new();

    public static ExpectedBytes Hex(string hex) => new ExpectedBytes().Raw(Convert.FromHexString(hex.Replace(" ", "")));

    public ExpectedBytes U8(params byte[] values) => Raw(values);

    public ExpectedBytes I32(params int[] values)
    {
        foreach (var value in values)
        {
            var span = new byte[4];
            BinaryPrimitives.WriteInt32LittleEndian(span, value);
            Raw(span);
        }
        return this;
    }

    public ExpectedBytes F32(params float[] values)
    {
        foreach (var value in values)
        {
            var span = new byte[4];
            BinaryPrimitives.WriteSingleLittleEndian(span, value);
            Raw(span);
        }
        return this;
    }

    public ExpectedBytes Utf8String(string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        return I32(~bytes.Length, text.Length).Raw(bytes);
    }

    public ExpectedBytes Bytes(byte[] payload) => I32(payload.Length).Raw(payload);

    public ExpectedBytes Raw(byte[] bytes)
    {
        _bytes.AddRange(bytes);
        return this;
    }

    public byte[] ToArray() => _bytes.ToArray();

    public string ToHex() => Convert.ToHexString(_bytes.ToArray());
}
