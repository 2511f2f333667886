namespace SharedLibrary;

/// <summary>Sent by the match server to the backend when a player leaves.</summary>
public sealed class NotifyPlayerDisconnectedRequest
{
    public int PlayerId { get; set; }
}
