using Mubbels.Engine;
using Mubbels.Game.Character;
using Mubbels.Game.Realtime;

namespace Mubbels.Game.Match;

/// <summary>
/// Watches a running match for two faults that its results alone do not show: a character that qualifies while
/// its death sequence runs, and a player eliminated in an earlier round who stands on a later round's map.
/// Attached on demand (headless summaries, tests); the game itself never adds it.
/// </summary>
public sealed class MatchAudit : IEngineSystem
{
    /// <summary>Hidden characters are parked far up and fall from there; anything below this stands on a map.</summary>
    public static readonly float ParkedAbove = Local_PlayerMovement.HiddenPosition.Y / 2;

    private readonly HashSet<(int Round, int Id)> goalChecked = new();
    private readonly HashSet<(int Round, int Id)> dyingInGoal = new();
    private readonly HashSet<(int Round, int Id)> seenLater = new();
    private readonly List<int> outBeforeRound = new();
    private int round;

    /// <summary>Qualifications of a character whose death sequence was running when it reached the goal.</summary>
    public int QualifiedWhileDying => dyingInGoal.Count;

    /// <summary>Eliminated players seen standing on the map of a later round, each counted once per round.</summary>
    public int EliminatedSeenLater => seenLater.Count;

    public void LateFrame()
    {
        if (GroupManager.instance is not { currentRound: { } current, hasGameFinished: false } match) return;
        if (NetworkPlayerManager.instance is not { } registry) return;
        if (match.CurrentRoundNumber != round)
        {
            round = match.CurrentRoundNumber;
            outBeforeRound.Clear();
            outBeforeRound.AddRange(match.DeadPlayers);
        }

        if (current is Race race)
        {
            foreach (var id in race.PlayersInGoal)
            {
                if (!goalChecked.Add((round, id))) continue;
                if (registry.TryGetPlayer(id, out var character) && character.IsDying) dyingInGoal.Add((round, id));
            }
        }
        foreach (var id in outBeforeRound)
        {
            if (registry.TryGetPlayer(id, out var character) && character.Transform.Position.Y < ParkedAbove) seenLater.Add((round, id));
        }
    }
}
