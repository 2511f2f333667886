namespace SharedLibrary.Wire;

/// <summary>
/// A record with its own hand-written codec: header byte, then its members in declared order, no tag.
/// </summary>
public interface IWireRecord<TSelf> where TSelf : class, IWireRecord<TSelf>
{
    /// <summary>Writes the record, or the null marker when <paramref name="value"/> is null.</summary>
    static abstract void Write(ref WireWriter writer, TSelf? value);

    /// <summary>
    /// Reads a record; members missing on the wire keep the values of <paramref name="into"/> when given,
    /// else their defaults. Returns null for the null marker.
    /// </summary>
    static abstract TSelf? Read(ref WireReader reader, TSelf? into);
}
