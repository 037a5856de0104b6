namespace HoopDuel.Tests;

/// <summary>The loading bar's look: both ends of the fill are round like the track's, and the percentage follows the fill.</summary>
[Collection(EngineCollection.Name)]
public class LoadingBarTests
{
    [Theory]
    [InlineData(0f, "0%")]
    [InlineData(0.01f, "1%")]
    [InlineData(0.37f, "37%")]
    [InlineData(0.999f, "100%")]
    [InlineData(1f, "100%")]
    [InlineData(1.5f, "100%")]   // a fill past full still reads as full
    [InlineData(-0.2f, "0%")]
    public void The_round_cap_rides_the_fills_edge_and_the_label_shows_the_percent(float amount, string label)
    {
        using var m = new MatchFixture(loadGame: false);
        m.Host.LoadScene(LoadingScene.Index);
        var bar = m.Host.Find("BarFill")!.GetComponent<Image>();
        var cap = m.Host.Find("BarCap");
        var percent = m.Host.Find("Percent")!.GetComponent<Text>();
        // The loader would move the bar on; here the test holds it.
        m.Host.FindFirst<Loading>()!.Enabled = false;
        bar!.FillAmount = amount;
        m.Step();
        bar.FillAmount = amount;
        m.Step();

        Assert.Equal(label, percent!.Value);
        float shown = Math.Clamp(bar.FillAmount, 0f, 1f);
        Assert.Equal(shown > 0f, cap!.ActiveSelf);
        if (shown <= 0f) return;
        var (fillMin, fillMax) = LayoutCheck.Bounds(bar.GameObject);
        var (capMin, capMax) = LayoutCheck.Bounds(cap);
        float edge = fillMin.X + (fillMax.X - fillMin.X) * shown;
        float height = fillMax.Y - fillMin.Y;
        // The cap is as tall as the fill and centred on its cut end (covering the cut's corners),
        // within the fill's own length.
        Assert.Equal(height, capMax.Y - capMin.Y, 0.5f);
        Assert.Equal(Math.Clamp(edge, fillMin.X + height / 2, fillMax.X - height / 2), (capMin.X + capMax.X) / 2, 0.5f);
        Assert.True(capMin.X >= fillMin.X - 0.5f && capMax.X <= fillMax.X + 0.5f);
    }
}
