using System.Security.Claims;
using System.Security.Cryptography;
using System.Text;
using Microsoft.IdentityModel.JsonWebTokens;
using Microsoft.IdentityModel.Tokens;
using Mubbels.Server.Settings;

namespace Mubbels.Server.Auth;

/// <summary>Issues bearer tokens: JWT, HS256, "sub" = the player id, valid for the bearer-token lifetime setting.</summary>
public sealed class BearerTokens(ServerSettings settings, TimeProvider clock)
{
    public const string Issuer = "mubbels";

    private readonly SigningCredentials credentials = new(SigningKey(settings), SecurityAlgorithms.HmacSha256);
    private readonly JsonWebTokenHandler handler = new() { SetDefaultTimesOnTokenCreation = false };

    public string Issue(int playerId)
    {
        var now = clock.GetUtcNow().UtcDateTime;
        return handler.CreateToken(new SecurityTokenDescriptor
        {
            Issuer = Issuer,
            Subject = new ClaimsIdentity([new Claim(JwtRegisteredClaimNames.Sub, playerId.ToString(System.Globalization.CultureInfo.InvariantCulture))]),
            IssuedAt = now,
            NotBefore = now,
            Expires = now + settings.BearerTokenLifetime,
            SigningCredentials = credentials,
        });
    }

    /// <summary>
    /// The key is the SHA-256 of the configured text, so an operator's key of any length gives the 256 bits HS256 wants.
    /// </summary>
    public static SymmetricSecurityKey SigningKey(ServerSettings settings) =>
        new(SHA256.HashData(Encoding.UTF8.GetBytes(settings.BearerTokenKey
            ?? throw new InvalidOperationException("The bearer-token key is not set."))));
}
