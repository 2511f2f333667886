using SharedLibrary;

namespace Mubbels.Game.Match;

/// <summary>What one round of a match decided: who went on and who was eliminated (first eliminated first).</summary>
public sealed record RoundResult(int Round, Maps Map, IReadOnlyList<int> Qualified, IReadOnlyList<int> Eliminated);
