
/*
 * Checks the table of opponent names and how DefineHelper.GenerateName draws from it. The table
 * tests read the entries directly, while the draw tests start a headless host with a fixed seed
 * and generate names from its random source. Because the seed is fixed, the statistical ranges
 * give the same result on each run.
 */
namespace HoopDuel.Tests;

[Collection(EngineCollection.Name)]
public class DefineHelperTests
{
    /// <summary>
    /// No scene is registered, as drawing names needs only the seeded host, which must stay alive
    /// while names are drawn.
    /// </summary>
    static GameHost StartSeeded(int seed) =>
        GameHost.Start(new HostSettings { Headless = true, Seed = seed, StrictHooks = true, MemoryPrefs = true }, scenes => { });

    static string[] Draw(int count)
    {
        var names = new string[count];
        for (int i = 0; i < count; i++) names[i] = DefineHelper.GenerateName();
        return names;
    }

    [Fact]
    public void Table_has_the_intended_weighting()
    {
        var table = DefineHelper.Table;
        Assert.Equal(1053, table.Count);

        var counts = table.GroupBy(n => n).ToDictionary(g => g.Key, g => g.Count());
        Assert.Equal(537, counts.Count);
        var howManyOccurTimes = counts.Values.GroupBy(c => c).ToDictionary(g => g.Key, g => g.Count());
        // The groups add up to both totals: 63 + 450 + 6 + 18 = 537 distinct names, and 63 + 2·450
        // + 3·6 + 4·18 = 1053 entries.
        Assert.Equal(new Dictionary<int, int> { [1] = 63, [2] = 450, [3] = 6, [4] = 18 }, howManyOccurTimes);

        Assert.Equal(["Metijow", "Durap", "Manej", "Buxefo"], table.Take(4));
        Assert.Equal([160], Enumerable.Range(0, table.Count).Where(i => table[i] == ""));
        Assert.All(table.Where(n => n != ""), n => Assert.Matches("^[A-Z][a-z]{4,7}$", n));
    }

    [Fact]
    public void Three_names_in_ten_have_two_words_and_never_more()
    {
        using var host = StartSeeded(12345);
        var names = Draw(20_000);

        Assert.All(names, n => Assert.True(n.Count(ch => ch == ' ') <= 1, $"'{n}' has more than one space"));
        double twoWords = names.Count(n => n.Contains(' ')) / (double)names.Length;
        Assert.InRange(twoWords, 0.27, 0.33);
    }

    [Fact]
    public void Draws_follow_the_first_word_then_the_coin_then_the_second_word()
    {
        // A twin generator on the same seed predicts every name: first position, then 0..9, then
        // (for 0, 1, 2 only) an independent second position. Seeded replays rely on this order.
        const int Seed = 777;
        using var host = StartSeeded(Seed);
        var twin = new RandomSource();
        twin.Seed(Seed);
        var table = DefineHelper.Table;

        for (int k = 0; k < 2000; k++)
        {
            string expected = table[twin.Range(0, 1053)];
            // The second position is drawn only when the coin passes; an extra draw here would
            // shift every later name.
            if (twin.Range(0, 10) <= 2) expected += " " + table[twin.Range(0, 1053)];
            Assert.Equal(expected, DefineHelper.GenerateName());
        }
    }

    [Fact]
    public void Repeated_words_come_up_in_proportion_to_their_copies()
    {
        using var host = StartSeeded(4242);
        var names = Draw(300_000);
        var firstWords = names.Select(n => n.Split(' ')[0]).ToList();

        // Expected about 1140 against 285; a draw over distinct words would give a ratio near 1.
        int metijow = firstWords.Count(w => w == "Metijow");
        int homoc = firstWords.Count(w => w == "Homoc");
        Assert.InRange(homoc, 200, 370);
        Assert.InRange(metijow / (double)homoc, 3.0, 5.3);

        // The empty entry shows up in all three of its forms.
        Assert.Contains("", names);
        // The length check leaves out a lone space, which comes from drawing the empty entry
        // twice.
        Assert.Contains(names, n => n.Length > 1 && n[0] == ' ');
        Assert.Contains(names, n => n.Length > 1 && n[^1] == ' ');
    }
}
