using System.Text;
using SharedLibrary.Wire;

namespace Mubbels.Shared.Tests.Wire;

public class WireStringTests
{
    [Theory]
    [InlineData("abc")]
    [InlineData("Zoë")]
    [InlineData("😀 two units")]
    public void TheUtf16FormIsAccepted(string text)
    {
        var bytes = ExpectedBytes.Hex("02").I32(1, text.Length).Raw(Encoding.Unicode.GetBytes(text)).ToArray();

        Assert.Equal(text, WireCodec.DecodeRecord<PlayerFromServer>(bytes)!.Profile);
    }

    [Fact]
    public void TheUtf8FormCountsBytesAndUnitsSeparately()
    {
        var bytes = WireCodec.EncodeRecord(new PlayerFromServer { Profile = "é😀" });

        // 2 + 4 UTF-8 bytes, 1 + 2 UTF-16 units.
        Assert.Equal(ExpectedBytes.Hex("02").I32(0, ~6, 3).Raw(Encoding.UTF8.GetBytes("é😀")).ToHex(), Convert.ToHexString(bytes));
    }

    [Fact]
    public void AnUnpairedSurrogateIsSentAsTheReplacementCharacter()
    {
        var bytes = WireCodec.EncodeRecord(new PlayerFromServer { Profile = "a\uD800b" });

        Assert.Equal("a\uFFFDb", WireCodec.DecodeRecord<PlayerFromServer>(bytes)!.Profile);
    }

    public static TheoryData<string, byte[]> MalformedStrings => new()
    {
        { "invalid UTF-8", ExpectedBytes.Hex("02").I32(1, ~2, 2).U8(0xC3, 0x28).ToArray() },
        { "overlong UTF-8", ExpectedBytes.Hex("02").I32(1, ~2, 1).U8(0xC0, 0xAF).ToArray() },
        { "UTF-16 length too short", ExpectedBytes.Hex("02").I32(1, ~3, 2).U8(0x61, 0x62, 0x63).ToArray() },
        { "UTF-16 length too long", ExpectedBytes.Hex("02").I32(1, ~3, 3).U8(0x61, 0xC3, 0xA9).ToArray() },
        { "UTF-16 length above the byte count", ExpectedBytes.Hex("02").I32(1, ~1, 2).U8(0x61).ToArray() },
        { "negative UTF-16 length", ExpectedBytes.Hex("02").I32(1, ~1, -1).U8(0x61).ToArray() },
        { "unpaired surrogate in the UTF-16 form", ExpectedBytes.Hex("02").I32(1, 1).U8(0x00, 0xD8).ToArray() },
        { "odd UTF-16 form", ExpectedBytes.Hex("02").I32(1, 2).U8(0x61, 0x00, 0x62).ToArray() },
    };

    [Theory]
    [MemberData(nameof(MalformedStrings))]
    public void MalformedStringsFailWithOurError(string name, byte[] bytes)
    {
        Assert.True(Throws(bytes), name);
    }

    private static bool Throws(byte[] bytes)
    {
        try
        {
            WireCodec.DecodeRecord<PlayerFromServer>(bytes);
            return false;
        }
        catch (WireFormatException)
        {
            return true;
        }
    }
}
