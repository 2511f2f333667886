using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using SharedLibrary;

namespace Mubbels.Server.Matchmaking;

/// <summary>
/// Issues and checks join tokens: a <see cref="JoinGameToken"/> whose Message is the ticket's JSON and whose
/// Signature is its HMAC-SHA256 under the join key. The token travels as URL-safe Base64 of the record's JSON,
/// so the client can append it to the relay's address as it is.
/// </summary>
public sealed class JoinTokens(byte[] key, TimeProvider clock)
{
    public string Issue(int playerId, int groupId, TimeSpan lifetime)
    {
        var ticket = new JoinTicket(playerId, groupId, clock.GetUtcNow().Add(lifetime).ToUnixTimeSeconds());
        var message = JsonSerializer.Serialize(ticket, MubbelsJson.Options);
        var token = new JoinGameToken { Message = message, Signature = Convert.ToBase64String(Sign(message)) };
        return Base64Url.EncodeToString(Encoding.UTF8.GetBytes(MubbelsJson.Serialize(token)));
    }

    /// <summary>The ticket of a well-formed, correctly signed token that has not expired; null for anything else.</summary>
    public JoinTicket? Check(string? token)
    {
        if (string.IsNullOrEmpty(token) || token.Length > 2048) return null;

        byte[] json;
        try
        {
            json = Base64Url.DecodeFromChars(token);
        }
        catch (FormatException)
        {
            return null;
        }

        if (!MubbelsJson.TryDeserialize<JoinGameToken>(Encoding.UTF8.GetString(json), out var record, out _)) return null;
        if (record.Message is not { } message || record.Signature is not { } signature) return null;

        var expected = Sign(message);
        var given = new byte[expected.Length];
        if (!Convert.TryFromBase64String(signature, given, out var written) || written != expected.Length) return null;
        if (!CryptographicOperations.FixedTimeEquals(expected, given)) return null;

        if (!MubbelsJson.TryDeserialize<JoinTicket>(message, out var ticket, out _)) return null;
        return ticket.ExpiresAt > clock.GetUtcNow().ToUnixTimeSeconds() ? ticket : null;
    }

    private byte[] Sign(string message) => HMACSHA256.HashData(key, Encoding.UTF8.GetBytes(message));
}
