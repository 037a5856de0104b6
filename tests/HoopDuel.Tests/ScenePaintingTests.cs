
namespace HoopDuel.Tests;

/// <summary>The match scene's sprites are painted while the loading screen prepares it, never while the scene is built.</summary>
[Collection(EngineCollection.Name)]
public class ScenePaintingTests
{
    [Fact]
    public void Building_the_match_scene_after_its_preparation_paints_no_sprite()
    {
        UiArt.Forget();
        using var m = new MatchFixture(loadGame: false);
        GameContent.Current.Prepare(_ => { });
        var prepared = UiArt.Painted();
        Assert.NotEmpty(prepared);

        m.Host.LoadScene(GameScene.Index);
        m.Step();
        // Open every panel once, so nothing that paints on first show hides behind an inactive object.
        foreach (var name in new[] { "WinPanel", "LosePanel", "SettingsPanel", "RatingLayer" }) m.Host.Find(name).SetActive(true);
        m.Step();

        var late = UiArt.Painted().Skip(prepared.Length).ToArray();
        Assert.True(late.Length == 0, $"painted while building: {string.Join(", ", late)}");
    }
}
