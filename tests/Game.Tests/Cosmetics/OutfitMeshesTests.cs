using Mubbels.Engine;
using Mubbels.Engine.Logging;
using Mubbels.Game.Bots;
using Mubbels.Game.Cosmetics;
using Mubbels.Game.Cosmetics.Outfits;
using SharedLibrary;

namespace Mubbels.Game.Tests.Cosmetics;

public sealed class OutfitMeshesTests
{
    [Fact]
    public async Task Outfits_baked_ahead_are_ready_and_outlive_the_table_of_recent_ones()
    {
        var ahead = new[] { Outfit(SkinIds.Witch, 3), Outfit(SkinIds.Robot, 5) };

        await OutfitMeshes.BakeAhead(ahead);

        Assert.All(ahead, key => Assert.True(OutfitMeshes.IsBaked(key)));
        var baked = ahead.Select(OutfitMeshes.For).ToArray();
        // More other outfits than the recent table keeps: it is emptied at least once meanwhile.
        foreach (var other in OtherOutfits(ahead).Take(70)) OutfitMeshes.For(other);
        Assert.Equal(baked, ahead.Select(OutfitMeshes.For));
    }

    [Fact]
    public void Threads_asking_for_the_same_outfit_at_once_share_one_bake()
    {
        var key = Outfit(SkinIds.Angel, 6);

        var meshes = Enumerable.Range(0, 8).AsParallel().WithDegreeOfParallelism(4).Select(_ => OutfitMeshes.For(key)).Distinct().ToList();

        Assert.Single(meshes);
    }

    [Fact]
    public void A_host_that_draws_frames_bakes_every_outfit_a_bot_may_wear_before_any_bot_starts()
    {
        using var host = new EngineHost(new Logger());
        var wardrobe = BotOutfitPicker.Wardrobe(BotSkinOption.FromCatalogue()).Select(OutfitKey.Of).ToList();

        GameScenes.Register(host);

        Assert.True(SpinWait.SpinUntil(() => wardrobe.All(OutfitMeshes.IsBaked), TimeSpan.FromMinutes(1)));
    }

    private static OutfitKey Outfit(SkinIds skin, int colour) => new(skin, colour, skin, colour, skin, colour);

    /// <summary>Mixed outfits no bot wears: a hat of one skin on the head and body of another.</summary>
    private static IEnumerable<OutfitKey> OtherOutfits(IReadOnlyCollection<OutfitKey> except) =>
        from hat in SkinLooks.All
        from body in SkinLooks.All
        where hat.Id != body.Id
        from colour in Enumerable.Range(0, 2)
        let key = new OutfitKey(hat.Id, colour, body.Id, colour, body.Id, colour)
        where !except.Contains(key)
        select key;
}
