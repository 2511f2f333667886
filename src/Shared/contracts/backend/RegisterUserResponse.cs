namespace SharedLibrary;

public sealed class RegisterUserResponse
{
    public int PlayerId { get; set; }
    public string? RefreshToken { get; set; }
    public JWTRefresedResponse? JWTTokenResponse { get; set; }
}
