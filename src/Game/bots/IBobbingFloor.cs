namespace Mubbels.Game.Bots;

/// <summary>
/// A floor that rocks and bounces under whoever stands on it, such as a raft on the sea or a glass panel landed
/// on. A bot that loses such a floor underfoot waits for it to come back up instead of taking the jump it would
/// take off an edge.
/// </summary>
public interface IBobbingFloor;
