/*
 * Flag designs are turned into sprites by FlagPainter and judged by their pixels, their names or
 * the way a bad file is refused. Shipped designs are loaded from the output folder, small ones are
 * written to temporary files or built as FlagDesign objects, and PixelAt reads the result. The
 * refusal tests call the painter directly and then go through a ContentStore, whose warnings
 * CaptureWarnings collects from a bare engine's log. In those tests CaptureWarnings must run
 * before FlagContent, and the stop action it hands out must run at the end.
 */
using HoopDuel.TestSupport;

namespace HoopDuel.Tests;

[Collection(EngineCollection.Name)]
public class FlagPainterTests
{
    static readonly string ShippedFolder = Path.Combine(AppContext.BaseDirectory, "content", "Flags");

    /// <summary>
    /// Directory.GetFiles promises no order, so the paths are sorted by ordinal comparison. The
    /// order test relies on this being the order in which LoadFolder returns its flags.
    /// </summary>
    static string[] ShippedPaths()
    {
        var files = Directory.GetFiles(ShippedFolder, "*" + FlagPainter.FileSuffix);
        Array.Sort(files, StringComparer.Ordinal);
        return files;
    }

    /// <summary>
    /// Turns the folder's contents into test cases, one per file, so a newly added design is
    /// covered without touching the tests.
    /// </summary>
    public static TheoryData<string> ShippedFiles() => new(ShippedPaths().Select(p => Path.GetFileName(p)));

    /// <summary>
    /// Pixels are stored row by row, four bytes each in the order R, G, B, A. On a flag 96 wide,
    /// pixel (10, 6) starts at byte (6 × 96 + 10) × 4 = 2344. The coordinates are not checked
    /// against the flag's size.
    /// </summary>
    static (byte R, byte G, byte B, byte A) PixelAt(Sprite s, int x, int y)
    {
        int o = (y * s.Width + x) * 4;
        return (s.Pixels![o], s.Pixels[o + 1], s.Pixels[o + 2], s.Pixels[o + 3]);
    }

    [Theory]
    [MemberData(nameof(ShippedFiles))]
    public void Every_shipped_design_loads_and_paints(string fileName)
    {
        var path = Path.Combine(ShippedFolder, fileName);
        var atDefaultSize = FlagPainter.LoadFile(path, "shipped");
        // A second size shows that designs scale: their numbers are fractions of the flag, not
        // pixels, and the default size is 96 by 64.
        var large = FlagPainter.LoadFile(path, "shipped", 150, 100);
        foreach (var (flag, w, h) in new[] { (atDefaultSize, 96, 64), (large, 150, 100) })
        {
            Assert.NotNull(flag);
            Assert.Equal((w, h), (flag.Width, flag.Height));
            Assert.Equal(w * h * 4, flag.Pixels!.Length);
            // Opaque everywhere, and more than one flat colour inside the border.
            Assert.All(Enumerable.Range(0, w * h), i => Assert.Equal(255, flag.Pixels[i * 4 + 3]));
            // The outermost pixels are left out because the painter darkens the border; counted
            // in, even a flag of one flat colour would show two.
            var inner = new HashSet<(byte, byte, byte, byte)>();
            for (int y = 1; y < h - 1; y++)
                for (int x = 1; x < w - 1; x++) inner.Add(PixelAt(flag, x, y));
            Assert.True(inner.Count > 1, $"{fileName} paints one flat colour");
        }
    }

    /// <summary>
    /// Fractions become pixels on the 96 x 64 flag. The rect spans columns 48 to 72 and rows 0 to
    /// 32, so (55, 10) is inside and (55, 40) below it. Radii scale with the height: the ring runs
    /// from 6.4 to 12.8 pixels around (24, 32), and (23, 41) lies about 9.5 away. The star pixel
    /// (58, 17) sits about 36 degrees from the vertical, in a notch between two tips, until a
    /// rotation of 36 turns a tip onto it.
    /// </summary>
    [Theory]
    // One white layer on black, 96 x 64: a pixel well inside the shape is white, one well outside black.
    [InlineData("{'kind': 'cross', 'color': '#FFFFFF', 'thickness': 0.2, 'offset': 0.36}", 34, 10, 255)]
    [InlineData("{'kind': 'cross', 'color': '#FFFFFF', 'thickness': 0.2, 'offset': 0.36}", 48, 10, 0)]
    [InlineData("{'kind': 'cross', 'color': '#FFFFFF', 'thickness': 0.2, 'offset': 0.36}", 80, 31, 255)]
    [InlineData("{'kind': 'saltire', 'color': '#FFFFFF', 'thickness': 0.12}", 10, 6, 255)]
    [InlineData("{'kind': 'saltire', 'color': '#FFFFFF', 'thickness': 0.12}", 85, 6, 255)]
    [InlineData("{'kind': 'saltire', 'color': '#FFFFFF', 'thickness': 0.12}", 48, 6, 0)]
    [InlineData("{'kind': 'bend', 'color': '#FFFFFF', 'thickness': 0.12}", 10, 57, 255)]
    [InlineData("{'kind': 'bend', 'color': '#FFFFFF', 'thickness': 0.12}", 10, 6, 0)]
    [InlineData("{'kind': 'bend', 'color': '#FFFFFF', 'thickness': 0.12, 'flip': true}", 10, 6, 255)]
    [InlineData("{'kind': 'bend', 'color': '#FFFFFF', 'thickness': 0.12, 'flip': true}", 10, 57, 0)]
    [InlineData("{'kind': 'disc', 'color': '#FFFFFF', 'x': 0.25, 'radius': 0.2}", 24, 32, 255)]
    [InlineData("{'kind': 'disc', 'color': '#FFFFFF', 'x': 0.25, 'radius': 0.2}", 48, 32, 0)]
    [InlineData("{'kind': 'disc', 'color': '#FFFFFF', 'x': 0.25, 'radius': 0.2, 'innerRadius': 0.1}", 23, 31, 0)]
    [InlineData("{'kind': 'disc', 'color': '#FFFFFF', 'x': 0.25, 'radius': 0.2, 'innerRadius': 0.1}", 23, 41, 255)]
    [InlineData("{'kind': 'triangle', 'color': '#FFFFFF', 'depth': 0.4}", 30, 31, 255)]
    [InlineData("{'kind': 'triangle', 'color': '#FFFFFF', 'depth': 0.4}", 30, 5, 0)]
    [InlineData("{'kind': 'triangle', 'color': '#FFFFFF', 'depth': 0.4}", 45, 31, 0)]
    [InlineData("{'kind': 'star', 'color': '#FFFFFF', 'radius': 0.4}", 47, 31, 255)]
    [InlineData("{'kind': 'star', 'color': '#FFFFFF', 'radius': 0.4}", 47, 10, 255)]
    [InlineData("{'kind': 'star', 'color': '#FFFFFF', 'radius': 0.4}", 58, 17, 0)]
    [InlineData("{'kind': 'star', 'color': '#FFFFFF', 'radius': 0.4, 'rotation': 36}", 58, 17, 255)]
    [InlineData("{'kind': 'rect', 'color': '#FFFFFF', 'x': 0.5, 'y': 0, 'width': 0.25, 'height': 0.5}", 55, 10, 255)]
    [InlineData("{'kind': 'rect', 'color': '#FFFFFF', 'x': 0.5, 'y': 0, 'width': 0.25, 'height': 0.5}", 55, 40, 0)]
    [InlineData("{'kind': 'polygon', 'color': '#FFFFFF', 'vertices': [0, 0, 1, 0, 0, 1]}", 10, 10, 255)]
    [InlineData("{'kind': 'polygon', 'color': '#FFFFFF', 'vertices': [0, 0, 1, 0, 0, 1]}", 85, 55, 0)]
    // Half-transparent white over black is mid grey.
    [InlineData("{'kind': 'rect', 'color': '#FFFFFF80', 'x': 0, 'y': 0, 'width': 1, 'height': 1}", 48, 32, 128)]
    public void ShapesCoverWhereTheirNumbersSay(string layerJson, int x, int y, int expectedRed)
    {
        var path = Path.Combine(Path.GetTempPath(), $"hoopduel-shape-{Guid.NewGuid():N}{FlagPainter.FileSuffix}");
        // The inline cases use single quotes to stay readable; JSON needs double ones, so they are
        // swapped before the file is written.
        File.WriteAllText(path, $"{{ \"background\": \"#000000\", \"layers\": [ {layerJson.Replace('\'', '"')} ] }}");
        try
        {
            var flag = FlagPainter.LoadFile(path, "shape");
            Assert.NotNull(flag);
            // White, black and their mix have equal colour channels, so red alone decides. The
            // half-transparent case has alpha 0x80, which is 128 of 255, and so gives 128 over
            // black.
            Assert.Equal(expectedRed, PixelAt(flag, x, y).R);
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void Shipped_flags_load_in_file_order_and_are_clearly_different()
    {
        var flags = FlagPainter.LoadFolder(ShippedFolder);
        // Cuts the whole suffix from each file name, since the painter names a sprite after what
        // stands before it.
        var expectedNames = ShippedPaths().Select(p => Path.GetFileName(p)[..^FlagPainter.FileSuffix.Length]).ToArray();
        Assert.True(expectedNames.Length >= 16, $"only {expectedNames.Length} flags shipped");
        Assert.Equal(expectedNames, flags.Select(f => f.Name));
        Assert.Equal("Flag01", flags[0].Name);

        for (int a = 0; a < flags.Count; a++)
            for (int b = a + 1; b < flags.Count; b++)
            {
                // The mean difference per byte, alpha included. Shipped flags are opaque, so alpha
                // adds nothing and a mean of 15 over four channels equals 20 over the three
                // colours. All flags have the default size, so the same index is the same pixel in
                // both.
                double diff = 0;
                for (int i = 0; i < flags[a].Pixels!.Length; i++) diff += Math.Abs(flags[a].Pixels![i] - flags[b].Pixels![i]);
                diff /= flags[a].Pixels!.Length;
                Assert.True(diff > 15, $"{flags[a].Name} and {flags[b].Name} look nearly the same ({diff:0.0})");
            }

        // Writes all the flags into one picture beside the test binaries for looking at; no
        // assertion depends on it.
        ContactSheet.Write(Path.Combine(AppContext.BaseDirectory, "flag-sheet.png"), flags, columns: 6, scale: 2);
    }

    [Theory]
    // Three equal bands on a 60-pixel-high flag: 0..20, 20..40, 40..60.
    [InlineData(null, 1, "#D03030")]
    [InlineData(null, 19, "#D03030")]
    [InlineData(null, 20, "#F0F0F0")]
    [InlineData(null, 39, "#F0F0F0")]
    [InlineData(null, 40, "#2040A0")]
    [InlineData(null, 58, "#2040A0")]
    // Weighted 1:2:1: 0..15, 15..45, 45..60.
    [InlineData(new float[] { 1, 2, 1 }, 14, "#D03030")]
    [InlineData(new float[] { 1, 2, 1 }, 15, "#F0F0F0")]
    [InlineData(new float[] { 1, 2, 1 }, 44, "#F0F0F0")]
    [InlineData(new float[] { 1, 2, 1 }, 45, "#2040A0")]
    public void Horizontal_bands_land_on_their_rows(float[]? weights, int row, string expected)
    {
        // Null weights stand for equal shares. With 1:2:1 the total is 4, so the 60 rows split
        // into 15, 30 and 15. The black background must not show, because the bands cover the full
        // height.
        var design = new FlagDesign
        {
            Background = "#000000",
            Layers = [new FlagLayer { Kind = FlagLayerKind.HorizontalBands, Colors = ["#D03030", "#F0F0F0", "#2040A0"], Weights = weights?.ToList()! }],
        };
        var flag = FlagPainter.Paint("bands", design, 90, 60);
        var want = Convert.FromHexString(expected[1..]);
        var wantBytes = (want[0], want[1], want[2], (byte)255);
        // Columns 1 and 88 are the outermost ones inside the border of a 90-pixel-wide flag, so
        // they must carry the plain band colour, just like the middle.
        foreach (int x in new[] { 1, 45, 88 })
            Assert.Equal(wantBytes, PixelAt(flag, x, row));

        // The border pixel at the end of the row is the same colour, darker.
        var edge = PixelAt(flag, 89, row);
        // No channel may get brighter and the sum must drop. Comparing the sum avoids demanding a
        // drop from each channel separately, which a very dark one could miss through rounding.
        Assert.True(edge.R <= wantBytes.Item1 && edge.G <= wantBytes.Item2 && edge.B <= wantBytes.Item3);
        Assert.True(edge.R + edge.G + edge.B < wantBytes.Item1 + wantBytes.Item2 + wantBytes.Item3);
    }

    [Fact]
    public void Edges_through_a_pixel_are_blended()
    {
        // Two bands on a 9-pixel-wide flag meet at x = 4.5, in the middle of pixel column 4.
        var design = new FlagDesign { Layers = [new FlagLayer { Kind = FlagLayerKind.VerticalBands, Colors = ["#000000", "#FFFFFF"] }] };
        var flag = FlagPainter.Paint("split", design, 9, 5);
        Assert.Equal(0, PixelAt(flag, 3, 2).R);
        // Half black and half white is about 128; the range leaves room for how the painter
        // samples the edge. Row 2 is the middle of five, away from the darkened border.
        Assert.InRange(PixelAt(flag, 4, 2).R, 110, 145);
        Assert.Equal(255, PixelAt(flag, 5, 2).R);
    }

    /// <summary>
    /// The cases run from text that is no JSON, through JSON of the wrong shape, to well-formed
    /// designs with an unknown kind, a misspelt key, or values that are missing, out of range or of
    /// the wrong count. A numeric kind is refused too: kinds have to be given by name.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{ \"background\": \"#FFFFFF\", ")]
    [InlineData("null")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{ \"background\": \"red\" }")]
    [InlineData("{ \"layers\": [ { \"kind\": \"blob\", \"color\": \"#FF0000\" } ] }")]
    [InlineData("{ \"layers\": [ { \"kind\": 3, \"color\": \"#FF0000\" } ] }")]
    [InlineData("{ \"layers\": [ { \"kind\": \"disc\", \"color\": \"#FF0000\", \"radus\": 0.2 } ] }")]
    [InlineData("{ \"layers\": [ { \"kind\": \"disc\", \"color\": \"#FF0000\", \"radius\": -1 } ] }")]
    [InlineData("{ \"layers\": [ { \"kind\": \"disc\" } ] }")]
    [InlineData("{ \"layers\": [ { \"kind\": \"horizontalBands\", \"colors\": [\"#FF0000\"], \"weights\": [1, 2] } ] }")]
    [InlineData("{ \"layers\": [ { \"kind\": \"verticalBands\", \"colors\": [] } ] }")]
    [InlineData("{ \"layers\": [ { \"kind\": \"polygon\", \"color\": \"#FF0000\", \"vertices\": [0, 0, 1] } ] }")]
    [InlineData("{ \"layers\": [ { \"kind\": \"star\", \"color\": \"#FF0000\", \"points\": 2 } ] }")]
    [InlineData("{ \"layers\": [ null ] }")]
    public void Malformed_files_are_refused_with_their_reason_and_reported_once_by_the_content_store(string text)
    {
        var content = Path.Combine(Path.GetTempPath(), $"hoopduel-bad-{Guid.NewGuid():N}");
        var path = Path.Combine(content, "Flags", "Bad" + FlagPainter.FileSuffix);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        var warnings = CaptureWarnings(out var stop);
        try
        {
            // Load throws with the reason, while LoadFile turns the same failure into null.
            // Neither logs, so the single warning further down has to come from the content store,
            // which catches what its loader throws.
            Assert.ThrowsAny<Exception>(() => FlagPainter.Load(path, "bad"));
            Assert.Null(FlagPainter.LoadFile(path, "bad"));
            Assert.Empty(warnings); // the game's own code writes nothing to the log

            // Loaded for the game, through the content store: one warning that names the file.
            Assert.Null(FlagContent(content).Load<Sprite>("Flags/Bad"));
            Assert.Contains("Flags/Bad", Assert.Single(warnings));
        }
        finally
        {
            stop();
            Directory.Delete(content, true);
        }
    }

    /// <summary>
    /// Makes a store that reports to the log currently being captured. The field is read here, at
    /// construction, so call this between CaptureWarnings and stop. Load is registered rather than
    /// LoadFile because its exception carries the reason that ends up in the warning.
    /// </summary>
    static ContentStore FlagContent(string root)
    {
        var store = new ContentStore(root, capturing);
        store.RegisterLoader<Sprite>(FlagPainter.FileSuffix, (file, name) => FlagPainter.Load(file, name));
        return store;
    }

    // The log of the bare engine that runs while a test collects warnings.
    static LogSink? capturing;

    /// <summary>
    /// Runs a bare engine while warnings are collected: a line the game's code wrote would reach its
    /// log, and so do the reports of the stores these tests make.
    /// </summary>
    static List<string> CaptureWarnings(out Action stop)
    {
        // The list is returned while still being filled: tests keep the reference and look at it
        // again after each action. Lines of other levels are dropped by the handler.
        var warnings = new List<string>();
        var backend = new HeadlessBackend();
        var engine = new Engine(backend, new EngineSettings { MemoryPrefs = true });
        engine.Log.ToStdErr = false;
        engine.Log.Line += (level, message) => { if (level == "warning") lock (warnings) warnings.Add(message); };
        capturing = engine.Log;
        // The caller must run this in a finally block. It clears the static field before disposing
        // the engine, so that a store made later does not receive the log of an engine that is
        // gone.
        stop = () =>
        {
            capturing = null;
            engine.Dispose();
            backend.Dispose();
        };
        return warnings;
    }

    /// <summary>
    /// Repeats one layer's JSON count times inside a design that has no background of its own.
    /// </summary>
    static string Layers(int count, string layer) => "{ \"layers\": [" + string.Join(",", Enumerable.Repeat(layer, count)) + "] }";

    /// <summary>
    /// Places points on a circle of radius 0.4 around the flag's centre, 0.1 radians apart,
    /// starting at (0.9, 0.5). A full turn takes about 63 points, so larger counts go round again
    /// and the coordinates stay between 0.1 and 0.9.
    /// </summary>
    static string Polygon(int points) =>
        "{ \"kind\": \"polygon\", \"color\": \"#FF0000\", \"vertices\": ["
        + string.Join(",", Enumerable.Range(0, points).Select(i => $"{0.5 + 0.4 * Math.Cos(i * 0.1):0.###},{0.5 + 0.4 * Math.Sin(i * 0.1):0.###}")) + "] }";

    /// <summary>
    /// Each design is valid in form and fails by quantity alone. The polygons add up to 600 points
    /// and the stars to 1280 tips, so a sum over the layers is what counts there, not one oversized
    /// layer. The first text is only for the failure message.
    /// </summary>
    public static TheoryData<string, string> DesignsOverTheLimits() => new()
    {
        { "33 layers", Layers(33, "{ \"kind\": \"rect\", \"color\": \"#FF0000\" }") },
        { "3 polygons of 200 points", Layers(3, Polygon(200)) },
        { "20 stars of 64 points", Layers(20, "{ \"kind\": \"star\", \"color\": \"#FF0000\", \"points\": 64 }") },
        // Like the 10 000 polygons of 256 points that took minutes to paint: the file alone is over the size limit.
        { "100 polygons of 256 points", Layers(100, Polygon(256)) },
    };

    [Theory]
    [MemberData(nameof(DesignsOverTheLimits))]
    public void Designs_beyond_the_limits_are_refused_before_any_painting(string what, string text)
    {
        var content = Path.Combine(Path.GetTempPath(), $"hoopduel-big-{Guid.NewGuid():N}");
        var path = Path.Combine(content, "Flags", "Big" + FlagPainter.FileSuffix);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        var warnings = CaptureWarnings(out var stop);
        try
        {
            // Calls Load, not LoadFile, since the message is needed: the word "limit" tells this
            // refusal from one for a malformed file, and it must survive into the store's warning.
            var e = Assert.ThrowsAny<Exception>(() => FlagPainter.Load(path, "big"));
            Assert.True(e.Message.Contains("limit"), $"{what}: {e.Message}");
            Assert.Null(FlagContent(content).Load<Sprite>("Flags/Big"));
            Assert.Contains("limit", Assert.Single(warnings));
        }
        finally
        {
            stop();
            Directory.Delete(content, true);
        }
    }

    [Fact]
    public void Missing_files_and_folders_are_safe()
    {
        var warnings = CaptureWarnings(out var stop);
        try
        {
            // A path with a fresh Guid that is never created, so both the folder and the file in
            // it are missing.
            var nowhere = Path.Combine(Path.GetTempPath(), $"hoopduel-none-{Guid.NewGuid():N}");
            Assert.Null(FlagPainter.LoadFile(Path.Combine(nowhere, "Flag01.flag.json"), "missing"));
            Assert.Null(FlagPainter.LoadFile(null!, "missing"));
            Assert.Empty(FlagPainter.LoadFolder(nowhere));
            // Paint treats a bad size as a caller's error and throws, unlike the file loaders
            // above, which answer a missing path with null or an empty list.
            Assert.Throws<ArgumentOutOfRangeException>(() => FlagPainter.Paint("huge", new FlagDesign(), 0, 64));
            Assert.Empty(warnings);
        }
        finally { stop(); }
    }
}
