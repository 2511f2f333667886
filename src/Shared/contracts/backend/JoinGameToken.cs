namespace SharedLibrary;

/// <summary>A signed join token; built and checked by the backend and the match server only.</summary>
public sealed class JoinGameToken
{
    public string? Message { get; set; }
    public string? Signature { get; set; }
}
