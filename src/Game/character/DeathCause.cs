namespace Mubbels.Game.Character;

/// <summary>What put a character out or sent it back to its checkpoint.</summary>
public enum DeathCause
{
    /// <summary>Fell off the course: below the death height or into a kill volume.</summary>
    Fall,

    /// <summary>Knocked off by an obstacle: died while still tumbling from its hit.</summary>
    Hit,

    Drown,

    /// <summary>Caught by an electric beam.</summary>
    Shock,

    /// <summary>Moved while the doll was looking.</summary>
    RedLight,
}
