using System.Numerics;
using Mubbels.Engine.UI;
using Mubbels.Game.Match;

namespace Mubbels.Game.Presentation.Victory;

/// <summary>What the results screen leaves out: how many played, and who won.</summary>
public sealed class VictoryCaption : MatchScreen
{
    public Text outOfText { get; private set; } = null!;

    public Text winnerText { get; private set; } = null!;

    /// <summary>Just above the results screen; the lines sit over and under its place.</summary>
    protected override int SortOrder => 31;

    public void Show(int playerCount, string? winnerName)
    {
        outOfText.Value = playerCount > 0 ? $"of {playerCount}" : "";
        winnerText.Value = string.IsNullOrWhiteSpace(winnerName) ? "" : $"Winner: {winnerName}";
    }

    protected override void Build(UiElement root)
    {
        outOfText = Label(root, "outOfText", new Vector2(-300, 400), new Vector2(600, 70), new Vector2(0.5f, 0), 56);
        winnerText = Label(root, "winnerText", new Vector2(-450, 24), new Vector2(900, 70), new Vector2(0.5f, 0), 50);
    }
}
