using Mubbels.Engine.Core;
using Mubbels.Game.Match;

namespace Mubbels.Game.Presentation.Victory;

/// <summary>Sets the victory scene for the match's final ranking: the podium under the local player, the caption.</summary>
public sealed class VictoryStage : Component
{
    public VictoryPodium Podium { get; set; } = null!;

    public VictoryCaption Caption { get; set; } = null!;

    /// <summary>The local player's place in the ranking; one past the end when it is not ranked.</summary>
    public static int PlaceOf(IReadOnlyList<int> ranking, int playerId)
    {
        for (var i = 0; i < ranking.Count; i++)
        {
            if (ranking[i] == playerId) return i + 1;
        }
        return ranking.Count + 1;
    }

    /// <summary>Called as the winner's sequence starts, after the ranking is known and the player stands at the origin.</summary>
    public void Present()
    {
        if (GroupManager.instance is not { } match) return;
        var ranking = match.FinalRanking;
        Podium.Arrange(PlaceOf(ranking, GroupManager.LocalPlayerId));
        string? winner = null;
        if (ranking.Count > 0 && match.PlayerManager.TryGetPlayer(ranking[0], out var character)) winner = character.Profile?.Username;
        Caption.Show(ranking.Count, winner);
    }
}
