namespace HoopDuel.Tests;

/// <summary>Each row of the skin families' table points at content that is there and answers for its page and its prize.</summary>
[Collection(EngineCollection.Name)]
public class SkinFamilyTests
{
    [Fact]
    public void Every_family_has_its_skins_its_prize_template_and_comes_back_from_its_page_and_its_prize()
    {
        using var m = new MatchFixture(loadGame: false);
        Assert.Equal(SkinFamily.All.Count, SkinFamily.All.Select(f => f.Page).Distinct().Count());
        Assert.Equal(SkinFamily.All.Count, SkinFamily.All.Select(f => f.Selection.Name).Distinct().Count());
        foreach (var family in SkinFamily.All)
        {
            Assert.NotEmpty(ShopItemData.LoadAll(family.Folder));
            var template = Assets.Load<RewardItemData>(family.RewardTemplate);
            Assert.NotNull(template);
            Assert.Equal(family.Reward, template.rtype);
            Assert.Same(family, SkinFamily.Of(family.Page));
            Assert.Same(family, SkinFamily.Of(family.Reward));
        }
        Assert.Null(SkinFamily.Of(RewardItemData.RewardType.COIN));
    }
}
