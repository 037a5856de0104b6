/*
 * Starts a headless engine over a temporary content folder and checks that the static `Assets`
 * calls see both a JSON file on disk and an asset added in code.
 */
using HoopDuel.TestSupport;

namespace HoopDuel.Platform.Tests;

/// <summary>Game code reaches the running engine's content store through the <see cref="Assets"/> facade.</summary>
[Collection(EngineCollection.Name)]
public sealed class ContentFacadeTests : IDisposable
{
    readonly TempFolder dir = new();
    readonly LogCapture log = new();

    public void Dispose()
    {
        log.Dispose();
        dir.Dispose();
    }

    void Skin(string path, int price = 1) => dir.Write($"content/{path}", $"{{\"price\":{price}}}");

    [Fact]
    public void Game_code_reaches_the_engine_content_folder()
    {
        Skin("Shop/Circle/Ruby.json", price: 7);
        using var host = GameHost.Start(new HostSettings { Headless = true, StrictHooks = true, MemoryPrefs = true, ContentRoot = dir["content"] }, _ => { });

        // The facade works on the running engine's store, so the type is registered after the host
        // has started.
        Assets.RegisterJsonAsset<SkinInfo>();
        Assets.Add("Shop/Circle/Amber", new SkinInfo { Name = "Amber" });

        Assert.Equal(7, Assets.Load<SkinInfo>("Shop/Circle/Ruby")!.Price);
        // Amber lives only in memory and Ruby only on disk; the folder load merges both, sorted by
        // name.
        Assert.Equal(new[] { "Amber", "Ruby" }, Assets.LoadAll<SkinInfo>("Shop/Circle").Select(s => s.Name));
    }
}
