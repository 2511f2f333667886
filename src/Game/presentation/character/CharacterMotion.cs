namespace Mubbels.Game.Presentation.Character;

/// <summary>A one-shot movement the character is playing, besides walking and jumping.</summary>
public enum CharacterMotion
{
    None,
    Reach,
    Throw,
    Release,
    LedgeClimb,
    Drown,
    Electrocuted,
    Cheer,
    Wave,
    Sulk,
    Stomp,
}
