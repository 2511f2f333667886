namespace SharedLibrary;

public sealed class LoginWithRefreshTokenRequest
{
    public int PlayerId { get; set; }
    public string? RefreshToken { get; set; }
}
