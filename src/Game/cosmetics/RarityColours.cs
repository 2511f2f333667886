using Mubbels.Engine;
using SharedLibrary;

namespace Mubbels.Game.Cosmetics;

/// <summary>The colour each rarity is shown in on cards and in the shop.</summary>
public static class RarityColours
{
    public static Color Of(SkinRarity rarity) => rarity switch
    {
        SkinRarity.Common => Color.FromHex("#7D8FA6"),
        SkinRarity.Rare => Color.FromHex("#3D8BFF"),
        SkinRarity.Epic => Color.FromHex("#A24DFF"),
        SkinRarity.Legendary => Color.FromHex("#FFB020"),
        SkinRarity.Mythic => Color.FromHex("#FF4D8D"),
        _ => Color.FromHex("#7D8FA6"),
    };

    public static SkinRarity RarityOf(SkinIds skin) =>
        SkinDataDictionary.SkinsData.TryGetValue(skin, out var data) ? data.Rarity : SkinRarity.Common;
}
