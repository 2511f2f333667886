namespace SharedLibrary.Wire;

/// <summary>Sent once a join is accepted: the group's players, seed, clock and settings.</summary>
public sealed class GroupInfoWhenJoinedGame : IMessageFromServer, IWireRecord<GroupInfoWhenJoinedGame>
{
    private const int MemberCount = 4;

    /// <summary>Every player already in the group, the receiver included.</summary>
    public List<PlayerFromServer?>? PlayersInGroup { get; set; }

    /// <summary>The group's shared random seed.</summary>
    public int Seed { get; set; }

    /// <summary>Seconds since the group was created; the shared match clock starts from it.</summary>
    public float TimeSinceGroupStarted { get; set; }

    public RoomSettings? roomSettings { get; set; }

    public static void Write(ref WireWriter writer, GroupInfoWhenJoinedGame? value)
    {
        if (!writer.WriteObjectHeader(value, MemberCount)) return;
        writer.WriteRecordList(value.PlayersInGroup);
        var block = writer.Block(sizeof(int) + sizeof(float));
        block.WriteInt32(value.Seed);
        block.WriteSingle(value.TimeSinceGroupStarted);
        RoomSettings.Write(ref writer, value.roomSettings);
    }

    public static GroupInfoWhenJoinedGame? Read(ref WireReader reader, GroupInfoWhenJoinedGame? into)
    {
        if (!reader.TryReadObjectHeader(MemberCount, typeof(GroupInfoWhenJoinedGame), out var count)) return null;
        var value = into ?? new GroupInfoWhenJoinedGame();
        if (count > 0) value.PlayersInGroup = reader.ReadRecordList<PlayerFromServer>(nameof(PlayersInGroup));
        if (count > 1) value.Seed = reader.ReadInt32();
        if (count > 2) value.TimeSinceGroupStarted = reader.ReadSingle();
        if (count > 3) value.roomSettings = RoomSettings.Read(ref reader, value.roomSettings);
        return value;
    }
}
