namespace Mubbels.Game.Cosmetics;

public enum EyeStyle
{
    /// <summary>White eyes with dark pupils that blink.</summary>
    Cartoon,

    /// <summary>Lit-up eyes in the head's accent colour (robots, creatures of the dark).</summary>
    Glowing,
}
