namespace SharedLibrary;

public sealed class JWTRefresedResponse
{
    public string? Token { get; set; }
}
