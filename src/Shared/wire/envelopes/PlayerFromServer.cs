namespace SharedLibrary.Wire;

/// <summary>A player of the group as the server knows it.</summary>
public sealed class PlayerFromServer : IWireRecord<PlayerFromServer>
{
    private const int MemberCount = 2;

    /// <summary>The account id.</summary>
    public int PlayerId { get; set; }

    /// <summary>The player's public profile as JSON text (a PlayerProfileDTO).</summary>
    public string? Profile { get; set; }

    public static void Write(ref WireWriter writer, PlayerFromServer? value)
    {
        if (!writer.WriteObjectHeader(value, MemberCount)) return;
        writer.WriteInt32(value.PlayerId);
        writer.WriteString(value.Profile);
    }

    public static PlayerFromServer? Read(ref WireReader reader, PlayerFromServer? into)
    {
        if (!reader.TryReadObjectHeader(MemberCount, typeof(PlayerFromServer), out var count)) return null;
        var value = into ?? new PlayerFromServer();
        if (count > 0) value.PlayerId = reader.ReadInt32();
        if (count > 1) value.Profile = reader.ReadString();
        return value;
    }
}
