using Mubbels.Server.Settings;
using SharedLibrary;

namespace Mubbels.Server.Users;

/// <summary>What a user name may be: the length settings, ASCII letters, digits and underscores, no listed word.</summary>
public sealed class UsernameRules(ServerSettings settings, OffensiveWords offensiveWords)
{
    public static string Normalize(string name) => name.ToUpperInvariant();

    /// <summary>The status for a wanted name before the database is asked whether it is free; null when acceptable.</summary>
    public UsernameChangeStatus? Refuse(string wanted, string current)
    {
        if (wanted.Length < settings.UsernameMinLength || wanted.Length > settings.UsernameMaxLength)
            return UsernameChangeStatus.UsernameTooShortOrTooLong;
        if (!wanted.All(c => char.IsAsciiLetterOrDigit(c) || c == '_')) return UsernameChangeStatus.InvalidUsername;
        if (wanted == current) return UsernameChangeStatus.UsernameIsTheSame;
        if (offensiveWords.Appears(wanted)) return UsernameChangeStatus.UsernameIsOffensive;
        return null;
    }
}
