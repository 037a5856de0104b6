
namespace HoopDuel.Tests;

public class LogoIconTests
{
    [Theory]
    [InlineData(16)]
    [InlineData(64)]
    [InlineData(256)]
    public void The_logo_picture_is_the_menus_ball_an_orange_disc_with_dark_seams_on_a_clear_square(int size)
    {
        var px = BallArt.LogoPixels(size);
        Assert.Equal(size * size * 4, px.Length);
        (int r, int g, int b, int a) At(int col, int row)
        {
            int i = (row * size + col) * 4;
            return (px[i], px[i + 1], px[i + 2], px[i + 3]);
        }
        Assert.Equal(0, At(0, 0).a);
        Assert.Equal(0, At(size - 1, size - 1).a);
        // Beside the vertical seam, lower right (out of the highlight): the ball's own orange.
        var body = At(size * 5 / 8, size * 5 / 8);
        Assert.Equal(255, body.a);
        Assert.True(body.r > body.g && body.g > body.b, $"{body}");
        // The seams: lines of dark pixels across the ball, at least a ball's width of them.
        int dark = 0;
        for (int row = 0; row < size; row++)
            for (int col = 0; col < size; col++)
            {
                var p = At(col, row);
                if (p.a == 255 && p.r + p.g + p.b < (body.r + body.g + body.b) / 2) dark++;
            }
        Assert.True(dark >= size, $"{dark} seam pixels");
    }

    [Fact]
    public void The_window_gets_the_logo_at_each_of_its_sizes()
    {
        var icons = GameApp.WindowIcons();
        Assert.Equal(GameApp.IconSizes.Select(s => s * s * 4), icons.Select(i => i.Length));
        Assert.Equal(BallArt.LogoPixels(32), icons[1]);
    }
}
