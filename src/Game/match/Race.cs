using Mubbels.Engine.Core;
using Mubbels.Engine.Time;

namespace Mubbels.Game.Match;

/// <summary>
/// The first players to reach the goal qualify, up to the quota. The others are eliminated, the farthest from
/// the goal first (it ranks lowest).
/// </summary>
public class Race : Round
{
    public List<int> PlayersInGoal { get; } = new();

    public List<int> PlayersWhoLeft { get; } = new();

    public bool DidLocalPlayerWinThisRound { get; private set; }

    /// <summary>The finish line of the map; eliminated players are ordered by their distance to it.</summary>
    public Transform? GoalTrigger { get; set; }

    public override void StartRound(int Seed, GameStopwatch roundStopwatch)
    {
        OnRoundTimeEnded += () => EndRound(AliveNotInGoal());
        base.StartRound(Seed, roundStopwatch);
        UpdateCornerText(PlayersInGoal.Count, MaxPlayersAllowedToClassify);
    }

    public override void ClassifyPlayer(int playerid)
    {
        if (!AlivePlayers.Contains(playerid)) return;
        if (PlayersInGoal.Count >= MaxPlayersAllowedToClassify || PlayersInGoal.Contains(playerid))
        {
            Log.Info(playerid + " couldn't classify");
            return;
        }

        PlayersInGoal.Add(playerid);
        UpdateCornerText(PlayersInGoal.Count, MaxPlayersAllowedToClassify);
        if (IsLocal(playerid))
        {
            DidLocalPlayerWinThisRound = true;
            Match.ShowVictoryScreen();
        }
        if (ShouldFinishRound()) EndRound(AliveNotInGoal());
    }

    public override void PlayerLeft(int playerid)
    {
        var wasFinished = isRoundFinished;
        base.PlayerLeft(playerid);
        if (!PlayersInGoal.Contains(playerid)) CharacterOf(playerid)?.SetInvisible();
        if (!PlayersWhoLeft.Contains(playerid)) PlayersWhoLeft.Add(playerid);
        if (ShouldFinishRound())
        {
            Log.Info("Forced finish round because enough players left");
            EndRound(AliveNotInGoal());
        }
        if (wasFinished)
        {
            Log.Info("Player left after round finished");
            Match.AddPlayerToDeadList(playerid);
        }
    }

    public override void EndRound(List<int> Deaths)
    {
        if (!DidLocalPlayerWinThisRound) Match.ShowLoseScreen();

        var distances = new List<(int Id, float Distance)>();
        foreach (var id in Deaths.Union(PlayersWhoLeft))
        {
            var character = CharacterOf(id);
            if (character is null)
            {
                Log.Info("Player is not in the networkEntities list: " + id);
                continue;
            }
            var distance = GoalTrigger is null ? 0f : System.Numerics.Vector3.Distance(character.Transform.Position, GoalTrigger.Position);
            distances.Add((id, distance));
        }
        var eliminated = distances.OrderBy(d => d.Distance).Select(d => d.Id).Reverse().ToList();

        base.EndRound(eliminated);
        if (GoalTrigger is not null)
        {
            Destroy(GoalTrigger.GameObject);
            GoalTrigger = null;
        }
    }

    /// <summary>The goal is full, or the players still running can no longer fill it.</summary>
    public bool ShouldFinishRound()
    {
        if (isRoundFinished) return false;
        var remaining = AlivePlayers.Count(id => !PlayersWhoLeft.Contains(id) && !PlayersInGoal.Contains(id));
        return remaining < MaxPlayersAllowedToClassify - PlayersInGoal.Count || PlayersInGoal.Count >= MaxPlayersAllowedToClassify;
    }

    private List<int> AliveNotInGoal() => AlivePlayers.Where(id => !PlayersInGoal.Contains(id)).ToList();
}
