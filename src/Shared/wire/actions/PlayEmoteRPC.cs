/*
 * Carries the chosen emote as a one-member wire record, with the enumeration sent as its Int32
 * number.
 */
namespace SharedLibrary.Wire;

/// <summary>The character plays an emote.</summary>
public sealed class PlayEmoteRPC : MubbelPlayerControllerRPCs, IWireRecord<PlayEmoteRPC>
{
    private const int MemberCount = 1;

    public EmoteType EmoteToPlay { get; set; }

    public static void Write(ref WireWriter writer, PlayEmoteRPC? value)
    {
        if (writer.WriteObjectHeader(value, MemberCount)) writer.WriteInt32((int)value.EmoteToPlay);
    }

    public static PlayEmoteRPC? Read(ref WireReader reader, PlayEmoteRPC? into)
    {
        if (!reader.TryReadObjectHeader(MemberCount, typeof(PlayEmoteRPC), out var count)) return null;
        var value = into ?? new PlayEmoteRPC();
        // The cast checks no range, so a number without a name in EmoteType reaches the caller as
        // it is.
        if (count > 0) value.EmoteToPlay = (EmoteType)reader.ReadInt32();
        return value;
    }
}
