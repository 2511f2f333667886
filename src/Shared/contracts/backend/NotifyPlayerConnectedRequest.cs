namespace SharedLibrary;

/// <summary>Sent by the match server to the backend when a player connects.</summary>
public sealed class NotifyPlayerConnectedRequest
{
    public int PlayerId { get; set; }
    public string? RoomId { get; set; }
}
