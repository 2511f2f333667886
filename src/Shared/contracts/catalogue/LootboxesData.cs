namespace SharedLibrary;

/// <summary>The contents and costs of the shop's two lootboxes.</summary>
public static class LootboxesData
{
    public const int CoinLootboxCost = 300;
    public const int GemLootboxCost = 250;

    public static IReadOnlyList<SkinIds> CoinsLootboxSkins { get; } = Array.AsReadOnly(
    [
        SkinIds.Default, SkinIds.Boxer, SkinIds.Farmer, SkinIds.Witch, SkinIds.Pirate, SkinIds.Aguineu,
    ]);

    public static IReadOnlyList<SkinIds> GemsLootboxSkins { get; } = Array.AsReadOnly(
    [
        SkinIds.Robot, SkinIds.Fursuit, SkinIds.Axolotl, SkinIds.SCP, SkinIds.Pharaoh, SkinIds.Nigerrimus,
    ]);
}
