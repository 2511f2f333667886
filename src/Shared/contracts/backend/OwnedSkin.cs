namespace SharedLibrary;

public sealed class OwnedSkin
{
    public SkinIds SkinId { get; set; }
    public int UnlockedColours { get; set; }
}
