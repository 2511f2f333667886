namespace Mubbels.Game.Controls;

/// <summary>Names of the game's input actions, as <see cref="StandardBindings"/> sets them up.</summary>
public static class ActionNames
{
    public const string Move = "Move";
    public const string Look = "Look";
    public const string Jump = "Jump";
    public const string Grab = "Grab";
    public const string Emote1 = "Emote1";
    public const string Emote2 = "Emote2";
    public const string Emote3 = "Emote3";
    public const string Emote4 = "Emote4";
    public const string Pause = "Pause";
}
