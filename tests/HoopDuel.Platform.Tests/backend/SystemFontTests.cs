/*
 * Checks the order in which SystemFont looks for a font file and how it rates file names. The
 * search cases lay out files in a temporary folder and pass Find its places explicitly, so the
 * fonts of the machine play no part. The remaining tests use the real places: one runs Find
 * without arguments and watches that no helper program is started, the other inspects the lists of
 * places.
 */
namespace HoopDuel.Platform.Tests;

/// <summary>The text's font is searched by path: beside the program, at the named font's usual places, then any sans.</summary>
public class SystemFontTests
{
    // Where each file of a case lies: "program/..." beside the program, "named/..." a usual place, "fonts/..." a font folder.
    public static TheoryData<string, string[], string?> Searches() => new()
    {
        { "the program's fonts folder first", new[] { "program/fonts/DejaVuSans-Bold.ttf", "program/DejaVuSans-Bold.ttf", "named/a/DejaVuSans-Bold.ttf", "fonts/FreeSans-Bold.ttf" }, "program/fonts/DejaVuSans-Bold.ttf" },
        { "then the program's own folder", new[] { "program/DejaVuSans-Bold.ttf", "named/a/DejaVuSans-Bold.ttf" }, "program/DejaVuSans-Bold.ttf" },
        { "then the usual places, in their order", new[] { "named/b/DejaVuSans-Bold.ttf", "named/a/DejaVuSans-Bold.ttf", "fonts/FreeSans-Bold.ttf" }, "named/a/DejaVuSans-Bold.ttf" },
        { "another font beside the program is not the named one", new[] { "program/fonts/Comic-Bold.ttf", "named/b/DejaVuSans-Bold.ttf" }, "named/b/DejaVuSans-Bold.ttf" },
        { "only then a bold sans in the font folders", new[] { "fonts/x/Regular.ttf", "fonts/x/FreeSerif-Bold.ttf", "fonts/x/FreeSansMono-Bold.ttf", "fonts/y/FreeSans.ttf", "fonts/z/FreeSans-Bold.ttf", "fonts/z/FreeSans-BoldOblique.ttf" }, "fonts/z/FreeSans-Bold.ttf" },
        { "a sans, should none be bold", new[] { "fonts/NotoSerif-Bold.ttf", "fonts/deep/er/NotoSans-Regular.ttf" }, "fonts/deep/er/NotoSans-Regular.ttf" },
        { "of equal ones, the first by path", new[] { "fonts/b/LiberationSans-Bold.ttf", "fonts/a/OpenSans-Bold.ttf" }, "fonts/a/OpenSans-Bold.ttf" },
        { "a font file only", new[] { "named/a/DejaVuSans-Bold.ttf.txt", "fonts/Sans-Bold.woff" }, null },
        { "nothing", Array.Empty<string>(), null },
    };

    [Theory]
    [MemberData(nameof(Searches))]
    public void The_font_is_searched_beside_the_program_then_at_the_usual_places_then_among_the_sans_fonts(string what, string[] files, string? expected)
    {
        using var temp = new TempFolder();
        // The contents are no real font, so the choice has to come from names and places alone.
        foreach (var f in files) temp.Write(f, "font");
        // This order decides, not the order in which a case lists its files: a is tried before b.
        // The third place never exists and must simply be passed over, like the missing folder
        // given to Find below.
        var named = new[] { temp["named/a/DejaVuSans-Bold.ttf"], temp["named/b/DejaVuSans-Bold.ttf"], temp["named/missing/DejaVuSans-Bold.ttf"] };
        var found = SystemFont.Find(temp["program"], named, new[] { temp["fonts"], temp["no-such-folder"] });
        // A null expectation means Find must return null; otherwise the full path inside the
        // temporary folder has to match.
        Assert.True((expected == null ? null : temp[expected]) == found, $"{what}: {found}");
    }

    /// <summary>
    /// The score is 2 for a bold sans, 1 for a plain one and 0 for a font to pass over. Short
    /// endings count as bold too, as in arialbd and segoeuib, and "Sans Serif" is not mistaken for
    /// a serif. Mono, condensed and light italic faces get 0 even when the name contains Sans.
    /// </summary>
    [Theory]
    [InlineData("DejaVuSans-Bold", 2)]
    [InlineData("Arial Bold", 2)]
    [InlineData("arialbd", 2)]
    [InlineData("segoeuib", 2)]
    [InlineData("Microsoft Sans Serif", 1)]
    [InlineData("DejaVuSans", 1)]
    [InlineData("DejaVuSerif-Bold", 0)]
    [InlineData("DejaVuSansMono-Bold", 0)]
    [InlineData("DejaVuSansCondensed-Bold", 0)]
    [InlineData("NotoSans-LightItalic", 0)]
    [InlineData("Comic", 0)]
    public void A_font_files_name_tells_a_bold_sans_from_the_rest(string name, int score)
    {
        Assert.Equal(score, SystemFont.SansScore(name));
    }

    [Fact]
    public void Finding_the_font_starts_no_program()
    {
        if (!OperatingSystem.IsLinux()) return;
        // A font helper placed first on the path leaves a mark when anything runs it.
        using var temp = new TempFolder();
        var mark = temp["ran"];
        foreach (var helper in new[] { "fc-match", "fc-list" })
        {
            // When run, the script adds its name to the mark file and prints a font path as a real
            // helper would, so a caller would carry on normally and only the mark would tell.
            var script = temp.Write($"bin/{helper}", $"#!/bin/sh\necho {helper} >> '{mark}'\necho /nowhere/Sans-Bold.ttf\n");
            File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        var path = Environment.GetEnvironmentVariable("PATH");
        try
        {
            // The old path stays behind the new folder, so other programs are still found. The
            // variable belongs to the whole process, hence the finally that puts it back.
            Environment.SetEnvironmentVariable("PATH", temp["bin"] + Path.PathSeparator + path);
            SystemFont.Find();
        }
        finally { Environment.SetEnvironmentVariable("PATH", path); }
        Assert.False(File.Exists(mark), "a helper program was started");
    }

    [Fact]
    public void The_usual_places_come_before_any_other_font_on_this_system()
    {
        // Every named place is the named font; every font folder is absolute.
        Assert.All(SystemFont.NamedPlaces(), p => Assert.Equal(SystemFont.FileName, Path.GetFileName(p)));
        Assert.All(SystemFont.FontFolders(), p => Assert.True(Path.IsPathFullyQualified(p), p));
        if (OperatingSystem.IsLinux()) Assert.Equal("/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf", SystemFont.NamedPlaces()[0]);
    }
}
