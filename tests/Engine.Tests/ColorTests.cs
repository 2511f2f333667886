namespace Mubbels.Engine.Tests;

public class ColorTests
{
    [Theory]
    [InlineData("#FF8000", 255, 128, 0, 255)]
    [InlineData("ff800080", 255, 128, 0, 128)]
    [InlineData("#f80", 255, 136, 0, 255)]
    [InlineData("#F808", 255, 136, 0, 136)]
    public void Hex_forms_parse_to_their_bytes(string hex, int r, int g, int b, int a)
    {
        Assert.Equal(((byte)r, (byte)g, (byte)b, (byte)a), Color.FromHex(hex).ToBytes());
    }

    [Theory]
    [InlineData("")]
    [InlineData("#")]
    [InlineData("#12345")]
    [InlineData("#GG0000")]
    [InlineData("#123456789")]
    [InlineData("-12345")]
    public void Malformed_hex_is_refused(string hex)
    {
        Assert.False(Color.TryFromHex(hex, out _));
        Assert.Throws<FormatException>(() => Color.FromHex(hex));
    }

    [Fact]
    public void Bytes_and_hex_round_trip_and_out_of_range_channels_clamp_when_written()
    {
        var color = Color.FromBytes(12, 34, 56, 78);

        Assert.Equal("#0C22384E", color.ToHex());
        Assert.Equal(color, Color.FromHex(color.ToHex()));
        Assert.Equal("#FF0000FF", new Color(2f, -1f, 0f, 1.5f).ToHex());
    }

    [Fact]
    public void Lerp_is_per_channel_and_unclamped()
    {
        Assert.Equal(new Color(0.5f, 0.5f, 0f, 0.75f), Color.Lerp(Color.Red, new Color(0, 1, 0, 0.5f), 0.5f));
        Assert.Equal(new Color(1.5f, -0.5f, 0, 1), Color.Lerp(Color.Red, Color.Green, -0.5f));
    }
}
