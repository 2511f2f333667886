namespace Mubbels.Game.Bots;

/// <summary>The waypoints of one host's loaded maps, in the order they woke, and the one bots start from.</summary>
public sealed class BotRoute
{
    public List<BotWaypoint> All { get; } = new();

    public BotWaypoint? First { get; set; }
}
