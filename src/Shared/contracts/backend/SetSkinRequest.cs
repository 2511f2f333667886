namespace SharedLibrary;

/// <summary>The outfit to store as equipped.</summary>
public sealed class SetSkinRequest
{
    public SkinIds Hat { get; set; }
    public SkinIds Head { get; set; }
    public SkinIds Body { get; set; }
    public int HatColorIndex { get; set; }
    public int HeadColorIndex { get; set; }
    public int BodyColorIndex { get; set; }
}
