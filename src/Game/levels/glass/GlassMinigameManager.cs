using Mubbels.Engine.Time;
using Mubbels.Game.Account;
using Mubbels.Game.Character;
using Mubbels.Game.Match;

namespace Mubbels.Game.Levels.Glass;

/// <summary>
/// A race over a bridge of glass rows in which only the panels on two seeded paths hold. The paths come from the
/// round's seed alone, and the panels are numbered as actionable objects in bridge order, so every client has the
/// same bridge and breaks the same panels.
/// </summary>
public sealed class GlassMinigameManager : Race
{
    public const int numberOfPaths = 2;

    /// <summary>Least time between two panels broken by one character.</summary>
    public const float PanelRateLimit = 1.0f;

    /// <summary>The rows in walking order.</summary>
    public List<GlassPanelRow> GlassPanelColumns { get; } = new();

    /// <summary>Every panel marked safe, each once, in marking order.</summary>
    public List<GlassPanelScript> SafeTiles { get; } = new();

    protected override void Awake()
    {
        // Outside any match the map is only being looked at: give it a bridge anyway.
        if (GlobalNetworkVariables.currentUser is null) CreatePanelPath(0);

        var registry = ActionableManager.instance;
        if (registry is null)
        {
            Log.Warning("No ActionableManager: the glass panels cannot be broken by other clients.");
            return;
        }
        foreach (var row in GlassPanelColumns)
        {
            foreach (var panel in row.GlassPanelsInRow) registry.AddActionable(panel, PanelRateLimit);
        }
    }

    public override void StartRound(int Seed, GameStopwatch roundStopwatch)
    {
        base.StartRound(Seed, roundStopwatch);
        CreatePanelPath(Seed);
    }

    public void StartGame(int Seed) => CreatePanelPath(Seed);

    public void CreatePanelPath(int Seed)
    {
        var widths = GlassPanelColumns.Select(row => row.GlassPanelsInRow.Count).ToList();
        foreach (var (row, index) in GlassPathPlanner.SafePanels(Seed, widths, numberOfPaths))
        {
            var panel = GlassPanelColumns[row].GlassPanelsInRow[index];
            panel.SetSafePanel();
            if (!SafeTiles.Contains(panel)) SafeTiles.Add(panel);
        }
    }
}
