namespace Mubbels.Server.Matchmaking;

/// <summary>Where matchmaking put a player: the group and the WebSocket address of the relay node that hosts it.</summary>
public sealed record Placement(int GroupId, string RelayUrl);
