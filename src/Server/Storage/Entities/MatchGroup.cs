namespace Mubbels.Server.Storage.Entities;

/// <summary>
/// A group of players that plays one match. Open to new members until it is full or its start deadline passes
/// (then <see cref="ClosedAt"/> is set); ended when its last member leaves.
/// </summary>
public sealed class MatchGroup
{
    public int Id { get; set; }

    /// <summary>A <c>JoinGameRequestExtensions.Region</c> value.</summary>
    public int Region { get; set; }

    public int Seed { get; set; }

    /// <summary>Places in the match, bots included; the highest place a member can finish in.</summary>
    public int RoomSize { get; set; }

    public DateTime CreatedAt { get; set; }
    public DateTime StartDeadline { get; set; }
    public DateTime? StartedAt { get; set; }
    public DateTime? ClosedAt { get; set; }
    public DateTime? EndedAt { get; set; }

    /// <summary>The relay node that hosts the group (its WebSocket address).</summary>
    public required string RelayNode { get; set; }
}
