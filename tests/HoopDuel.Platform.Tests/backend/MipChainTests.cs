/*
 * Checks that MipChain.Build returns all levels in one array, largest first, each side halved and
 * rounded down but never below 1, and that a smaller level holds rounded averages.
 */
namespace HoopDuel.Platform.Tests;

public class MipChainTests
{
    [Theory]
    [InlineData(512, 512, 10)]
    [InlineData(240, 150, 8)] // 240, 120, 60, 30, 15, 7, 3, 1 wide
    [InlineData(6, 3, 3)]
    [InlineData(1, 1, 1)]
    public void Every_level_down_to_one_texel_is_there(int w, int h, int levels)
    {
        var chain = MipChain.Build(new byte[w * h * 4], w, h, out int n);
        Assert.Equal(levels, n);
        long size = 0;
        // For 6 x 3 the levels are 6 x 3, 3 x 1 and 1 x 1: 22 texels, so 88 bytes.
        for (int i = 0, lw = w, lh = h; i < n; i++, lw = Math.Max(1, lw / 2), lh = Math.Max(1, lh / 2)) size += lw * lh * 4L;
        Assert.Equal(size, chain.Length);
    }

    [Fact]
    public void A_level_averages_the_texels_under_it()
    {
        // 2 x 2: black, white, red, see-through
        byte[] px = { 0, 0, 0, 255, 255, 255, 255, 255, 255, 0, 0, 255, 0, 0, 0, 0 };
        var chain = MipChain.Build(px, 2, 2, out _);
        Assert.Equal(px, chain[..16]);
        // Each channel is averaged by itself and rounded to nearest: red 510 / 4 = 127.5 gives
        // 128, green and blue 63.75 give 64, alpha 191.25 gives 191. The see-through texel counts
        // as much as the others.
        Assert.Equal(new byte[] { 128, 64, 64, 191 }, chain[16..]);
    }
}
