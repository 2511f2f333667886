namespace Mubbels.Game.Presentation.Hud;

/// <summary>The small pictures the HUD draws next to its figures.</summary>
public enum HudGlyph
{
    Players,
    Clock,
    Crown,
    Coin,
    Eye,
}
