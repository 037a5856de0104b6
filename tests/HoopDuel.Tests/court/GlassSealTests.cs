namespace HoopDuel.Tests;

/// <summary>
/// The glass side walls show their edges on every theme: each pane is framed on the court's side
/// by dark seals along its two upright edges and its top, dark enough to read against the pale
/// posts and a pale wall behind.
/// </summary>
[Collection(EngineCollection.Name)]
public class GlassSealTests
{
    static double Luminance(Color c)
    {
        static double Lin(float v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        return 0.2126 * Lin(c.R) + 0.7152 * Lin(c.G) + 0.0722 * Lin(c.B);
    }

    [Fact]
    public void Each_glass_pane_is_framed_by_dark_seals_along_its_edges()
    {
        using var m = new MatchFixture();
        foreach (var side in new[] { "L", "R" })
        {
            var pane = GameObject.Find("Glass" + side)!;
            var p = pane.Transform.Position;
            foreach (var (name, upright) in new[] { ("SealFront", true), ("SealBack", true), ("SealTop", false) })
            {
                var seal = GameObject.Find(name + side);
                Assert.True(seal != null, $"no {name}{side}");
                var r = seal.GetComponent<MeshRenderer>()!;
                var c = r.Material!.Color;
                Assert.Equal(1f, c.A);
                // On the court's side of the pane, at least three times darker than the posts.
                Assert.True(Math.Abs(seal.Transform.Position.X) < Math.Abs(p.X), $"{name}{side} is not on the court's side of its pane");
                Assert.True((Luminance(Palette.Frame) + 0.05) / (Luminance(c) + 0.05) >= 3, $"{name}{side} is too pale to show: {c}");
                if (upright) Assert.InRange(r.Mesh!.B, 8.5f, 9.5f);
            }
        }
    }
}
