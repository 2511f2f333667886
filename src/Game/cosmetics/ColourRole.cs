namespace Mubbels.Game.Cosmetics;

/// <summary>Which colour of a skin's chosen variant a piece takes, or a fixed one.</summary>
public enum ColourRole
{
    Primary,
    Secondary,
    Accent,
    Fixed,
}
