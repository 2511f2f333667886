namespace Mubbels.Game.Realtime;

/// <summary>Where the connection finds the character a received action is addressed to; the player registry is one.</summary>
public interface INetworkEntities
{
    NetworkEntity? EntityOf(int playerId);
}
