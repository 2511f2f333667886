using SharedLibrary;

namespace Mubbels.Game.Match;

/// <summary>
/// What one round of a match decided: who went on and who was eliminated (first eliminated first), and how long
/// it ran on its stopwatch (loading and count-down included, as for the time limit).
/// </summary>
public sealed record RoundResult(int Round, Maps Map, IReadOnlyList<int> Qualified, IReadOnlyList<int> Eliminated, double Seconds, int TimeLimitSeconds)
{
    public bool EndedByTimeLimit => Seconds >= TimeLimitSeconds;
}
