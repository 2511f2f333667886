using Microsoft.AspNetCore.Authentication.JwtBearer;
using Microsoft.IdentityModel.Tokens;
using Mubbels.Server.Settings;

namespace Mubbels.Server.Auth;

public static class BearerAuthentication
{
    /// <summary>Validates "Authorization: Bearer" tokens against the server's key and its one clock.</summary>
    public static IServiceCollection AddBearerAuthentication(this IServiceCollection services, ServerSettings settings, TimeProvider clock)
    {
        services.AddSingleton<BearerTokens>();
        services.AddAuthentication(JwtBearerDefaults.AuthenticationScheme).AddJwtBearer(options =>
        {
            options.MapInboundClaims = false;
            options.TimeProvider = clock;
            options.TokenValidationParameters = new TokenValidationParameters
            {
                ValidIssuer = BearerTokens.Issuer,
                ValidateAudience = false,
                IssuerSigningKey = BearerTokens.SigningKey(settings),
                ValidAlgorithms = [SecurityAlgorithms.HmacSha256],
                RequireExpirationTime = true,
                ClockSkew = TimeSpan.Zero,
                LifetimeValidator = (notBefore, expires, _, _) =>
                {
                    var now = clock.GetUtcNow().UtcDateTime;
                    return expires is { } end && now < end && (notBefore is not { } start || start <= now);
                },
            };
        });
        return services;
    }
}
