using Mubbels.Engine;

namespace Mubbels.Game.Levels.Maps;

/// <summary>
/// The colours every map is painted with, so a player reads a course at a glance: cool and green surfaces are
/// safe to stand on, red and orange ones hurt or kill, yellow ones do something to you (boost, bounce, carry).
/// </summary>
public static class MapPalette
{
    public static Color Ground => Color.FromHex("#7CC46A");
    public static Color GroundDark => Color.FromHex("#5FA352");
    public static Color Path => Color.FromHex("#E9DDC3");
    public static Color Platform => Color.FromHex("#6FA8DC");
    public static Color PlatformAlt => Color.FromHex("#9FC5E8");
    public static Color Stone => Color.FromHex("#A7A3B5");
    public static Color Wall => Color.FromHex("#C9C3D9");
    public static Color Wood => Color.FromHex("#B07D4F");
    public static Color Ice => Color.FromHex("#CFF3FF");

    /// <summary>Touching it hurts or kills.</summary>
    public static Color Danger => Color.FromHex("#E8453C");
    public static Color DangerDark => Color.FromHex("#A82A22");
    public static Color Warning => Color.FromHex("#FF9F1C");

    /// <summary>It acts on you: boosters, jump pads, moving floors.</summary>
    public static Color Active => Color.FromHex("#FFD23F");
    public static Color Checkpoint => Color.FromHex("#3ED6C5");
    public static Color Finish => Color.FromHex("#FFFFFF");
    public static Color FinishStripe => Color.FromHex("#2B2B33");

    public static Color Water => Color.FromHex("#3A8EDB").WithAlpha(0.55f);
    public static Color DeepWater => Color.FromHex("#1F4E8C");
    public static Color Electric => Color.FromHex("#7DF9FF");

    public static Color SkyTop => Color.FromHex("#5DA9F0");
    public static Color SkyHorizon => Color.FromHex("#D3EBFA");
}
