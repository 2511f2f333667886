using Mubbels.Engine.Time;
using Mubbels.Game.Character;

namespace Mubbels.Game.Match;

/// <summary>
/// Survival: a classified player is put out; the round ends when enough have died for the survivors to fill the
/// quota, or when the time runs out.
/// </summary>
public class Deathmatch : Round
{
    public List<int> DeadPlayers { get; } = new();

    public int StartingPlayerCount { get; private set; }

    public bool DidLocalDieInThisRound { get; private set; }

    public int MaxDeaths => StartingPlayerCount - MaxPlayersAllowedToClassify;

    public override void StartRound(int Seed, GameStopwatch roundStopwatch)
    {
        OnRoundTimeEnded += () => EndRound(DeadPlayers);
        base.StartRound(Seed, roundStopwatch);
        if (AlivePlayers.Count == 1) MaxPlayersAllowedToClassify = 0;
        StartingPlayerCount = AlivePlayers.Count;
        UpdateCornerText(DeadPlayers.Count, MaxDeaths);
    }

    /// <summary>The local player is frozen at once and plays its way out before the report has gone round.</summary>
    public override void PreClassifyPlayerLocally(int playerid)
    {
        if (!IsLocal(playerid)) return;
        Players.SetPlayerInputDisabledForPlayer(playerid, true);
        if (CharacterOf(playerid) is { } character) OnPlayerPreClassified(character);
    }

    public override void ClassifyPlayer(int playerid)
    {
        if (!AlivePlayers.Contains(playerid))
        {
            Log.Info("Player is not in the AlivePlayers list.");
            return;
        }
        if (DeadPlayers.Contains(playerid) || DeadPlayers.Count >= MaxDeaths) return;

        DeadPlayers.Add(playerid);
        UpdateCornerText(DeadPlayers.Count, MaxDeaths);
        var isLocal = IsLocal(playerid);
        if (isLocal)
        {
            DidLocalDieInThisRound = true;
            Match.ShowLoseScreen();
        }
        if (ShouldFinishRound())
        {
            isRoundFinished = true;
            EndRound(DeadPlayers);
        }

        var character = CharacterOf(playerid);
        if (character is null)
        {
            Match.AddPlayerToDeadList(playerid);
            return;
        }
        if (!isLocal) OnPlayerPreClassified(character);
        OnPlayerClassified(character);
    }

    public override void PlayerLeft(int playerid)
    {
        base.PlayerLeft(playerid);
        if (!DeadPlayers.Contains(playerid)) CharacterOf(playerid)?.SetInvisible();
        ClassifyPlayer(playerid);
        UpdateCornerText(DeadPlayers.Count, MaxDeaths);
        if (isRoundFinished) Match.AddPlayerToDeadList(playerid);
    }

    public override void EndRound(List<int> Deaths)
    {
        if (!DidLocalDieInThisRound) Match.ShowVictoryScreen();
        base.EndRound(Deaths.ToList());
    }

    public bool ShouldFinishRound()
    {
        if (isRoundFinished) return false;
        return DeadPlayers.Count >= MaxDeaths || AlivePlayers.Count < MaxPlayersAllowedToClassify;
    }

    /// <summary>The way a character goes out on this map (drowning, electrocution...); nothing by default.</summary>
    protected virtual void OnPlayerPreClassified(Local_PlayerMovement player)
    {
    }

    /// <summary>The character is out for the rest of the match.</summary>
    protected virtual void OnPlayerClassified(Local_PlayerMovement player)
    {
        player.KillPlayer();
        Match.AddPlayerToDeadList(player.clientId);
    }
}
