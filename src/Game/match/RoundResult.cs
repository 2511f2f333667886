using SharedLibrary;

namespace Mubbels.Game.Match;

/// <summary>
/// What one round of a match decided: who went on and who was eliminated (first eliminated first), and how long
/// it ran on its stopwatch (loading and count-down included, as for the time limit). Also its quota and rule, the
/// deaths from "go" to the end by cause, and the players alive at "go" who never left the start area.
/// </summary>
public sealed record RoundResult(int Round, Maps Map, IReadOnlyList<int> Qualified, IReadOnlyList<int> Eliminated, double Seconds, int TimeLimitSeconds)
{
    public bool EndedByTimeLimit => Seconds >= TimeLimitSeconds;

    /// <summary>Qualifying places of a race; for a survival round, how many must still stand when it ends.</summary>
    public int Quota { get; init; }

    public bool IsRace { get; init; }

    public RoundTally Tally { get; init; } = RoundTally.Empty;
}
