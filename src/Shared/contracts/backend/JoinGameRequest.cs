namespace SharedLibrary;

public sealed class JoinGameRequest
{
    public JoinGameRequestExtensions.Region Region { get; set; }
    public string? ProtocolVersion { get; set; }
}
