using System.Numerics;
using System.Text;

namespace SharedLibrary.Wire;

/// <summary>
/// Reads encoded members from received bytes. Every length and count is checked against the bytes that
/// remain before anything is allocated, and every failure is a <see cref="WireFormatException"/>.
/// </summary>
public ref struct WireReader
{
    private static readonly Encoding StrictUtf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    private static readonly Encoding StrictUtf16 = new UnicodeEncoding(bigEndian: false, byteOrderMark: false, throwOnInvalidBytes: true);

    private readonly ReadOnlySpan<byte> _data;
    private int _position;

    public WireReader(ReadOnlySpan<byte> data)
    {
        _data = data;
        _position = 0;
    }

    public readonly int Position => _position;

    public readonly int Remaining => _data.Length - _position;

    /// <summary>Takes the next <paramref name="count"/> bytes, failing if fewer remain.</summary>
    public ReadOnlySpan<byte> Take(long count)
    {
        if ((ulong)count > (ulong)Remaining) throw WireFormatException.InsufficientData(_position, count, Remaining);
        var span = _data.Slice(_position, (int)count);
        _position += (int)count;
        return span;
    }

    /// <summary>Takes a run of fixed-width members in one piece.</summary>
    public WireBlockReader Block(int width) => new(Take(width));

    public byte ReadByte() => Take(1)[0];

    public bool ReadBoolean() => Block(1).ReadBoolean();

    public ushort ReadUInt16() => Block(sizeof(ushort)).ReadUInt16();

    public int ReadInt32() => Block(sizeof(int)).ReadInt32();

    public float ReadSingle() => Block(sizeof(float)).ReadSingle();

    public Vector2 ReadVector2() => Block(8).ReadVector2();

    public Vector3 ReadVector3() => Block(12).ReadVector3();

    /// <summary>
    /// Reads a record header. Returns false for the null marker; fails when the peer sends more members
    /// than <paramref name="memberCount"/>. Fewer members are accepted (an older peer).
    /// </summary>
    public bool TryReadObjectHeader(int memberCount, Type recordType, out int count)
    {
        var header = ReadByte();
        if (header == WireMarkers.Null)
        {
            count = 0;
            return false;
        }

        if (header > memberCount) throw WireFormatException.InvalidMemberCount(recordType.Name, memberCount, header);
        count = header;
        return true;
    }

    /// <summary>Reads a union tag, one byte or escaped as a ushort. Returns false for a null marker.</summary>
    public bool TryReadUnionTag(out ushort tag)
    {
        var first = ReadByte();
        if (first < WireMarkers.WideTag)
        {
            tag = first;
            return true;
        }

        if (first == WireMarkers.WideTag)
        {
            tag = ReadUInt16();
            return true;
        }

        tag = 0;
        return false;
    }

    /// <summary>
    /// Reads a list or map count: -1 (null) or a count whose elements, at
    /// <paramref name="minElementWidth"/> bytes each, fit in what remains.
    /// </summary>
    public int ReadCount(int minElementWidth, string what)
    {
        var offset = _position;
        var count = ReadInt32();
        if (count == WireMarkers.NullLength) return count;
        if (count < 0) throw WireFormatException.InvalidLength(what, count, offset);
        if ((long)count * minElementWidth > Remaining)
            throw WireFormatException.InsufficientData(_position, (long)count * minElementWidth, Remaining);
        return count;
    }

    public byte[]? ReadByteArray()
    {
        var offset = _position;
        var length = ReadInt32();
        if (length == WireMarkers.NullLength) return null;
        if (length < 0) throw WireFormatException.InvalidLength("byte array", length, offset);
        return Take(length).ToArray();
    }

    public string? ReadString()
    {
        var offset = _position;
        var header = ReadInt32();
        if (header == WireMarkers.NullLength) return null;
        if (header == 0) return string.Empty;
        return header > 0 ? ReadUtf16(header, offset) : ReadUtf8(~header, offset);
    }

    public List<T?>? ReadRecordList<T>(string what) where T : class, IWireRecord<T>
    {
        // The smallest record on the wire is one byte: a null marker or an empty header.
        var count = ReadCount(minElementWidth: 1, what);
        if (count == WireMarkers.NullLength) return null;

        var list = new List<T?>(count);
        for (var i = 0; i < count; i++) list.Add(T.Read(ref this, null));
        return list;
    }

    private string ReadUtf16(int unitCount, int offset)
    {
        var bytes = Take(2L * unitCount);
        try
        {
            return StrictUtf16.GetString(bytes);
        }
        catch (ArgumentException e)
        {
            throw new WireFormatException($"Invalid UTF-16 text in string at offset {offset}.", e);
        }
    }

    private string ReadUtf8(int byteCount, int offset)
    {
        var declaredLength = ReadInt32();
        var bytes = Take(byteCount);
        // Each UTF-16 unit takes at least one UTF-8 byte.
        if (declaredLength < 0 || declaredLength > byteCount)
            throw WireFormatException.InvalidLength("string UTF-16", declaredLength, offset + sizeof(int));

        string text;
        try
        {
            text = StrictUtf8.GetString(bytes);
        }
        catch (ArgumentException e)
        {
            throw new WireFormatException($"Invalid UTF-8 text in string at offset {offset}.", e);
        }

        if (text.Length != declaredLength)
            throw new WireFormatException($"String at offset {offset} declares {declaredLength} UTF-16 units but holds {text.Length}.");
        return text;
    }
}
