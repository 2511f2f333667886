namespace SharedLibrary.Wire;

/// <summary>
/// The only error the wire codec raises: malformed or hostile bytes on decode, or a value that cannot be
/// represented on encode. Receivers drop the one message and carry on.
/// </summary>
public sealed class WireFormatException : Exception
{
    public WireFormatException(string message) : base(message)
    {
    }

    public WireFormatException(string message, Exception innerException) : base(message, innerException)
    {
    }

    internal static WireFormatException InvalidTag(int tag, string unionName) =>
        new($"Invalid tag {tag} for union {unionName}.");

    internal static WireFormatException InvalidMemberCount(string recordName, int expected, int found) =>
        new($"Invalid member count for {recordName}: expected at most {expected}, found {found}.");

    internal static WireFormatException InsufficientData(int offset, long needed, int remaining) =>
        new($"Insufficient data at offset {offset}: {needed} bytes needed, {remaining} remain.");

    internal static WireFormatException NotInUnion(Type recordType, string unionName) =>
        new($"{recordType.Name} is not a member of union {unionName}.");

    internal static WireFormatException InvalidLength(string what, int length, int offset) =>
        new($"Invalid {what} length {length} at offset {offset}.");
}
