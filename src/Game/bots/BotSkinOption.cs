using SharedLibrary;

namespace Mubbels.Game.Bots;

/// <summary>One skin a bot may wear: how many body colours it comes in and whether it brings its own head.</summary>
public sealed record BotSkinOption(SkinIds Skin, int BodyColourCount, bool HasOwnHead)
{
    /// <summary>Every skin of the catalogue with its unlockable colours, each with a head of its own.</summary>
    public static IReadOnlyList<BotSkinOption> FromCatalogue() =>
        SkinDataDictionary.SkinsData
            .OrderBy(entry => entry.Key)
            .Select(entry => new BotSkinOption(entry.Key, entry.Value.MaxUnlockableColours, HasOwnHead: true))
            .ToList();
}
