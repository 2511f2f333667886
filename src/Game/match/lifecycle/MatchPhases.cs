using Mubbels.Engine.Logging;

namespace Mubbels.Game.Match;

/// <summary>
/// The phase of a match and the one place that changes it: a step the current phase does not lead to is refused and
/// logged, so a late or doubled call cannot run one part of the match over another. Leaving remembers the phase it
/// began in, so what the match had reached (started, finished) still holds on the way out.
/// </summary>
public sealed class MatchPhases(Logger log)
{
    private MatchPhase leftFrom;

    public MatchPhase Current { get; private set; }

    public bool IsLeaving => Current is MatchPhase.Leaving or MatchPhase.Left;

    /// <summary>How far the match itself got: the current phase, or while leaving the phase the leave began in.</summary>
    public MatchPhase Progress => IsLeaving ? leftFrom : Current;

    /// <summary>The match got as far as <paramref name="phase"/>; a new round counts from <see cref="MatchPhase.LoadingRound"/> again.</summary>
    public bool Reached(MatchPhase phase) => Progress >= phase;

    public static bool Leads(MatchPhase from, MatchPhase to) => (from, to) switch
    {
        (MatchPhase.Leaving or MatchPhase.Left, MatchPhase.Leaving) => false,
        (_, MatchPhase.Leaving) => true,
        (MatchPhase.Leaving, MatchPhase.Left) => true,
        (MatchPhase.Idle, MatchPhase.LoadingLobby) => true,
        (MatchPhase.LoadingLobby, MatchPhase.Lobby) => true,
        (MatchPhase.Lobby or MatchPhase.RoundOver, MatchPhase.LoadingRound) => true,
        (MatchPhase.LoadingRound, MatchPhase.Countdown) => true,
        (MatchPhase.Countdown, MatchPhase.RoundRunning) => true,
        // A round is decided before "go" when the players it needed leave during the count-down.
        (MatchPhase.Countdown or MatchPhase.RoundRunning, MatchPhase.RoundOver) => true,
        // A spectator may end the match for itself at any point of the rounds.
        (MatchPhase.LoadingRound or MatchPhase.Countdown or MatchPhase.RoundRunning or MatchPhase.RoundOver, MatchPhase.Final) => true,
        _ => false,
    };

    /// <summary>Moves to <paramref name="next"/> if the current phase leads there; otherwise logs the refusal and returns false.</summary>
    public bool TryEnter(MatchPhase next)
    {
        if (!Leads(Current, next))
        {
            log.Warning($"The match cannot go from {Current} to {next}; the step is refused.");
            return false;
        }
        if (next == MatchPhase.Leaving) leftFrom = Current;
        Current = next;
        return true;
    }

    public void Reset()
    {
        Current = MatchPhase.Idle;
        leftFrom = MatchPhase.Idle;
    }
}
