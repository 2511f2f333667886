using SharedLibrary;

namespace Mubbels.Shared.Tests.Contracts;

public class CatalogueTests
{
    [Theory]
    [InlineData(SkinIds.Naked, SkinRarity.Common, true)]
    [InlineData(SkinIds.Default, SkinRarity.Common, true)]
    [InlineData(SkinIds.Nigerrimus, SkinRarity.Epic, true)]
    [InlineData(SkinIds.Farmer, SkinRarity.Common, true)]
    [InlineData(SkinIds.Aguineu, SkinRarity.Rare, true)]
    [InlineData(SkinIds.Pharaoh, SkinRarity.Epic, true)]
    [InlineData(SkinIds.Witch, SkinRarity.Rare, true)]
    [InlineData(SkinIds.Fighter, SkinRarity.Epic, false)]
    [InlineData(SkinIds.Pirate, SkinRarity.Common, true)]
    [InlineData(SkinIds.Fursuit, SkinRarity.Epic, true)]
    [InlineData(SkinIds.Robot, SkinRarity.Legendary, true)]
    [InlineData(SkinIds.Boxer, SkinRarity.Common, true)]
    [InlineData(SkinIds.SCP, SkinRarity.Legendary, true)]
    [InlineData(SkinIds.Angel, SkinRarity.Mythic, false)]
    [InlineData(SkinIds.Axolotl, SkinRarity.Epic, true)]
    public void Catalogue_entry_matches_the_shared_table(SkinIds skin, SkinRarity rarity, bool purchasable)
    {
        Assert.Equal(new SkinData(rarity, 8, purchasable), SkinDataDictionary.SkinsData[skin]);
    }

    [Fact]
    public void Catalogue_holds_every_skin_once_and_cannot_be_changed()
    {
        Assert.Equal(15, SkinDataDictionary.SkinsData.Count);
        Assert.Equal(Enum.GetValues<SkinIds>(), SkinDataDictionary.SkinsData.Keys);
        var asDictionary = Assert.IsAssignableFrom<IDictionary<SkinIds, SkinData>>(SkinDataDictionary.SkinsData);
        Assert.Throws<NotSupportedException>(() => asDictionary[SkinIds.Angel] = new SkinData(SkinRarity.Common, 8, true));
    }

    [Fact]
    public void Only_collection_rewards_are_kept_out_of_the_wardrobe()
    {
        var notPurchasable = SkinDataDictionary.SkinsData.Where(entry => !entry.Value.IsPurchaseableInWardrobe)
            .Select(entry => entry.Key);
        var rewards = Enum.GetValues<SkinIds>().Where(SkinCollections.IsCollectionReward);

        Assert.Equal([SkinIds.Fighter, SkinIds.Angel], notPurchasable);
        Assert.Equal([SkinIds.Fighter, SkinIds.Angel], rewards);
    }

    [Theory]
    [InlineData(SkinRarity.Common, 300, CurrencyType.Coins)]
    [InlineData(SkinRarity.Rare, 500, CurrencyType.Coins)]
    [InlineData(SkinRarity.Epic, 300, CurrencyType.Gems)]
    [InlineData(SkinRarity.Legendary, 500, CurrencyType.Gems)]
    [InlineData(SkinRarity.Mythic, 15000, CurrencyType.Gems)]
    public void Price_follows_rarity(SkinRarity rarity, int price, CurrencyType currency)
    {
        Assert.Equal(new SkinPrice(price, currency), SkinPriceCalculator.GetPriceBasedOnRarity(rarity));
    }

    [Theory]
    [InlineData(5)]
    [InlineData(-1)]
    public void Unknown_rarity_has_no_price(int rarity)
    {
        var failure = Assert.Throws<ArgumentOutOfRangeException>(
            () => SkinPriceCalculator.GetPriceBasedOnRarity((SkinRarity)rarity));
        Assert.Equal("rarity", failure.ParamName);
        Assert.Equal((SkinRarity)rarity, failure.ActualValue);
    }

    [Fact]
    public void All_skins_collection_is_free_then_paid_and_fresh_on_every_call()
    {
        var first = SkinCollectionEnum.Collection1AllSkins.GetCollection();
        var second = SkinCollections.GetCollection(SkinCollectionEnum.Collection1AllSkins);

        Assert.Equal(12, first.Count);
        Assert.Equal(SkinCollections.Collection1FreeSkins.Concat(SkinCollections.Collection1PaidSkins), first);
        Assert.Equal(first, second);
        Assert.NotSame(first, second);
    }

    [Fact]
    public void Stored_lists_are_handed_out_read_only()
    {
        IReadOnlyList<SkinIds>[] stored =
        [
            SkinCollectionEnum.Collection1FreeSkins.GetCollection(),
            SkinCollectionEnum.Collection1PaidSkins.GetCollection(),
            LootboxesData.CoinsLootboxSkins,
            LootboxesData.GemsLootboxSkins,
        ];
        foreach (var list in stored)
        {
            var asList = Assert.IsAssignableFrom<IList<SkinIds>>(list);
            Assert.Throws<NotSupportedException>(() => asList[0] = SkinIds.Angel);
        }
        Assert.Equal(
            [SkinIds.Default, SkinIds.Boxer, SkinIds.Witch, SkinIds.Farmer, SkinIds.Pirate, SkinIds.Aguineu],
            SkinCollections.Collection1FreeSkins);
    }

    [Fact]
    public void Collections_and_lootboxes_hold_the_agreed_skins_in_order()
    {
        Assert.Equal(
            [SkinIds.SCP, SkinIds.Fursuit, SkinIds.Pharaoh, SkinIds.Nigerrimus, SkinIds.Robot, SkinIds.Axolotl],
            SkinCollections.Collection1PaidSkins);
        Assert.Equal(
            [SkinIds.Default, SkinIds.Boxer, SkinIds.Farmer, SkinIds.Witch, SkinIds.Pirate, SkinIds.Aguineu],
            LootboxesData.CoinsLootboxSkins);
        Assert.Equal(
            [SkinIds.Robot, SkinIds.Fursuit, SkinIds.Axolotl, SkinIds.SCP, SkinIds.Pharaoh, SkinIds.Nigerrimus],
            LootboxesData.GemsLootboxSkins);
        Assert.Equal((300, 250), (LootboxesData.CoinLootboxCost, LootboxesData.GemLootboxCost));
    }

    [Theory]
    [InlineData(SkinCollectionEnum.Collection1FreeSkins, SkinIds.Fighter)]
    [InlineData(SkinCollectionEnum.Collection1PaidSkins, SkinIds.Angel)]
    [InlineData(SkinCollectionEnum.Collection1AllSkins, SkinIds.Angel)]
    public void Completing_a_collection_grants_its_reward(SkinCollectionEnum collection, SkinIds reward)
    {
        Assert.Equal(reward, SkinCollections.GetCollectionReward(collection));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    public void Unknown_collection_is_refused(int value)
    {
        var collection = (SkinCollectionEnum)value;
        ArgumentOutOfRangeException[] failures =
        [
            Assert.Throws<ArgumentOutOfRangeException>(() => collection.GetCollection()),
            Assert.Throws<ArgumentOutOfRangeException>(() => SkinCollections.GetCollectionReward(collection)),
        ];
        Assert.All(failures, failure =>
        {
            Assert.Equal("collection", failure.ParamName);
            Assert.Equal(collection, failure.ActualValue);
        });
    }

    [Fact]
    public void Slots_combine_as_flags()
    {
        Assert.Equal(SkinParts.All, SkinParts.Body | SkinParts.Head | SkinParts.Hat);
        Assert.Equal([0, 1, 2, 4, 7], Enum.GetValues<SkinParts>().Select(part => (int)part));
    }

    [Fact]
    public void Map_values_are_scene_names_in_seed_order()
    {
        Assert.Equal(
            ["DEBUGMAP_1", "PiratesMinigame", "GlassMinigame", "ElectricityMinigame", "GreenLightMinigame"],
            Enumerable.Range(0, 5).Select(value => ((Maps)value).ToString()));
        Assert.Equal(5, Enum.GetValues<Maps>().Length);
    }
}
