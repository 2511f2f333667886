using Mubbels.Engine.Core;
using Mubbels.Engine.Time;
using Mubbels.Game.Character;
using Mubbels.Game.Realtime;

namespace Mubbels.Game.Match;

/// <summary>
/// The rule of one map: who qualifies and when the round ends. The base keeps the time limit and the quota of
/// qualifying places, and reports the end to the match with the eliminated players, lowest ranked first.
/// </summary>
public abstract class Round : Component
{
    /// <summary>The quota of qualifying places; recomputed when the round starts.</summary>
    public int MaxPlayersAllowedToClassify { get; set; } = 20;

    /// <summary>Set by the match at "go".</summary>
    public bool HasRoundStarted { get; set; }

    public bool isRoundFinished { get; protected set; }

    /// <summary>Time limit in seconds.</summary>
    public int MaxRoundAllowedTime { get; set; } = 120;

    /// <summary>Shared-clock date of the round start.</summary>
    public float roundStartDate { get; set; }

    public GameStopwatch? CurrentRoundStopwatch { get; private set; }

    /// <summary>Raised every frame from the time limit until the round has ended.</summary>
    public event Action? OnRoundTimeEnded;

    public int RoundNumber => Match.CurrentRoundNumber;

    public IReadOnlyList<int> AlivePlayers => Match.AlivePlayers;

    protected static GroupManager Match =>
        GroupManager.instance ?? throw new InvalidOperationException("A round runs only inside a match.");

    protected static NetworkPlayerManager Players =>
        NetworkPlayerManager.instance ?? throw new InvalidOperationException("A round needs the player registry.");

    /// <summary>
    /// Rounds 1 and 2 qualify 70 % of the players alive (rounded down), round 3 one player, later rounds keep the
    /// current quota; a quota of 3 or less becomes 1.
    /// </summary>
    public static int QuotaFor(int roundNumber, int alivePlayers, int currentQuota)
    {
        var quota = roundNumber switch
        {
            1 or 2 => alivePlayers * 7 / 10,
            3 => 1,
            _ => currentQuota,
        };
        return quota <= 3 ? 1 : quota;
    }

    public virtual void StartRound(int Seed, GameStopwatch roundStopwatch)
    {
        CurrentRoundStopwatch = roundStopwatch;
        Log.Info("Actual current round number: " + RoundNumber);
        MaxPlayersAllowedToClassify = QuotaFor(RoundNumber, AlivePlayers.Count, MaxPlayersAllowedToClassify);
    }

    /// <summary>A qualification report for this round from the match.</summary>
    public virtual void ClassifyPlayer(int playerid)
    {
    }

    /// <summary>This client's own character (or bot) reached the goal or was put out, before the report goes round.</summary>
    public virtual void PreClassifyPlayerLocally(int playerid)
    {
    }

    public virtual void PlayerLeft(int playerid)
    {
        Log.Info("Player in round. Its id was:" + playerid);
    }

    public virtual void EndRound(List<int> Deaths)
    {
        Log.Info("Round ended");
        isRoundFinished = true;
        Forget(Match.FinishCurrentRound(Deaths), "Finishing the round failed");
    }

    protected override void Update()
    {
        if (CurrentRoundStopwatch is null || !HasRoundStarted) return;
        var elapsed = (int)CurrentRoundStopwatch.ElapsedSeconds;
        PlayerDisplayScript.instance?.SetRoundCountdownElapsedTime(elapsed, MaxRoundAllowedTime);
        if (elapsed >= MaxRoundAllowedTime && !isRoundFinished) OnRoundTimeEnded?.Invoke();
    }

    protected static bool IsLocal(int playerid) => NetworkPlayerManager.isLocalPlayer(playerid);

    protected static Local_PlayerMovement? CharacterOf(int playerid) =>
        Players.TryGetPlayer(playerid, out var character) ? character : null;

    protected static void UpdateCornerText(int left, int right) => PlayerDisplayScript.instance?.UpdateCornerText(left, right);
}
