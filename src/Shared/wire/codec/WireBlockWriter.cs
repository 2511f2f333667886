/*
 * Fills a reserved span from front to back, little-endian, in the layout that WireBlockReader
 * reads. Each write moves a shared offset, so the order of calls is the order on the wire.
 */
using System.Buffers.Binary;
using System.Numerics;

namespace SharedLibrary.Wire;

/// <summary>
/// Writes a run of fixed-width members into a span reserved in one piece by <see cref="WireWriter.Block"/>.
/// </summary>
public ref struct WireBlockWriter
{
    private readonly Span<byte> _span;
    /// <summary>
    /// Part of the struct itself: a copy advances on its own and would overwrite the same bytes.
    /// </summary>
    private int _offset;

    internal WireBlockWriter(Span<byte> span)
    {
        _span = span;
        _offset = 0;
    }

    public void WriteByte(byte value) => _span[_offset++] = value;

    public void WriteBoolean(bool value) => _span[_offset++] = value ? (byte)1 : (byte)0;

    public void WriteUInt16(ushort value)
    {
        // Slicing from the offset makes a write past the reserved width throw instead of touching
        // later bytes.
        BinaryPrimitives.WriteUInt16LittleEndian(_span[_offset..], value);
        _offset += sizeof(ushort);
    }

    public void WriteInt32(int value)
    {
        BinaryPrimitives.WriteInt32LittleEndian(_span[_offset..], value);
        _offset += sizeof(int);
    }

    public void WriteSingle(float value)
    {
        BinaryPrimitives.WriteSingleLittleEndian(_span[_offset..], value);
        _offset += sizeof(float);
    }

    public void WriteVector2(Vector2 value)
    {
        WriteSingle(value.X);
        WriteSingle(value.Y);
    }

    public void WriteVector3(Vector3 value)
    {
        WriteSingle(value.X);
        WriteSingle(value.Y);
        WriteSingle(value.Z);
    }
}
