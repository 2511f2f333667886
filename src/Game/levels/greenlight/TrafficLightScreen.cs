using System.Numerics;
using Mubbels.Engine;
using Mubbels.Engine.UI;
using Mubbels.Game.Match;

namespace Mubbels.Game.Levels.GreenLight;

/// <summary>The traffic light at the top of the screen: a round lamp that glows red on red and flashes green on green.</summary>
public sealed class TrafficLightScreen : MatchScreen
{
    public const float LampSize = 120;

    public Image Lamp { get; private set; } = null!;

    protected override int SortOrder => 5;

    protected override void Build(UiElement root)
    {
        // Invisible until the first change: the light tweens in from transparent.
        Lamp = root.Add(new Image("SemaphoreImage")
        {
            Color = new Color(1, 1, 1, 0),
            CornerRadius = LampSize / 2,
            BlocksPointers = false,
            PickingMode = PickingMode.Ignore,
        });
        Lamp.Place(new Vector2(-LampSize / 2, 40), new Vector2(LampSize, LampSize), new Vector2(0.5f, 0));
    }
}
