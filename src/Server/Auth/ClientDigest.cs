using System.Security.Cryptography;
using System.Text;
using Mubbels.Server.Settings;
using SharedLibrary;

namespace Mubbels.Server.Auth;

/// <summary>
/// Checks X-Client-Hash: the standard Base64 of HMAC-SHA256 over the exact body bytes, keyed with the shared key's
/// UTF-8 bytes.
/// </summary>
public sealed class ClientDigest(ServerSettings settings)
{
    private readonly byte[] key = Encoding.UTF8.GetBytes(settings.SharedKey ?? throw new InvalidOperationException("The shared key is not set."));

    public bool Matches(HttpRequest request, byte[] body)
    {
        if (!request.Headers.TryGetValue(HashSecurityConstants.ClientHashHeader, out var values) || values.Count != 1) return false;
        var sent = new byte[32];
        if (!Convert.TryFromBase64String(values[0] ?? "", sent, out var length) || length != sent.Length) return false;
        return CryptographicOperations.FixedTimeEquals(HMACSHA256.HashData(key, body), sent);
    }
}
