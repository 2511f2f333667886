using SharedLibrary;

namespace Mubbels.Game.Bots;

/// <summary>Dresses a bot: one skin other than <see cref="SkinIds.Naked"/> for every slot, in one random body colour.</summary>
public static class BotOutfitPicker
{
    /// <summary>Null when the list offers nothing to wear.</summary>
    public static PlayerEquippedStuff? Pick(IReadOnlyList<BotSkinOption> skins, Random random)
    {
        var wearable = Wearable(skins);
        if (wearable.Count == 0) return null;
        var skin = wearable[random.Next(wearable.Count)];
        return Outfit(skin, skin.BodyColourCount > 0 ? random.Next(skin.BodyColourCount) : 0);
    }

    /// <summary>Every outfit <see cref="Pick"/> may give from <paramref name="skins"/>, so their looks can be made before any bot starts.</summary>
    public static IEnumerable<PlayerEquippedStuff> Wardrobe(IReadOnlyList<BotSkinOption> skins) =>
        Wearable(skins).SelectMany(skin => Enumerable.Range(0, Math.Max(1, skin.BodyColourCount)).Select(colour => Outfit(skin, colour)));

    private static List<BotSkinOption> Wearable(IReadOnlyList<BotSkinOption> skins) => skins.Where(option => option.Skin != SkinIds.Naked).ToList();

    private static PlayerEquippedStuff Outfit(BotSkinOption skin, int colour) => new()
    {
        Hat = skin.Skin,
        HatColorIndex = colour,
        Head = skin.HasOwnHead ? skin.Skin : SkinIds.Default,
        HeadColorIndex = colour,
        Body = skin.Skin,
        BodyColorIndex = colour,
    };
}
