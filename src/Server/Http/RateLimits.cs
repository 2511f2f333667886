using System.Threading.RateLimiting;
using Mubbels.Server.Settings;

namespace Mubbels.Server.Http;

/// <summary>Per client address limits on registration and the e-mail endpoints, counted on the server's clock.</summary>
public static class RateLimits
{
    public const string Registration = "registration";
    public const string Email = "email";

    public static IServiceCollection AddRequestRateLimits(this IServiceCollection services, ServerSettings settings, TimeProvider clock)
    {
        services.AddRateLimiter(limiter =>
        {
            limiter.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            limiter.AddPolicy(Registration, http => PerAddress(http, Registration, settings.RegistrationsPerMinute, clock));
            limiter.AddPolicy(Email, http => PerAddress(http, Email, settings.EmailRequestsPerMinute, clock));
        });
        return services;
    }

    private static RateLimitPartition<string> PerAddress(HttpContext http, string policy, int perMinute, TimeProvider clock) =>
        RateLimitPartition.Get(policy + "|" + (http.Connection.RemoteIpAddress?.ToString() ?? "unknown"),
            _ => new ClockFixedWindowLimiter(perMinute, TimeSpan.FromMinutes(1), clock));
}
