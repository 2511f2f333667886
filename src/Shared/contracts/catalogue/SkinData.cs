namespace SharedLibrary;

/// <summary>One catalogue entry.</summary>
public sealed record SkinData(SkinRarity Rarity, int MaxUnlockableColours, bool IsPurchaseableInWardrobe);
