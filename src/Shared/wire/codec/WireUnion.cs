namespace SharedLibrary.Wire;

/// <summary>
/// The fixed tag table of one union: record type to tag for encoding, tag to record type for decoding.
/// </summary>
public sealed class WireUnion<TUnion> where TUnion : class
{
    internal delegate void MemberWriter(ref WireWriter writer, TUnion value);

    internal delegate TUnion? MemberReader(ref WireReader reader);

    /// <summary>One member record of the union with its tag.</summary>
    public sealed class Member
    {
        internal Member(ushort tag, Type recordType, MemberWriter write, MemberReader read)
        {
            Tag = tag;
            RecordType = recordType;
            Write = write;
            Read = read;
        }

        public ushort Tag { get; }
        public Type RecordType { get; }
        internal MemberWriter Write { get; }
        internal MemberReader Read { get; }
    }

    private readonly Dictionary<Type, Member> _byType = new();
    private readonly Member?[] _byTag;

    public WireUnion(string name, params Member[] members)
    {
        Name = name;
        _byTag = new Member?[members.Length == 0 ? 0 : members.Max(m => m.Tag) + 1];
        foreach (var member in members)
        {
            if (_byTag[member.Tag] is not null)
                throw new ArgumentException($"Tag {member.Tag} is used twice in union {name}.", nameof(members));
            if (!_byType.TryAdd(member.RecordType, member))
                throw new ArgumentException($"{member.RecordType.Name} appears twice in union {name}.", nameof(members));
            _byTag[member.Tag] = member;
        }
    }

    public string Name { get; }

    public IEnumerable<Member> Members => _byType.Values.OrderBy(m => m.Tag);

    public static Member Case<TRecord>(ushort tag) where TRecord : class, TUnion, IWireRecord<TRecord> =>
        new(tag, typeof(TRecord),
            (ref WireWriter writer, TUnion value) => TRecord.Write(ref writer, (TRecord)value),
            (ref WireReader reader) => TRecord.Read(ref reader, null));

    public void Write(ref WireWriter writer, TUnion? value)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        if (!_byType.TryGetValue(value.GetType(), out var member))
            throw WireFormatException.NotInUnion(value.GetType(), Name);
        writer.WriteUnionTag(member.Tag);
        member.Write(ref writer, value);
    }

    public TUnion? Read(ref WireReader reader)
    {
        if (!reader.TryReadUnionTag(out var tag)) return null;
        var member = tag < _byTag.Length ? _byTag[tag] : null;
        if (member is null) throw WireFormatException.InvalidTag(tag, Name);
        return member.Read(ref reader);
    }
}
