using System.Net.Mail;

namespace Mubbels.Server.Email;

public static class EmailAddress
{
    public const int MaxLength = 254;

    /// <summary>The address in lower case when it is one plain address ("name@host.tld"); null otherwise.</summary>
    public static string? Normalize(string? text)
    {
        var trimmed = text?.Trim();
        if (string.IsNullOrEmpty(trimmed) || trimmed.Length > MaxLength || trimmed.Any(char.IsControl)) return null;
        if (!MailAddress.TryCreate(trimmed, out var address) || address.Address != trimmed || !address.Host.Contains('.')) return null;
        return trimmed.ToLowerInvariant();
    }
}
