using Mubbels.Engine.Core;

namespace Mubbels.Game.Levels.Glass;

/// <summary>One row of the glass bridge: its panels from one side to the other.</summary>
public sealed class GlassPanelRow : Component
{
    public List<GlassPanelScript> GlassPanelsInRow { get; } = new();
}
