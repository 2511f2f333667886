namespace SharedLibrary;

public sealed class JWTRefreshedRequest
{
    public int PlayerId { get; set; }
    public string? RefreshToken { get; set; }
}
