/*
 * Checks that a canvas takes its scale from the screen height, fills the screen, and lays its
 * rectangles out again after a resize. Sizes are in canvas units, of which the height is 1920,
 * while corners and centres are in screen pixels. Both tests step the host before reading the
 * layout, and again after the screen size changes.
 */
using System.Numerics;

namespace HoopDuel.Platform.Tests;

[Collection(EngineCollection.Name)]
public class CanvasLayoutTests
{
    /// <summary>
    /// The scale is h / 1920 and the canvas width is w / scale. For 720 by 1600 that gives 0.8333
    /// and 864 units.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1f, 1080f)]
    [InlineData(1280, 1920, 1f, 1280f)]
    [InlineData(540, 960, 0.5f, 1080f)]
    [InlineData(720, 1600, 1600f / 1920f, 720f * 1920f / 1600f)]
    [InlineData(1920, 1080, 1080f / 1920f, 1920f * 1920f / 1080f)]
    public void Canvas_is_scaled_by_height_and_fills_the_screen(int w, int h, float scale, float canvasWidth)
    {
        Canvas canvas = null!;
        RectTransform full = null!, corner = null!;
        using var host = UiScene.Run(w, h, () =>
        {
            canvas = UiScene.MakeCanvas();
            full = UiScene.Rect("Full", canvas, Vector2.Zero);
            full.StretchToParent();
            // Top-right corner, pivot on that corner, pulled in by 10 units each way.
            corner = UiScene.Rect("Corner", canvas, new Vector2(100, 50));
            corner.SetAnchors(Vector2.One);
            corner.Pivot = Vector2.One;
            corner.AnchoredPosition = new Vector2(-10, -10);
        });
        host.Step();

        Assert.Equal(scale, canvas!.Scale, 4);
        Near.Equal(new Vector2(canvasWidth, 1920), canvas.Size, 0.05f);
        Near.Equal(canvas.Size, full!.Size, 0.05f);

        Span<Vector2> c = stackalloc Vector2[4];
        // Corners come in the order bottom-left, bottom-right, top-right, top-left, in pixels with
        // y pointing up.
        full.GetScreenCorners(c);
        Near.Equal(new Vector2(0, 0), c[0]);
        Near.Equal(new Vector2(w, 0), c[1]);
        Near.Equal(new Vector2(w, h), c[2]);
        Near.Equal(new Vector2(0, h), c[3]);

        corner!.GetScreenCorners(c);
        Near.Equal(new Vector2(w - 10 * scale, h - 10 * scale), c[2]);
        // The far corner adds the size to the inset: 10 + 100 and 10 + 50 units. At 540 by 960
        // this is (485, 930).
        Near.Equal(new Vector2(w - 110 * scale, h - 60 * scale), c[0]);
    }

    [Fact]
    public void Rectangles_follow_a_screen_resize()
    {
        RectTransform full = null!;
        using var host = UiScene.Run(1080, 1920, () =>
        {
            var canvas = UiScene.MakeCanvas();
            full = UiScene.Rect("Full", canvas, Vector2.Zero);
            full.StretchToParent();
        });
        host.Step();
        // The rectangle starts at (0,0), so twice its centre is its full size in pixels.
        Near.Equal(new Vector2(1080, 1920), UiSystem.ScreenCenterOf(full!) * 2);

        ((HeadlessBackend)host.Engine.Backend).SetScreenSize(1440, 960);
        host.Step();
        Near.Equal(new Vector2(2880, 1920), full.Size, 0.05f); // half scale: 1440 px are 2880 units
        Near.Equal(new Vector2(720, 480), UiSystem.ScreenCenterOf(full));
        // With x at 1430 this point lies beyond the old width of 1080, so it is inside only if the
        // new layout is used.
        Assert.True(full.Contains(new Vector2(1430, 950)));
    }
}
