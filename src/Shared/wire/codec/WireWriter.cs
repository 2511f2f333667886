using System.Buffers;
using System.Buffers.Binary;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Text;

namespace SharedLibrary.Wire;

/// <summary>
/// Appends encoded members to a buffer that starts in caller-supplied memory (usually the stack) and grows
/// through the shared array pool. Call <see cref="Dispose"/> when done to hand pooled memory back.
/// </summary>
public ref struct WireWriter
{
    private const int MinimumGrowth = 256;

    // Replaces unpaired surrogates instead of throwing: our own text must always be sendable.
    private static readonly Encoding Utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    private Span<byte> _buffer;
    private byte[]? _rented;
    private int _written;

    public WireWriter(Span<byte> initialBuffer)
    {
        _buffer = initialBuffer;
        _rented = null;
        _written = 0;
    }

    public readonly byte[] ToArray() => _buffer[.._written].ToArray();

    /// <summary>The bytes written so far; valid until the next write or <see cref="Dispose"/>.</summary>
    public readonly ReadOnlySpan<byte> WrittenSpan => _buffer[.._written];

    /// <summary>Reserves <paramref name="width"/> bytes at the end and returns them for writing.</summary>
    public Span<byte> Reserve(int width)
    {
        if (_buffer.Length - _written < width) Grow(width);
        var span = _buffer.Slice(_written, width);
        _written += width;
        return span;
    }

    /// <summary>Reserves a run of fixed-width members in one piece.</summary>
    public WireBlockWriter Block(int width) => new(Reserve(width));

    public void WriteByte(byte value) => Reserve(1)[0] = value;

    public void WriteBoolean(bool value) => Block(1).WriteBoolean(value);

    public void WriteInt32(int value) => Block(sizeof(int)).WriteInt32(value);

    public void WriteSingle(float value) => Block(sizeof(float)).WriteSingle(value);

    public void WriteVector2(Vector2 value) => Block(8).WriteVector2(value);

    public void WriteVector3(Vector3 value) => Block(12).WriteVector3(value);

    public void WriteNull() => WriteByte(WireMarkers.Null);

    /// <summary>
    /// Writes the null marker for a null record and returns false, otherwise writes the member count and
    /// returns true: the members must follow.
    /// </summary>
    public bool WriteObjectHeader([NotNullWhen(true)] object? value, int memberCount)
    {
        if (value is null)
        {
            WriteNull();
            return false;
        }

        if (memberCount is < 0 or > WireMarkers.MaxMemberCount)
            throw new WireFormatException($"{value.GetType().Name} declares {memberCount} members; a record holds at most {WireMarkers.MaxMemberCount}.");
        WriteByte((byte)memberCount);
        return true;
    }

    public void WriteUnionTag(ushort tag)
    {
        if (tag < WireMarkers.WideTag)
        {
            WriteByte((byte)tag);
            return;
        }

        var block = Block(3);
        block.WriteByte(WireMarkers.WideTag);
        block.WriteUInt16(tag);
    }

    public void WriteByteArray(byte[]? value)
    {
        if (value is null)
        {
            WriteInt32(WireMarkers.NullLength);
            return;
        }

        var span = Reserve(sizeof(int) + value.Length);
        BinaryPrimitives.WriteInt32LittleEndian(span, value.Length);
        value.CopyTo(span[sizeof(int)..]);
    }

    /// <summary>Writes a non-null byte array from any memory: its length, then the bytes.</summary>
    public void WriteBytes(ReadOnlySpan<byte> value)
    {
        var span = Reserve(sizeof(int) + value.Length);
        BinaryPrimitives.WriteInt32LittleEndian(span, value.Length);
        value.CopyTo(span[sizeof(int)..]);
    }

    public void WriteString(string? value)
    {
        if (value is null)
        {
            WriteInt32(WireMarkers.NullLength);
            return;
        }

        if (value.Length == 0)
        {
            WriteInt32(0);
            return;
        }

        var byteCount = Utf8.GetByteCount(value);
        var span = Reserve(2 * sizeof(int) + byteCount);
        BinaryPrimitives.WriteInt32LittleEndian(span, ~byteCount);
        BinaryPrimitives.WriteInt32LittleEndian(span[sizeof(int)..], value.Length);
        Utf8.GetBytes(value, span[(2 * sizeof(int))..]);
    }

    public void WriteRecordList<T>(List<T?>? list) where T : class, IWireRecord<T>
    {
        if (list is null)
        {
            WriteInt32(WireMarkers.NullLength);
            return;
        }

        WriteInt32(list.Count);
        foreach (var item in list) T.Write(ref this, item);
    }

    /// <summary>Returns pooled memory; the writer must not be used afterwards.</summary>
    public void Dispose()
    {
        if (_rented is not null) ArrayPool<byte>.Shared.Return(_rented);
        _rented = null;
        _buffer = default;
        _written = 0;
    }

    private void Grow(int needed)
    {
        var required = (long)_written + needed;
        if (required > Array.MaxLength)
            throw new WireFormatException($"Encoded message would exceed {Array.MaxLength} bytes.");

        var size = (int)Math.Min(Array.MaxLength, Math.Max(required, Math.Max(MinimumGrowth, 2L * _buffer.Length)));
        var next = ArrayPool<byte>.Shared.Rent(size);
        _buffer[.._written].CopyTo(next);
        if (_rented is not null) ArrayPool<byte>.Shared.Return(_rented);
        _rented = next;
        _buffer = next;
    }
}
