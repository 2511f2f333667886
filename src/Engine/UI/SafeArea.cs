namespace Mubbels.Engine.UI;

/// <summary>
/// A container fitted to the device's safe area each layout: its anchors become the safe rectangle as fractions
/// of the screen. Meant as a direct child of a document root (which spans the screen).
/// </summary>
public class SafeArea : UiElement
{
    public SafeArea(string? name = null) : base(name)
    {
    }

    protected override void BeforeLayout(in UiLayoutContext context)
    {
        var screen = context.ScreenSize;
        if (screen.X <= 0 || screen.Y <= 0) return;
        Fit(this, screen, context.SafeArea);
    }

    /// <summary>Anchors <paramref name="element"/> to <paramref name="area"/> as fractions of a screen of <paramref name="screen"/>.</summary>
    public static void Fit(UiElement element, System.Numerics.Vector2 screen, UiRect area)
    {
        element.AnchorMin = area.Min / screen;
        element.AnchorMax = area.Max / screen;
        element.OffsetMin = default;
        element.OffsetMax = default;
        element.Pivot = new System.Numerics.Vector2(0.5f, 0.5f);
    }
}
