using SharedLibrary;

namespace Mubbels.Game.Bots;

/// <summary>One skin a bot may wear: how many body colours it comes in and whether it brings its own head.</summary>
public sealed record BotSkinOption(SkinIds Skin, int BodyColourCount, bool HasOwnHead)
{
    private static readonly IReadOnlyList<BotSkinOption> Catalogue = ReadCatalogue();

    /// <summary>Every skin of the catalogue with its unlockable colours, each with a head of its own (one read-only list for every bot).</summary>
    public static IReadOnlyList<BotSkinOption> FromCatalogue() => Catalogue;

    private static List<BotSkinOption> ReadCatalogue()
    {
        var options = new List<BotSkinOption>(SkinDataDictionary.SkinsData.Count);
        foreach (var (skin, data) in SkinDataDictionary.SkinsData) options.Add(new BotSkinOption(skin, data.MaxUnlockableColours, HasOwnHead: true));
        options.Sort((a, b) => a.Skin.CompareTo(b.Skin));
        return options;
    }
}
