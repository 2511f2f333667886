namespace Mubbels.Game.Cosmetics;

/// <summary>
/// The moving parts of a character that skin pieces are fixed to. Each has its own pivot in the character's model
/// (see <see cref="LookBones"/>); a piece's position is relative to its bone's pivot, +Z forward, +Y up.
/// </summary>
public enum LookBone
{
    Torso,
    Head,
    HandLeft,
    HandRight,
    FootLeft,
    FootRight,
}
