namespace SharedLibrary;

public sealed class Lootbox
{
    public List<SkinIds>? Skins { get; set; }
    public SkinPrice? Price { get; set; }
}
