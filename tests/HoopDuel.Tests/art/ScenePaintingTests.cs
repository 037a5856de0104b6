
namespace HoopDuel.Tests;

/// <summary>The match scene's sprites are made (and, in a run that draws, painted) while the loading screen prepares it, never while the scene is built.</summary>
[Collection(EngineCollection.Name)]
public class ScenePaintingTests
{
    [Fact]
    public void Building_the_match_scene_after_its_preparation_makes_no_sprite_and_a_drawing_run_has_them_all_painted()
    {
        RunState.Reset(); // nothing painted yet
        using var m = new MatchFixture(loadGame: false);
        var content = GameContent.Current;
        content.Prepare(_ => { }, paint: true);
        var prepared = ArtCache.Keys();
        Assert.NotEmpty(prepared);
        var sprites = new List<Sprite> { content.ScoreFrame };
        sprites.AddRange(m.Host.Engine.Content.LoadAll<Sprite>("Flags"));
        foreach (var path in new[] { ThemeTextures.Sunset, ThemeTextures.Blocks, ThemeTextures.NeonGrid, ThemeTextures.Asphalt })
            sprites.Add(m.Host.Engine.Content.Load<Sprite>(path)!);
        Assert.All(sprites, s => Assert.True(s.IsPainted, $"{s} not painted"));

        m.Host.LoadScene(GameScene.Index);
        m.Step();
        // Open every panel once, so nothing that paints on first show hides behind an inactive object.
        foreach (var name in new[] { "WinPanel", "LosePanel", "SettingsPanel", "RatingLayer" }) m.Host.Find(name)!.SetActive(true);
        m.Step();

        var late = ArtCache.Keys().Skip(prepared.Length).ToArray();
        Assert.True(late.Length == 0, $"made while building: {string.Join(", ", late)}");
    }
}
