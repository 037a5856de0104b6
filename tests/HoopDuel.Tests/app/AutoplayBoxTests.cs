/*
 * Runs sixty seeded autoplay matches headless in one process, starting from an empty data folder,
 * then reads the saved integers back from disk to check that a Circle look was unlocked.
 */
namespace HoopDuel.Tests;

[Collection(EngineCollection.Name)]
public class AutoplayBoxTests
{
    [Theory]
    [InlineData("1")]
    [InlineData("0.5")] // half the video loads come back empty: the failed ones are tried again
    public void A_long_autoplay_run_from_an_empty_data_folder_opens_boxes_and_stores_unlocked_looks(string fill)
    {
        var data = MatchFixture.NewTempDir();
        RunState.Reset(); // a fresh start of the app
        try
        {
            var options = CommandLine.Parse(new[] { "--headless", "--autoplay", "--matches", "60", "--seed", "2", "--ad-fill", fill, "--data-dir", data }, out var error);
            Assert.Null(error);
            Assert.Equal(0, new GameRun(options!, new StringWriter()).Run());
            var stored = EconomySetup.IntsOnDisk(data);
            // The part of each file name before its first dot is the key's stem.
            var looks = Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "content", "Shop", "Circle"), "*" + ShopItemData.FileSuffix)
                .Select(f => Path.GetFileName(f).Split('.')[0]);
            // One look stored as 1 is enough.
            Assert.Contains(looks, name => stored.TryGetValue(name + "_unlocked", out var v) && v == 1);
        }
        finally { MatchFixture.DeleteDir(data); }
    }
}
