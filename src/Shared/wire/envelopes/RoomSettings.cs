namespace SharedLibrary.Wire;

/// <summary>When a group's match starts: full room, or the shared clock passing the start time.</summary>
public sealed class RoomSettings : IWireRecord<RoomSettings>
{
    private const int MemberCount = 2;

    public int MaxPlayersAllowedInRoom { get; set; }

    /// <summary>Seconds on the shared match clock after which the match starts even with free places.</summary>
    public int TimeBeforeStartingGame { get; set; }

    public static void Write(ref WireWriter writer, RoomSettings? value)
    {
        if (!writer.WriteObjectHeader(value, MemberCount)) return;
        var block = writer.Block(2 * sizeof(int));
        block.WriteInt32(value.MaxPlayersAllowedInRoom);
        block.WriteInt32(value.TimeBeforeStartingGame);
    }

    public static RoomSettings? Read(ref WireReader reader, RoomSettings? into)
    {
        if (!reader.TryReadObjectHeader(MemberCount, typeof(RoomSettings), out var count)) return null;
        var value = into ?? new RoomSettings();
        if (count > 0) value.MaxPlayersAllowedInRoom = reader.ReadInt32();
        if (count > 1) value.TimeBeforeStartingGame = reader.ReadInt32();
        return value;
    }
}
