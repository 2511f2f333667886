using Mubbels.Engine.Core;
using SharedLibrary.Wire;

namespace Mubbels.Game.Realtime;

/// <summary>
/// The network identity of a character: the player id it stands for, who drives it, and the two ways its actions
/// leave this client. Every send of a character goes through here.
/// </summary>
public abstract class NetworkEntity : Component
{
    public enum PlayerType
    {
        Local = 0,
        Network = 1,
        Bot = 2,
    }

    public int clientId { get; private set; }

    /// <summary>Preset by the character's template; <see cref="Initialize"/> makes the local user's character <see cref="PlayerType.Local"/>.</summary>
    public PlayerType thisPlayerType { get; set; }

    public bool IsLocalPlayer => thisPlayerType == PlayerType.Local;

    public bool IsNetworkPlayer => thisPlayerType == PlayerType.Network;

    public bool IsBot => thisPlayerType == PlayerType.Bot;

    public virtual void Initialize(int clientId, bool isLocalPlayer)
    {
        this.clientId = clientId;
        if (isLocalPlayer) thisPlayerType = PlayerType.Local;
    }

    /// <summary>Sends an action that every client must see, in order; offline it comes back through the loopback.</summary>
    public void SendRPC(MubbelPlayerControllerRPCs rpc)
    {
        var bytes = WireCodec.Encode(rpc);
        var hub = SignalRHubManager.instance;
        if (hub is null) return;
        if (hub.isOnline) hub.Send(bytes);
        else hub.SendOffline(bytes, clientId);
    }

    /// <summary>Sends an action of which only the latest matters; there is no offline path.</summary>
    public void SendBatchableRPC(MubbelPlayerControllerRPCs rpc)
    {
        SignalRHubManager.instance?.SendBatchable(WireCodec.Encode(rpc));
    }

    /// <summary>Applies one received action to this character.</summary>
    public virtual void DispatchRPC(byte[] message)
    {
    }
}
