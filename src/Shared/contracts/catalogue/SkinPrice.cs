/*
 * Pairs an amount with its currency; SkinPriceCalculator builds one per rarity.
 */
namespace SharedLibrary;

public sealed record SkinPrice(int Price, CurrencyType Currency);
