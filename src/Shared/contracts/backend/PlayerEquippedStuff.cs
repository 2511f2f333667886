namespace SharedLibrary;

/// <summary>An outfit: a skin and a zero-based colour variant per slot.</summary>
public sealed class PlayerEquippedStuff
{
    public SkinIds Hat { get; set; }
    public SkinIds Head { get; set; }
    public SkinIds Body { get; set; }
    public int HatColorIndex { get; set; }
    public int HeadColorIndex { get; set; }
    public int BodyColorIndex { get; set; }
}
