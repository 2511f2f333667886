namespace SharedLibrary;

public sealed class JoinGameResponse
{
    public string? url { get; set; }
    public string? Token { get; set; }
}
