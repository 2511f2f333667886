using Mubbels.Server.Tests.Support;
using System.Buffers.Text;
using System.Text;
using Mubbels.Server.Matchmaking;
using SharedLibrary;

namespace Mubbels.Server.Tests.Relay;

public class JoinTokensTests
{
    private static readonly byte[] Key = Encoding.UTF8.GetBytes("join key of the tests");

    [Fact]
    public void AnIssuedTokenNeedsNoEscapingAndChecksUntilItExpires()
    {
        var clock = new ManualClock(RelayHarness.Created);
        var tokens = new JoinTokens(Key, clock);

        var token = tokens.Issue(42, 900_000_001, TimeSpan.FromMinutes(2));

        Assert.Equal(Uri.EscapeDataString(token), token);
        Assert.Equal(new JoinTicket(42, 900_000_001, RelayHarness.Created.AddMinutes(2).ToUnixTimeSeconds()), tokens.Check(token));
        clock.Advance(TimeSpan.FromMinutes(2));
        Assert.Null(tokens.Check(token));
    }

    [Fact]
    public void ForgedOrMalformedTokensAreRefused()
    {
        var clock = new ManualClock(RelayHarness.Created);
        var tokens = new JoinTokens(Key, clock);
        var genuine = tokens.Issue(42, 5, TimeSpan.FromMinutes(2));
        var record = MubbelsJson.TryDeserialize<JoinGameToken>(Encoding.UTF8.GetString(Base64Url.DecodeFromChars(genuine)), out var parsed, out _)
            ? parsed
            : throw new InvalidOperationException();

        string Wrap(string? message, string? signature) =>
            Base64Url.EncodeToString(Encoding.UTF8.GetBytes(MubbelsJson.Serialize(new JoinGameToken { Message = message, Signature = signature })));

        var forged = new[]
        {
            Wrap(record.Message!.Replace("42", "43"), record.Signature),
            Wrap(record.Message, Convert.ToBase64String(new byte[32])),
            Wrap(record.Message, record.Signature + "AA=="),
            Wrap(record.Message, null),
            Wrap(null, record.Signature),
            Wrap("not json", record.Signature),
            new JoinTokens(Encoding.UTF8.GetBytes("another key"), clock).Issue(42, 5, TimeSpan.FromMinutes(2)),
            genuine[..^2],
            "",
            "***",
            Base64Url.EncodeToString("[1,2]"u8),
            new string('A', 5000),
        };

        Assert.All(forged, token => Assert.Null(tokens.Check(token)));
        Assert.NotNull(tokens.Check(genuine));
    }
}
