using System.Numerics;
using Mubbels.Game.Bots;
using Mubbels.Game.Character;
using Mubbels.Game.Cosmetics;
using SharedLibrary;

namespace Mubbels.Game.Tests.Bots;

public sealed class BotOutfitPickerTests
{
    [Fact]
    public void A_bot_that_starts_shows_its_outfit_under_its_own_name()
    {
        using var course = new BotCourse();
        var bot = course.Bot(new Vector3(1, 5, 1));
        bot.playerMovement.ShowProfile(new PlayerProfileDTO { Id = -1, Username = "Bot1" });
        course.Step();

        var info = bot.GetComponent<PlayerInfo>()!;
        Assert.NotNull(bot.Outfit);
        Assert.Same(bot.Outfit, info.Outfit);
        Assert.Equal("Bot1", info.PlayerName);
        Assert.Equal(-1, bot.playerMovement.Profile!.Id);
    }

    [Fact]
    public void Catalogue_skins_are_worn_whole_in_one_colour_and_never_naked()
    {
        var skins = BotSkinOption.FromCatalogue();
        var random = new Random(3);
        var worn = new HashSet<SkinIds>();
        for (var i = 0; i < 500; i++)
        {
            var outfit = BotOutfitPicker.Pick(skins, random)!;
            Assert.NotEqual(SkinIds.Naked, outfit.Body);
            Assert.Equal(outfit.Body, outfit.Hat);
            Assert.Equal(outfit.Body, outfit.Head);
            Assert.InRange(outfit.BodyColorIndex, 0, SkinDataDictionary.SkinsData[outfit.Body].MaxUnlockableColours - 1);
            Assert.Equal(outfit.BodyColorIndex, outfit.HatColorIndex);
            Assert.Equal(outfit.BodyColorIndex, outfit.HeadColorIndex);
            worn.Add(outfit.Body);
        }
        Assert.Equal(SkinDataDictionary.SkinsData.Count - 1, worn.Count);
    }

    [Fact]
    public void A_skin_without_a_head_borrows_the_default_head_in_the_same_colour()
    {
        var skins = new[] { new BotSkinOption(SkinIds.Robot, 8, HasOwnHead: false) };
        var outfit = BotOutfitPicker.Pick(skins, new Random(5))!;
        Assert.Equal(SkinIds.Robot, outfit.Body);
        Assert.Equal(SkinIds.Robot, outfit.Hat);
        Assert.Equal(SkinIds.Default, outfit.Head);
        Assert.Equal(outfit.BodyColorIndex, outfit.HeadColorIndex);
    }

    [Fact]
    public void A_skin_without_body_colours_is_worn_in_colour_zero()
    {
        var outfit = BotOutfitPicker.Pick([new BotSkinOption(SkinIds.Pirate, 0, HasOwnHead: true)], new Random(1))!;
        Assert.Equal((SkinIds.Pirate, 0), (outfit.Body, outfit.BodyColorIndex));
    }

    public static TheoryData<BotSkinOption[]> SkinLists() => new()
    {
        BotSkinOption.FromCatalogue().ToArray(),
        new[] { new BotSkinOption(SkinIds.Robot, 8, HasOwnHead: false), new BotSkinOption(SkinIds.Pirate, 0, HasOwnHead: true) },
        new[] { new BotSkinOption(SkinIds.Naked, 8, true), new BotSkinOption(SkinIds.Witch, 3, true) },
        new[] { new BotSkinOption(SkinIds.Naked, 8, true) },
    };

    [Theory]
    [MemberData(nameof(SkinLists))]
    public void The_wardrobe_holds_exactly_the_outfits_bots_pick(BotSkinOption[] skins)
    {
        var random = new Random(7);
        var picked = new HashSet<OutfitKey>();
        for (var i = 0; i < 3000; i++)
        {
            if (BotOutfitPicker.Pick(skins, random) is { } outfit) picked.Add(OutfitKey.Of(outfit));
        }

        var wardrobe = BotOutfitPicker.Wardrobe(skins).Select(OutfitKey.Of).ToHashSet();

        Assert.True(wardrobe.SetEquals(picked), $"{wardrobe.Count} outfits in the wardrobe, {picked.Count} picked");
    }

    [Fact]
    public void Nothing_to_wear_but_naked_gives_no_outfit()
    {
        Assert.Null(BotOutfitPicker.Pick([new BotSkinOption(SkinIds.Naked, 8, true)], new Random(1)));
        Assert.Null(BotOutfitPicker.Pick([], new Random(1)));
    }
}
