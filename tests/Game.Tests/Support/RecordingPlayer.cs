using Mubbels.Engine.Core;
using Mubbels.Game.Character;
using Mubbels.Game.Realtime;

namespace Mubbels.Game.Tests.Support;

/// <summary>A character that remembers every action routed to it, then applies it as usual.</summary>
public sealed class RecordingPlayer : Local_PlayerMovement
{
    public List<byte[]> Received { get; } = new();

    public override void DispatchRPC(byte[] message)
    {
        Received.Add(message.ToArray());
        base.DispatchRPC(message);
    }

    public static Prefab Template(string name, PlayerType type) =>
        new(name, root => root.AddComponent<RecordingPlayer>(p => p.thisPlayerType = type));
}
