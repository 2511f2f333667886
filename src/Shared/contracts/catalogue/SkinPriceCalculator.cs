namespace SharedLibrary;

public static class SkinPriceCalculator
{
    /// <summary>The wardrobe price of a skin of the given rarity.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The rarity is not one of the catalogue's rarities.</exception>
    public static SkinPrice GetPriceBasedOnRarity(SkinRarity rarity) => rarity switch
    {
        SkinRarity.Common => new SkinPrice(300, CurrencyType.Coins),
        SkinRarity.Rare => new SkinPrice(500, CurrencyType.Coins),
        SkinRarity.Epic => new SkinPrice(300, CurrencyType.Gems),
        SkinRarity.Legendary => new SkinPrice(500, CurrencyType.Gems),
        SkinRarity.Mythic => new SkinPrice(15000, CurrencyType.Gems),
        _ => throw new ArgumentOutOfRangeException(nameof(rarity), rarity, "Unknown skin rarity."),
    };
}
