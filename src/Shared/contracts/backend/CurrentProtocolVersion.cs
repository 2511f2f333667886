namespace SharedLibrary;

public static class CurrentProtocolVersion
{
    /// <summary>Sent with every matchmaking request; the backend refuses clients of another protocol.</summary>
    public const string Version = "2";
}
