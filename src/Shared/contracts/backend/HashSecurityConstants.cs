namespace SharedLibrary;

/// <summary>
/// The header and key of the body digest that the backend checks on hashed requests.
/// The key is a deployment setting shared with the backend: set it once at start-up with
/// <see cref="SetSharedKey"/>, or supply it in the environment variable named by
/// <see cref="SharedKeyEnvironmentVariable"/>. It is a secret: never log or display it.
/// </summary>
public static class HashSecurityConstants
{
    public const string ClientHashHeader = "X-Client-Hash";
    public const string SharedKeyEnvironmentVariable = "MUBBELS_SHARED_KEY";

    private static volatile string? explicitKey;

    public static bool IsSharedKeyConfigured => !string.IsNullOrEmpty(ConfiguredKey);

    /// <summary>The digest key; used as its UTF-8 bytes.</summary>
    /// <exception cref="InvalidOperationException">No key has been configured.</exception>
    public static string SharedKey => ConfiguredKey is { Length: > 0 } key
        ? key
        : throw new InvalidOperationException(
            $"The shared digest key is not configured: set {SharedKeyEnvironmentVariable} " +
            $"or call {nameof(HashSecurityConstants)}.{nameof(SetSharedKey)} at start-up.");

    /// <summary>Sets the key for this process; null returns to the environment setting.</summary>
    /// <exception cref="ArgumentException">The key is empty.</exception>
    public static void SetSharedKey(string? key)
    {
        if (key is { Length: 0 })
            throw new ArgumentException("The shared digest key must not be empty.", nameof(key));
        explicitKey = key;
    }

    private static string? ConfiguredKey =>
        explicitKey ?? Environment.GetEnvironmentVariable(SharedKeyEnvironmentVariable);
}
