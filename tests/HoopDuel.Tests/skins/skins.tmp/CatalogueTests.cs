/*
 * Checks the shipped ball, ring and pipe catalogues as data, without loading the game, so a broken
 * or duplicated skin fails here before a shop or a match meets it.
 */
namespace HoopDuel.Tests;

[Collection(EngineCollection.Name)]
public class CatalogueTests
{
    public static TheoryData<string, int> Folders() => new()
    {
        { ShopItemData.CircleFolder, 8 },
        { ShopItemData.RingFolder, 8 },
        { ShopItemData.PipeFolder, 8 },
    };

    [Theory]
    [MemberData(nameof(Folders))]
    public void Every_catalogue_holds_real_skins_with_models_and_icons(string folder, int atLeast)
    {
        using var f = new MatchFixture(loadGame: false);
        var skins = ShopItemData.LoadAll(folder);
        Assert.True(skins.Count >= atLeast, $"{folder} holds {skins.Count} skins");
        // A fresh install selects the first skin of a page, so that one must be owned without a
        // purchase.
        Assert.True(skins[0].isPreunlocked, $"the first skin of {folder} is not pre-unlocked");
        Assert.All(skins, s =>
        {
            Assert.NotNull(s.ModelTemplate);
            Assert.NotEmpty(Assets.Load<SkinModel>(s.ModelPath)!.Solids);
        });
        // Distinct looks: no two skins share tile colour and model colours.
        var looks = skins.Select(s => s.bgColor + "|" + string.Join(",", Assets.Load<SkinModel>(s.ModelPath)!.Solids.Select(p => p.color + p.pattern))).ToList();
        Assert.Equal(looks.Count, looks.Distinct().Count());
        Assert.Empty(f.Warnings);
    }

    /// <summary>
    /// The unlock key is the skin's name plus _unlocked, with no folder in it, so two catalogues
    /// sharing a name would share one unlock.
    /// </summary>
    [Fact]
    public void Names_are_unique_across_the_three_catalogues()
    {
        using var f = new MatchFixture(loadGame: false);
        var names = new[] { ShopItemData.CircleFolder, ShopItemData.RingFolder, ShopItemData.PipeFolder }
            .SelectMany(ShopItemData.LoadAll).Select(s => s.Name).ToList();
        Assert.Equal(names.Count, names.Distinct(StringComparer.Ordinal).Count());
    }
}
