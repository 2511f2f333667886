namespace Mubbels.Game.Match;

/// <summary>Where a match stands for this client. The three phases of a round repeat once per round.</summary>
public enum MatchPhase
{
    /// <summary>No group joined yet, or the values were reset for the next one.</summary>
    Idle,
    LoadingLobby,
    /// <summary>Players spawn as they join; waiting for the start condition.</summary>
    Lobby,
    LoadingRound,
    Countdown,
    RoundRunning,
    /// <summary>The round has reported its end; the pause before the next round or the final results.</summary>
    RoundOver,
    /// <summary>The final results: the match is over for this client.</summary>
    Final,
    Leaving,
    /// <summary>The menu is loaded and the match's scenes are gone.</summary>
    Left,
}
