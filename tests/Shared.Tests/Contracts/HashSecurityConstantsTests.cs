using SharedLibrary;

namespace Mubbels.Shared.Tests.Contracts;

// The key is process-wide, so every case that changes it lives in this one class and restores it.
public sealed class HashSecurityConstantsTests : IDisposable
{
    private readonly string? environmentKey =
        Environment.GetEnvironmentVariable(HashSecurityConstants.SharedKeyEnvironmentVariable);

    public void Dispose()
    {
        Environment.SetEnvironmentVariable(HashSecurityConstants.SharedKeyEnvironmentVariable, environmentKey);
        HashSecurityConstants.SetSharedKey(null);
    }

    [Fact]
    public void A_key_set_at_start_up_wins_over_the_environment()
    {
        Environment.SetEnvironmentVariable(HashSecurityConstants.SharedKeyEnvironmentVariable, "from-environment");
        Assert.Equal("from-environment", HashSecurityConstants.SharedKey);

        HashSecurityConstants.SetSharedKey("set-at-start-up");
        Assert.Equal("set-at-start-up", HashSecurityConstants.SharedKey);

        HashSecurityConstants.SetSharedKey(null);
        Assert.Equal("from-environment", HashSecurityConstants.SharedKey);
    }

    [Fact]
    public void Without_a_key_the_digest_cannot_be_made()
    {
        Environment.SetEnvironmentVariable(HashSecurityConstants.SharedKeyEnvironmentVariable, null);
        HashSecurityConstants.SetSharedKey(null);

        Assert.False(HashSecurityConstants.IsSharedKeyConfigured);
        var failure = Assert.Throws<InvalidOperationException>(() => HashSecurityConstants.SharedKey);
        Assert.Contains(HashSecurityConstants.SharedKeyEnvironmentVariable, failure.Message);
        Assert.Throws<ArgumentException>(() => HashSecurityConstants.SetSharedKey(""));
    }

    [Fact]
    public void The_digest_travels_in_the_agreed_header()
    {
        Assert.Equal("X-Client-Hash", HashSecurityConstants.ClientHashHeader);
        Assert.Equal("2", CurrentProtocolVersion.Version);
    }
}
