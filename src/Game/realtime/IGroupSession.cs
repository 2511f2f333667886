using SharedLibrary;
using SharedLibrary.Wire;

namespace Mubbels.Game.Realtime;

/// <summary>
/// The match as the connection serves it: the group's seed, whether its lobby is loaded and a group joined, and the
/// lobby events the server sends. The group manager implements it.
/// </summary>
public interface IGroupSession
{
    int Seed { get; }

    bool isLobbyLoaded { get; }

    bool isInGroup { get; }

    Task GroupJoined(GroupInfoWhenJoinedGame groupInfo, MatchWebSocket? ws);

    void PlayerJoined(int playerId, PlayerProfileDTO profile);

    Task PlayerLeft(int playerId);
}
