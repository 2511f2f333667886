using System.Numerics;
using Mubbels.Game.Character;

namespace Mubbels.Game.Match;

/// <summary>
/// Counts, from "go" until it is closed, the deaths of the characters this client simulates by cause, and which of
/// the players alive at "go" never left the start area. The match closes it on the first frame after the round
/// ended, so the last player put out, whose way out plays just after the end is reported, is counted too.
/// </summary>
public sealed class RoundTally
{
    private readonly Dictionary<DeathCause, int> deaths = new();
    private readonly HashSet<int> leftStartArea = new();
    private readonly IReadOnlyList<int> playersAtGo;
    private readonly StartArea startArea;

    public RoundTally(StartArea startArea, IReadOnlyList<int> playersAtGo)
    {
        this.startArea = startArea;
        this.playersAtGo = playersAtGo;
    }

    /// <summary>The tally of a round that ended before "go": nothing counted.</summary>
    public static RoundTally Empty => new(default, []) { IsOpen = false };

    public bool IsOpen { get; private set; } = true;

    public IReadOnlyDictionary<DeathCause, int> Deaths => deaths;

    public IReadOnlyList<int> StayedInStartArea => playersAtGo.Where(id => !leftStartArea.Contains(id)).ToList();

    public void RecordDeath(DeathCause cause)
    {
        if (IsOpen) deaths[cause] = deaths.GetValueOrDefault(cause) + 1;
    }

    public void Observe(int playerId, Vector3 position)
    {
        if (IsOpen && !startArea.Contains(position)) leftStartArea.Add(playerId);
    }

    public void Close() => IsOpen = false;
}
