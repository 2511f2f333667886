namespace SharedLibrary;

/// <summary>A skin's body slot, or a set of slots.</summary>
[Flags]
public enum SkinParts
{
    None = 0,
    Body = 1,
    Head = 2,
    Hat = 4,
    All = Body | Head | Hat,
}
