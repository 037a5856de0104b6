/*
 * Starts matches from prepared saves and reads the worn models back from the scene tree. Ball
 * looks are drawn from the unlocked ones when play starts, so those tests press to start and then
 * ask BallModel; ring and pipe follow the stored selection and are read as soon as the fixture is
 * up. Fallbacks are covered for both: no unlocked ball look, and a selection that is missing,
 * unknown or not owned.
 */
namespace HoopDuel.Tests;

/// <summary>What the player's ball and the basket wear: an unlocked look per match, the shop's ring and pipe selections.</summary>
[Collection(EngineCollection.Name)]
public class SkinLookTests
{
    /// <summary>
    /// Finds the worn look among the ball's children by its Circle tag. Destroyed and inactive
    /// children are passed over, so a model that was switched off is not taken for the worn one;
    /// null when none is left.
    /// </summary>
    static GameObject? BallModel(MatchFixture m)
    {
        var t = m.Hub.player.Transform;
        for (int i = 0; i < t.ChildCount; i++)
            if (t.GetChild(i).GameObject.Tag == "Circle" && t.GetChild(i).GameObject.IsAlive && t.GetChild(i).GameObject.ActiveSelf) return t.GetChild(i).GameObject;
        return null;
    }

    [Fact]
    public void With_one_unlocked_look_the_ball_wears_it_at_every_start_and_keeps_the_same_clone()
    {
        using var m = new MatchFixture();
        m.PressAt(m.Width / 2f);
        m.Step();
        var t0 = m.Hub.player.Transform;
        var model = BallModel(m);
        // On failure the message lists each child as name:tag:active, which shows the condition in
        // BallModel that turned it down.
        Assert.True(model != null, string.Join(",", Enumerable.Range(0, t0.ChildCount).Select(i => t0.GetChild(i).GameObject.Name + ":" + t0.GetChild(i).GameObject.Tag + ":" + t0.GetChild(i).GameObject.ActiveSelf)));
        Assert.Equal("Ball01Classic", model.Name);
        var player = m.Hub.player.GetComponent<Player>();
        player!.Enabled = false;
        player.Enabled = true; // enabled again: the same look, so the clone stays
        m.Step();
        Assert.Same(model, BallModel(m));
    }

    /// <summary>
    /// Lava and Saturn are unlocked in the save, Classic comes unlocked with the content, and Disco
    /// is stored as 0 to show that a present flag is not enough. The subset check rules out locked
    /// looks; the count check rules out a draw that gives the same look for all twelve seeds.
    /// </summary>
    [Fact]
    public void Each_start_draws_among_the_unlocked_looks_only()
    {
        var unlocked = new[] { "Ball01Classic", "Ball03Lava", "Ball07Saturn" };
        var worn = new HashSet<string>();
        for (int seed = 1; seed <= 12; seed++)
        {
            using var m = new MatchFixture(seed: seed, prepareDataDir: d => EconomySetup.WritePrefs(d,
                new Dictionary<string, int> { ["Ball03Lava_unlocked"] = 1, ["Ball07Saturn_unlocked"] = 1, ["Ball05Disco_unlocked"] = 0 }));
            m.PressAt(m.Width / 2f);
            m.Step();
            worn.Add(BallModel(m)!.Name);
        }
        Assert.Subset(unlocked.ToHashSet(), worn);
        Assert.True(worn.Count > 1, "twelve matches all wore one look");
    }

    [Fact]
    public void Without_any_unlocked_look_the_ball_keeps_the_model_it_was_built_with()
    {
        // A content folder whose ball looks are all locked ones.
        var content = MatchFixture.NewTempDir();
        try
        {
            // The edit below is made on a copy, so the content folder beside the test binaries
            // stays as it is.
            CopyDir(Path.Combine(AppContext.BaseDirectory, "content"), content);
            // A plain text replacement that relies on the exact spacing in the files. If it
            // matched nothing, the classic ball would stay unlocked and the name check below would
            // fail.
            foreach (var f in Directory.GetFiles(Path.Combine(content, "Shop", "Circle")))
                File.WriteAllText(f, File.ReadAllText(f).Replace("\"isPreunlocked\": true", "\"isPreunlocked\": false"));
            using var m = new MatchFixture(contentRoot: content);
            m.PressAt(m.Width / 2f);
            m.Step();
            Assert.Equal("Circle", BallModel(m)!.Name);
            Assert.Empty(m.Warnings);
        }
        finally { MatchFixture.DeleteDir(content); }
    }

    // stored ring and pipe selections (null: none), extra unlocks, the models the basket wears
    public static TheoryData<string?, string?, string[], string, string> Selections => new()
    {
        { null, null, Array.Empty<string>(), "Ring01Classic", "Pipe01Steel" },           // a fresh install
        { "Ring05Studded", "Pipe07Zebra", new[] { "Ring05Studded", "Pipe07Zebra" }, "Ring05Studded", "Pipe07Zebra" },
        { "Ring05Studded", "Pipe07Zebra", Array.Empty<string>(), "Ring01Classic", "Pipe01Steel" }, // named but not owned
        { "NoSuchRing", "", Array.Empty<string>(), "Ring01Classic", "Pipe01Steel" },
    };

    [Theory]
    [MemberData(nameof(Selections))]
    public void The_basket_wears_the_selected_ring_and_pipe(string? ring, string? pipe, string[] owned, string wornRing, string wornPipe)
    {
        using var m = new MatchFixture(prepareDataDir: d =>
        {
            var strings = new Dictionary<string, string>();
            // Null leaves the key out of the save altogether, which is the state of a player who
            // has never chosen.
            if (ring != null) strings[ShopManager.RingKey] = ring;
            if (pipe != null) strings[ShopManager.PipeKey] = pipe;
            EconomySetup.WritePrefs(d, owned.ToDictionary(n => n + "_unlocked", _ => 1), strings);
        });
        foreach (var (slot, worn) in new[] { ("RingSkin", wornRing), ("PipeSkin", wornPipe) })
        {
            var t = m.Host.Find(slot)!.Transform;
            // Exactly one child: a skin added beside the default instead of in its place fails
            // here.
            Assert.Equal(1, t.ChildCount);
            Assert.Equal(worn, t.GetChild(0).GameObject.Name);
        }
    }

    /// <summary>
    /// Copies the files, then calls itself for each subfolder. File.Copy does not overwrite here,
    /// so the target must not already hold files of the same names.
    /// </summary>
    static void CopyDir(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
        foreach (var d in Directory.GetDirectories(from)) CopyDir(d, Path.Combine(to, Path.GetFileName(d)));
    }
}
