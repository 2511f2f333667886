using System.Collections.ObjectModel;

namespace SharedLibrary;

public static class SkinDataDictionary
{
    private const int ColoursPerSkin = 8;

    /// <summary>The whole catalogue, identical on client and backend.</summary>
    public static IReadOnlyDictionary<SkinIds, SkinData> SkinsData { get; } =
        new ReadOnlyDictionary<SkinIds, SkinData>(new Dictionary<SkinIds, SkinData>
        {
            [SkinIds.Naked] = Entry(SkinRarity.Common, purchasable: true),
            [SkinIds.Default] = Entry(SkinRarity.Common, purchasable: true),
            [SkinIds.Nigerrimus] = Entry(SkinRarity.Epic, purchasable: true),
            [SkinIds.Farmer] = Entry(SkinRarity.Common, purchasable: true),
            [SkinIds.Aguineu] = Entry(SkinRarity.Rare, purchasable: true),
            [SkinIds.Pharaoh] = Entry(SkinRarity.Epic, purchasable: true),
            [SkinIds.Witch] = Entry(SkinRarity.Rare, purchasable: true),
            [SkinIds.Fighter] = Entry(SkinRarity.Epic, purchasable: false),
            [SkinIds.Pirate] = Entry(SkinRarity.Common, purchasable: true),
            [SkinIds.Fursuit] = Entry(SkinRarity.Epic, purchasable: true),
            [SkinIds.Robot] = Entry(SkinRarity.Legendary, purchasable: true),
            [SkinIds.Boxer] = Entry(SkinRarity.Common, purchasable: true),
            [SkinIds.SCP] = Entry(SkinRarity.Legendary, purchasable: true),
            [SkinIds.Angel] = Entry(SkinRarity.Mythic, purchasable: false),
            [SkinIds.Axolotl] = Entry(SkinRarity.Epic, purchasable: true),
        });

    private static SkinData Entry(SkinRarity rarity, bool purchasable) =>
        new(rarity, ColoursPerSkin, purchasable);
}
