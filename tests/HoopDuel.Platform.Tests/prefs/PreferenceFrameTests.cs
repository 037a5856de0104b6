/*
 * Checks that changed preferences of a running engine reach prefs.json by the end of the frame, on
 * Save and when the host is disposed. StartHost starts a headless host on the temp folder and
 * loads WriterScene, whose CoinWriter sets "coins" to 11 in its third frame. The tests then step
 * the host and compare what Preferences returns with what CoinsOnDisk reads from the file itself.
 */
using System.Collections;
using System.Text.Json;
using HoopDuel.TestSupport;

namespace HoopDuel.Platform.Tests;

/// <summary>When the running engine's preferences reach the disk.</summary>
[Collection(EngineCollection.Name)]
public sealed class PreferenceFrameTests : IDisposable
{
    readonly TempFolder dir = new();
    readonly LogCapture log = new();

    public void Dispose()
    {
        log.Dispose();
        dir.Dispose();
    }

    public enum Moment { Update, LateUpdate, EndOfFrameRoutine }

    /// <summary>Sets "coins" = 11 in the chosen part of frame <see cref="OnFrame"/> (counted from its first Update).</summary>
    sealed class CoinWriter : Behaviour
    {
        public Moment When;
        public int OnFrame;
        int frame;

        protected internal override void Update()
        {
            // Counted only here, so LateUpdate relies on Update having run first in the same
            // frame. With OnFrame 3 the first two calls return below and the third one acts.
            frame++;
            if (frame != OnFrame) return;
            if (When == Moment.Update) Preferences.SetInt("coins", 11);
            // The routine waits for the end of this same frame, so its value is set later than in
            // the other two cases and must still be saved with the frame.
            if (When == Moment.EndOfFrameRoutine) StartRoutine(AtEndOfFrame());
        }

        protected internal override void LateUpdate()
        {
            if (frame == OnFrame && When == Moment.LateUpdate) Preferences.SetInt("coins", 11);
        }

        static IEnumerator AtEndOfFrame()
        {
            yield return Wait.EndOfFrame;
            Preferences.SetInt("coins", 11);
        }
    }

    sealed class WriterScene : SceneDefinition
    {
        public Moment When;
        /// <summary>
        /// The 3 goes with the Step(2) and Step(1) of the first test: nothing is set after two
        /// frames, and the value is set in the next.
        /// </summary>
        public override void Build() => new GameObject("writer").AddComponent<CoinWriter>(w => { w.When = When; w.OnFrame = 3; });
    }

    GameHost StartHost(Moment when, bool memoryPrefs = false)
    {
        var host = GameHost.Start(new HostSettings { Headless = true, DataDir = dir.Path, StrictHooks = true, MemoryPrefs = memoryPrefs },
            scenes => scenes.Register(0, () => new WriterScene { When = when }));
        log.Watch(host.Engine.Log);
        host.LoadScene(0);
        return host;
    }

    int? CoinsOnDisk()
    {
        // Reads the file without going through the store, so a value held only in memory cannot
        // pass. Null means no file or no "coins" in it; a file without "ints" throws.
        var path = dir["prefs.json"];
        if (!File.Exists(path)) return null;
        using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
        return doc.RootElement.GetProperty("ints").TryGetProperty("coins", out var v) ? v.GetInt32() : null;
    }

    [Theory]
    [InlineData(Moment.Update)]
    [InlineData(Moment.LateUpdate)]
    [InlineData(Moment.EndOfFrameRoutine)]
    public void A_value_set_in_a_frame_is_on_disk_when_that_frame_ends(Moment when)
    {
        using var host = StartHost(when);

        host.Step(2);
        Assert.Null(CoinsOnDisk());

        host.Step(1);
        Assert.Equal(11, CoinsOnDisk());
        Assert.Equal(11, Preferences.GetInt("coins"));
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void A_value_set_between_frames_is_saved_at_quit_and_at_once_on_save()
    {
        using (var host = StartHost(Moment.Update))
        {
            host.Step(5);
            Preferences.SetString("ring_selected", "Ruby");
            Preferences.Save();
            Assert.Contains("\"ring_selected\":\"Ruby\"", File.ReadAllText(dir["prefs.json"]));

            // Only disposing the host at the end of this block can write the 12, as Save was
            // called before it.
            Preferences.SetInt("coins", 12); // no frame follows
        }
        Assert.Equal(12, CoinsOnDisk());

        // This host is never stepped, so CoinWriter does not get to its third frame and cannot
        // overwrite the 12 read from disk.
        using var next = StartHost(Moment.Update);
        Assert.Equal("Ruby", Preferences.GetString("ring_selected"));
        Assert.Equal(12, Preferences.GetInt("coins"));
    }

    [Fact]
    public void Memory_preferences_write_nothing()
    {
        // StartHost still passes a DataDir, so this also shows that MemoryPrefs wins over it.
        using (var host = StartHost(Moment.Update, memoryPrefs: true))
        {
            host.Step(5);
            Assert.Equal(11, Preferences.GetInt("coins"));
            Preferences.Save();
            Assert.Null(host.Engine.Prefs.FilePath);
        }
        // Looked at after the host is disposed, so a write at quit would be caught too.
        Assert.Empty(Directory.EnumerateFileSystemEntries(dir.Path));
    }
}
