/*
 * Checks which theme group MaterialManager picks and which material ends up on which renderer.
 * Each test starts a ThemeArena, which has drawn and dressed before the constructor returns, then
 * compares the renderers by reference with the materials that Group loads from the same content.
 * The chosen group is the static MaterialManager.groupId, which outlives an arena, so a test reads
 * it while its own arena is the latest one. Two tests build a temporary content folder to provoke
 * gaps, and the last ones judge the shipped colours themselves.
 */
namespace HoopDuel.Tests;

/// <summary>The arena's theme groups: the draw, the paths, what receives which material, the designer's preview, and gaps in the content.</summary>
[Collection(EngineCollection.Name)]
public class ThemeTests
{
    /// <summary>
    /// The material names that a group's folder must supply, one for each kind of surface the
    /// manager dresses.
    /// </summary>
    static readonly string[] Eight = { "Fog", "Ground", "Floor2", "BackgroundBox", "Audience", "Floor", "Floor1", "FrameScore" };

    [Fact]
    public void With_four_groups_every_draw_is_one_of_0_to_3_and_each_comes_up()
    {
        // The sorted set must equal 0 to 3 exactly, so a draw outside the range fails the test
        // just as a group that no seed brings up does.
        var seen = new HashSet<int>();
        for (int seed = 1; seed <= 40; seed++)
        {
            using var a = new ThemeArena(totalGroup: 4, seed: seed);
            seen.Add(MaterialManager.groupId);
        }
        Assert.Equal(new[] { 0, 1, 2, 3 }, seen.Order());
    }

    [Theory]
    [InlineData(12, "Ground", "Groups/Group12/Ground")]
    [InlineData(0, "Fog", "Groups/Group0/Fog")]
    [InlineData(3, "FrameScore", "Groups/Group3/FrameScore")]
    public void A_groups_material_lives_at_its_path(int group, string material, string path) =>
        Assert.Equal(path, MaterialManager.GroupPath(group, material));

    [Fact]
    public void The_drawn_group_is_put_on_everything_even_when_it_is_the_group_already_worn()
    {
        // Set before the arena starts, so the draw finds no change of group; a manager that
        // dressed only on a change would leave Original on everything.
        MaterialManager.groupId = 0;
        using var a = new ThemeArena(totalGroup: 1); // the draw can only be 0, the group already worn
        Assert.Equal(0, MaterialManager.groupId);
        Assert.Same(a.Group(0, "Fog"), a.Fog.mat);
        // SetMaterial writes this flag, so the value shows that the fog went on through it and not
        // by a bare assignment.
        Assert.Equal(1, a.Fog.mat!.GetInt("_DepthFlip"));
        Assert.Same(a.Group(0, "Ground"), a.Ground.Material);
        Assert.Same(a.Group(0, "Floor2"), a.Floor2.Material);
        Assert.Same(a.Group(0, "BackgroundBox"), a.Background.Material);
        Assert.All(a.Figures, f => Assert.Same(a.Group(0, "Audience"), f.capsule!.Material));
        Assert.Same(a.Group(0, "Floor"), a.Plank.Material);
        Assert.Same(a.Group(0, "Floor1"), a.Stand.Material);
        Assert.Same(a.Group(0, "FrameScore"), a.Frame.Material);
        Assert.Empty(a.Warnings);
    }

    [Fact]
    public void Empty_lists_change_nothing_and_warn_of_nothing()
    {
        using var a = new ThemeArena(lists: false);
        Assert.Empty(a.Manager.floors);
        Assert.Empty(a.Manager.scorePlanes);
        Assert.Same(a.Group(MaterialManager.groupId, "Ground"), a.Ground.Material);
        Assert.Empty(a.Warnings);
    }

    /// <summary>
    /// With four groups the valid choices are 0 to 3: 9 is brought down to 3, -2 is raised to 0,
    /// and 2 stays.
    /// </summary>
    [Theory]
    [InlineData(9, 3)]
    [InlineData(-2, 0)]
    [InlineData(2, 2)]
    public void The_preview_shows_the_chosen_group_kept_in_range_and_puts_it_on_once(int chosen, int shown)
    {
        using var a = new ThemeArena(totalGroup: 4, preview: chosen);
        Assert.Equal(shown, MaterialManager.groupId);
        Assert.Same(a.Group(shown, "Ground"), a.Ground.Material);
        // A material of no group: if the manager dressed the arena again during the three steps,
        // it would replace this one.
        var marker = new Material("Marker");
        a.Ground.Material = marker;
        a.Host.Step(3);
        Assert.Same(marker, a.Ground.Material); // not put on again every frame
    }

    [Fact]
    public void A_missing_material_and_a_figure_without_Audience_are_one_warning_each_and_the_rest_is_dressed()
    {
        var root = MatchFixture.NewTempDir();
        try
        {
            // Group 1's real files are copied under the name of Group 0, the only group that
            // totalGroup 1 can draw, and Floor2 is left out to make the gap.
            var from = Path.Combine(AppContext.BaseDirectory, "content", "Groups", "Group1");
            var to = Path.Combine(root, "Groups", "Group0");
            Directory.CreateDirectory(to);
            foreach (var file in Directory.GetFiles(from))
                if (!file.EndsWith("Floor2.material.json", StringComparison.Ordinal)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));

            using var a = new ThemeArena(totalGroup: 1, bareFigure: true, contentRoot: root);
            // One warning for the missing Floor2 and one for the bare figure; the exact count also
            // catches a repeat of either.
            Assert.Equal(2, a.Warnings.Count);
            Assert.Contains(a.Warnings, w => w.Contains("Groups/Group0/Floor2"));
            Assert.Contains(a.Warnings, w => w.Contains("Audience component"));
            // What could not be dressed keeps the material it was built with.
            Assert.Same(a.Original, a.Floor2.Material);
            Assert.Same(a.Original, a.BareBody!.Material);
            Assert.Same(a.Group(0, "Ground"), a.Ground.Material);
            Assert.All(a.Figures, f => Assert.Same(a.Group(0, "Audience"), f.capsule!.Material));
            Assert.Same(a.Group(0, "FrameScore"), a.Frame.Material);
        }
        finally { MatchFixture.DeleteDir(root); }
    }

    // The arena is dressed anew at every match; a gap in the content is still one line in the run.
    [Theory]
    [InlineData("missing content folder", new[] { "is missing" })]
    [InlineData("missing and damaged materials", new[] { "Groups/Group0/Ground.material.json", "Groups/Group0/Floor2" })]
    public void A_gap_in_the_theme_content_is_reported_once_however_many_matches_wear_it(string what, string[] said)
    {
        var root = MatchFixture.NewTempDir();
        try
        {
            // In the first case this folder is never created, so the host is given a content root
            // that does not exist.
            var content = Path.Combine(root, "content");
            if (what != "missing content folder")
            {
                var from = Path.Combine(AppContext.BaseDirectory, "content", "Groups", "Group1");
                var to = Path.Combine(content, "Groups", "Group0");
                Directory.CreateDirectory(to);
                foreach (var file in Directory.GetFiles(from))
                    if (!file.EndsWith("Floor2.material.json", StringComparison.Ordinal)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
                // The JSON breaks off after the colon, so the file is present but cannot be
                // parsed, unlike Floor2, which is absent.
                File.WriteAllText(Path.Combine(to, "Ground.material.json"), "{ \"color\": ");
            }

            using var a = new ThemeArena(totalGroup: 1, contentRoot: content);
            // The constructor has already dressed the arena once, so these three loads make four
            // dressings in all.
            for (int match = 0; match < 3; match++)
            {
                a.Host.LoadScene(0);
                a.Host.Step();
            }
            // The count rules out repeats, and the index ties each text to its place: the damaged
            // Ground is reported before the missing Floor2. A missing folder gives one line in
            // total, not one for each material.
            Assert.Equal(said.Length, a.Warnings.Count);
            for (int i = 0; i < said.Length; i++) Assert.Contains(said[i], a.Warnings[i]);
            Assert.Same(a.Original, a.Floor2.Material);
            Assert.Same(a.Original, a.Ground.Material);
        }
        finally { MatchFixture.DeleteDir(root); }
    }

    [Fact]
    public void Every_group_of_the_game_has_its_eight_materials_and_the_groups_look_different()
    {
        using var a = new ThemeArena(totalGroup: GameScene.ThemeGroups);
        // One set serves the courts, crowds and walls of all groups; Add returns false on a key
        // already there, which fails the test.
        var looks = new HashSet<string>();
        for (int g = 0; g < GameScene.ThemeGroups; g++)
        {
            foreach (var name in Eight) Assert.True(a.Group(g, name) != null, $"group {g} lacks {name}");
            var fog = a.Group(g, "Fog");
            Assert.Equal(FogShader.Name, fog.Shader);
            Assert.True(fog.GetFloat("_FogDepth") > fog.GetFloat("_FogStart"), $"group {g}'s fog ends before it starts");
            // A different floor, key, back wall and crowd in every group, not one look re-tinted in one place.
            Assert.True(looks.Add(string.Join(",", a.Group(g, "Ground").Color, a.Group(g, "Floor2").Color)), $"group {g}'s court repeats another's");
            Assert.True(looks.Add(a.Group(g, "Audience").Color.ToString()), $"group {g}'s crowd repeats another's");
            var wall = a.Group(g, "BackgroundBox");
            // The texture name is part of the key, so two walls of the same colour still count as
            // different if their textures differ.
            Assert.True(looks.Add(wall.Color + (wall.GetTexture("_MainTex")?.Name ?? "")), $"group {g}'s wall repeats another's");
        }
        Assert.Empty(a.Warnings);
    }

    // Relative luminance of a colour, and the contrast of two as a ratio (1: the same brightness).
    static double Luminance(Color c)
    {
        // Undoes the gamma curve of a channel from 0 to 1, because the weights below apply to
        // linear light: 0.5 becomes about 0.214.
        static double Lin(float v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        return 0.2126 * Lin(c.R) + 0.7152 * Lin(c.G) + 0.0722 * Lin(c.B);
    }

    /// <summary>
    /// The order of the colours does not matter, as the brighter one goes on top. Black and white
    /// give 1.05 / 0.05 = 21; the 0.05 also keeps black from dividing by zero.
    /// </summary>
    static double Contrast(Color a, Color b)
    {
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    /// <summary>
    /// Straight-line distance in RGB, which sees a change of hue that Contrast misses when the
    /// brightness is equal. A difference of 0.3 in each channel gives about 0.52.
    /// </summary>
    static double Distance(Color a, Color b) => Math.Sqrt((a.R - b.R) * (a.R - b.R) + (a.G - b.G) * (a.G - b.G) + (a.B - b.B) * (a.B - b.B));

    /// <summary>
    /// Each row holds the failure message, the group and a rule. The rule receives a lookup from
    /// material name to material, because the rows are created before there is an arena to load
    /// from.
    /// </summary>
    public static TheoryData<string, int, Func<Func<string, Material>, bool>> Readable => new()
    {
        { "the daylight gym's boards stand apart from the floor between them", 1, m => Contrast(m("Ground").Color, m("Floor").Color) >= 1.25 },
        { "the daylight gym's white lines read on its boards", 1, m => Contrast(Palette.CourtLine, m("Floor").Color) >= 1.6 && Contrast(Palette.CourtLine, m("Ground").Color) >= 1.6 },
        { "the daylight gym's key stands out from its boards", 1, m => Contrast(m("Floor2").Color, m("Floor").Color) >= 2.5 },
        { "the daylight gym's haze leaves the far wall readable", 1, m => m("Fog").Color.A <= 0.5f },
        { "the sunset court is a calm painted surface, no grain", 3, m => new[] { "Ground", "Floor", "Floor2", "Floor1" }.All(n => m(n).GetTexture("_MainTex") == null) },
        { "the sunset court's key stands out from the court (by its hue)", 3, m => Distance(m("Floor2").Color, m("Ground").Color) >= 0.5 },
    };

    [Theory]
    [MemberData(nameof(Readable))]
    public void The_courts_read_clearly(string because, int group, Func<Func<string, Material>, bool> holds)
    {
        // The lookup loads through this arena's host, so the rule has to run before the arena is
        // disposed.
        using var a = new ThemeArena(totalGroup: GameScene.ThemeGroups);
        Assert.True(holds(name => a.Group(group, name)), because);
    }
}
