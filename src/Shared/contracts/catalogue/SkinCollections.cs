namespace SharedLibrary;

public static class SkinCollections
{
    public static IReadOnlyList<SkinIds> Collection1FreeSkins { get; } = Array.AsReadOnly(
    [
        SkinIds.Default, SkinIds.Boxer, SkinIds.Witch, SkinIds.Farmer, SkinIds.Pirate, SkinIds.Aguineu,
    ]);

    public static IReadOnlyList<SkinIds> Collection1PaidSkins { get; } = Array.AsReadOnly(
    [
        SkinIds.SCP, SkinIds.Fursuit, SkinIds.Pharaoh, SkinIds.Nigerrimus, SkinIds.Robot, SkinIds.Axolotl,
    ]);

    /// <summary>The skins that make up a collection; the combined collection is a new list on every call.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The value names no collection.</exception>
    public static IReadOnlyList<SkinIds> GetCollection(this SkinCollectionEnum collection) => collection switch
    {
        SkinCollectionEnum.Collection1FreeSkins => Collection1FreeSkins,
        SkinCollectionEnum.Collection1PaidSkins => Collection1PaidSkins,
        SkinCollectionEnum.Collection1AllSkins => [.. Collection1FreeSkins, .. Collection1PaidSkins],
        _ => throw UnknownCollection(collection),
    };

    /// <summary>The skin granted for completing a collection.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The value names no collection.</exception>
    public static SkinIds GetCollectionReward(SkinCollectionEnum collection) => collection switch
    {
        SkinCollectionEnum.Collection1FreeSkins => SkinIds.Fighter,
        SkinCollectionEnum.Collection1PaidSkins => SkinIds.Angel,
        SkinCollectionEnum.Collection1AllSkins => SkinIds.Angel,
        _ => throw UnknownCollection(collection),
    };

    public static bool IsCollectionReward(SkinIds skinId) =>
        Enum.GetValues<SkinCollectionEnum>().Any(collection => GetCollectionReward(collection) == skinId);

    private static ArgumentOutOfRangeException UnknownCollection(SkinCollectionEnum collection) =>
        new(nameof(collection), collection, "Unknown skin collection.");
}
