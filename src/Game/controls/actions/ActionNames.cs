namespace Mubbels.Game.Controls.Actions;

/// <summary>Names of the game's input actions, as the standard bindings set them up; low in the folder order, since the character reads them too.</summary>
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
