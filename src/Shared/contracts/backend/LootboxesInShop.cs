namespace SharedLibrary;

public sealed class LootboxesInShop
{
    public List<Lootbox> Lootboxes { get; set => field = value ?? []; } = [];
}
