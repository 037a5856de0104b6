/*
 * Sets the hub's coin balance and reads the menu's counter text back frame by frame. One theory
 * covers both motion settings: the same rise from 40 to 160 is sampled for 90 frames, then judged
 * by different rules, and a final fall to 10 must show after one frame in both.
 */
namespace HoopDuel.Tests;

/// <summary>The menu's coin counter counts a rise up in ticks with a bump; a fall and reduced motion show the total at once; the balance itself changes at once.</summary>
[Collection(EngineCollection.Name)]
public class CoinCounterTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_rise_ticks_up_to_the_total_with_a_bump_unless_motion_is_reduced(bool reduced)
    {
        using var m = new MatchFixture();
        SaveKeys.ReducedMotion.Write(reduced);
        m.Hub.Coins = 40;
        // Lets the count up to 40 finish, so the rise below starts from a settled text.
        m.Step(90);
        var counter = m.Host.Find("Menu")!.FindInChildren("CoinPill")!.GetComponent<Coins>()!;
        var text = counter.coinsText!;
        Assert.Equal("40", text.Value);

        m.Hub.Coins = 160;
        Assert.Equal(160, m.Hub.Coins);
        var seen = new List<int>();
        // Starts at the resting scale, so a run without a bump ends at exactly 1.
        float biggest = 1f;
        for (int i = 0; i < 90; i++)
        {
            m.Step();
            seen.Add(int.Parse(text.Value, System.Globalization.CultureInfo.InvariantCulture));
            biggest = MathF.Max(biggest, text.Transform.LocalScale.X);
        }
        Assert.Equal(160, seen[^1]);
        Assert.Equal(1f, text.Transform.LocalScale.X, 3);
        for (int i = 1; i < seen.Count; i++) Assert.True(seen[i] >= seen[i - 1], "the counter went back");
        // Only values strictly between the two totals count, since 40 and 160 would appear even
        // without ticking.
        int between = seen.Distinct().Count(v => v > 40 && v < 160);
        if (reduced)
        {
            Assert.Equal(160, seen[0]);
            Assert.Equal(0, between);
            Assert.Equal(1f, biggest, 3);
        }
        else
        {
            Assert.True(seen[0] < 160, "the counter jumped to the total");
            Assert.True(between >= 5, $"only {between} steps between 40 and 160");
            Assert.True(biggest > 1.05f, "no bump on a tick");
        }

        m.Hub.Coins = 10; // spent: shown at once
        m.Step();
        Assert.Equal("10", text.Value);
    }
}
