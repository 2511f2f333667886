using Mubbels.Game.Character;
using SharedLibrary;

namespace Mubbels.Game.Match;

/// <summary>
/// The record of a match's rounds: who was in at the start of each, who qualified and who was eliminated, how long it
/// took, and the tally counted from "go" until the first frame after its end.
/// </summary>
public sealed class RoundRecords
{
    private IReadOnlyList<int> aliveAtStart = [];
    private RoundTally? tally;

    /// <summary>The rounds finished so far, in play order.</summary>
    public List<RoundResult> Results { get; } = new();

    /// <summary>The map of the round in play, or of the last one.</summary>
    public Maps Map { get; private set; }

    public void BeginRound(Maps map, IReadOnlyList<int> alivePlayers)
    {
        Map = map;
        aliveAtStart = alivePlayers;
    }

    /// <summary>"Go": the tally counts from here.</summary>
    public void StartTally(StartArea startArea, IReadOnlyList<int> playersAtGo) => tally = new RoundTally(startArea, playersAtGo);

    public void RecordDeath(DeathCause cause) => tally?.RecordDeath(cause);

    /// <summary>Once a frame: while the round runs the tally follows the players; on the first frame after, it closes.</summary>
    public void Observe(bool roundRunning, NetworkPlayerManager? players)
    {
        if (tally is null) return;
        if (!roundRunning || players is null)
        {
            tally.Close();
            tally = null;
            return;
        }
        foreach (var (id, character) in players.networkEntities) tally.Observe(id, character.Transform.Position);
    }

    public bool IsRecorded(int round)
    {
        foreach (var result in Results)
        {
            if (result.Round == round) return true;
        }
        return false;
    }

    /// <summary>The round has ended: those of its starters now in <paramref name="deadPlayers"/> were eliminated in it.</summary>
    public void Record(int round, Round? played, IReadOnlyList<int> deadPlayers)
    {
        var eliminated = deadPlayers.Where(aliveAtStart.Contains).ToList();
        var qualified = aliveAtStart.Where(id => !eliminated.Contains(id)).ToList();
        var seconds = played?.CurrentRoundStopwatch?.ElapsedSeconds ?? 0;
        var limit = played?.MaxRoundAllowedTime ?? 0;
        Results.Add(new RoundResult(round, Map, qualified, eliminated, seconds, limit)
        {
            Quota = played?.MaxPlayersAllowedToClassify ?? 0,
            IsRace = played is Race,
            Tally = tally ?? RoundTally.Empty,
        });
    }
}
