/*
 * Ranks skins; SkinPriceCalculator prices these five values and throws for others.
 */
namespace SharedLibrary;

public enum SkinRarity
{
    Common = 0,
    Rare = 1,
    Epic = 2,
    Legendary = 3,
    Mythic = 4,
}
