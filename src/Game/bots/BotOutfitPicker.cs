using SharedLibrary;

namespace Mubbels.Game.Bots;

/// <summary>Dresses a bot: one skin other than <see cref="SkinIds.Naked"/> for every slot, in one random body colour.</summary>
public static class BotOutfitPicker
{
    /// <summary>Null when the list offers nothing to wear.</summary>
    public static PlayerEquippedStuff? Pick(IReadOnlyList<BotSkinOption> skins, Random random)
    {
        var wearable = skins.Where(option => option.Skin != SkinIds.Naked).ToList();
        if (wearable.Count == 0) return null;
        var skin = wearable[random.Next(wearable.Count)];
        var colour = skin.BodyColourCount > 0 ? random.Next(skin.BodyColourCount) : 0;
        return new PlayerEquippedStuff
        {
            Hat = skin.Skin,
            HatColorIndex = colour,
            Head = skin.HasOwnHead ? skin.Skin : SkinIds.Default,
            HeadColorIndex = colour,
            Body = skin.Skin,
            BodyColorIndex = colour,
        };
    }
}
