namespace SharedLibrary.Wire;

internal static class WireMarkers
{
    /// <summary>A null record, or a null union value (251 to 254 also read as null in a tag position).</summary>
    public const byte Null = 255;

    /// <summary>In a tag position: the tag follows as a ushort.</summary>
    public const byte WideTag = 250;

    /// <summary>Record headers and one-byte tags stay below the markers.</summary>
    public const int MaxMemberCount = 249;

    public const int NullLength = -1;
}
