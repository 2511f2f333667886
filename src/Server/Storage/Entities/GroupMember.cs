namespace Mubbels.Server.Storage.Entities;

/// <summary>
/// A player's place in a group, as the relay records it. A coin award needs <see cref="StartedAt"/> (the match
/// started with this player in it) and is paid once, which <see cref="Rewarded"/> remembers.
/// </summary>
public sealed class GroupMember
{
    public int GroupId { get; set; }
    public int PlayerId { get; set; }
    public DateTime JoinedAt { get; set; }
    public DateTime? StartedAt { get; set; }
    public DateTime? LeftAt { get; set; }
    public bool Rewarded { get; set; }
}
