using System.Buffers.Binary;
using System.Numerics;

namespace SharedLibrary.Wire;

/// <summary>
/// Reads fixed-width members from a span whose length <see cref="WireReader"/> has already checked.
/// </summary>
public ref struct WireBlockReader
{
    private readonly ReadOnlySpan<byte> _span;
    private int _offset;

    internal WireBlockReader(ReadOnlySpan<byte> span)
    {
        _span = span;
        _offset = 0;
    }

    // Any non-zero byte is true, as peers may write other values.
    public bool ReadBoolean() => _span[_offset++] != 0;

    public ushort ReadUInt16()
    {
        var value = BinaryPrimitives.ReadUInt16LittleEndian(_span[_offset..]);
        _offset += sizeof(ushort);
        return value;
    }

    public int ReadInt32()
    {
        var value = BinaryPrimitives.ReadInt32LittleEndian(_span[_offset..]);
        _offset += sizeof(int);
        return value;
    }

    public float ReadSingle()
    {
        var value = BinaryPrimitives.ReadSingleLittleEndian(_span[_offset..]);
        _offset += sizeof(float);
        return value;
    }

    public Vector2 ReadVector2()
    {
        var x = ReadSingle();
        var y = ReadSingle();
        return new Vector2(x, y);
    }

    public Vector3 ReadVector3()
    {
        var x = ReadSingle();
        var y = ReadSingle();
        var z = ReadSingle();
        return new Vector3(x, y, z);
    }
}
