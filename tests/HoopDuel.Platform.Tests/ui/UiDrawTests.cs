/*
 * Checks what the UI hands to the graphics layer: draw order, visibility, group fading, image fill
 * and aspect, text placement, outlines and button tints. Each test builds a small scene through
 * UiScene, calls the UI's Draw with a recording IGraphics, and compares the recorded quads and
 * labels with positions and colours worked out by hand. The recorder appends, so it has to be
 * cleared before a second draw is read. Expected positions are in screen pixels with y pointing
 * up. The shared collection keeps xunit from running these tests in parallel with others in it.
 */
using System.Numerics;

namespace HoopDuel.Platform.Tests;

[Collection(EngineCollection.Name)]
public class UiDrawTests
{
    /// <summary>
    /// The tag goes into the red channel, which lets a test recognise the image among the recorded
    /// quads by its colour alone. A size left out, or given as zero, becomes 100×100.
    /// </summary>
    static Image Img(string name, Component parent, float tag, Vector2 size = default)
    {
        var r = UiScene.Rect(name, parent, size == default ? new Vector2(100, 100) : size);
        return r.GameObject.AddComponent<Image>(i => i.Color = new Color(tag, 0, 0));
    }

    /// <summary>
    /// Draws one fresh frame and returns the red tags in draw order, back to front. It does not
    /// step the host, so a change made just before the call has to show without another frame.
    /// </summary>
    static float[] DrawnTags(GameHost host, UiRecordingGraphics g)
    {
        g.Clear();
        host.Engine.Ui.Draw(g);
        return g.Quads.Select(q => q.Color.R).ToArray();
    }

    [Fact]
    public void Canvases_by_sort_order_then_hierarchy_order_and_only_live_graphics()
    {
        Image hidden = null!, off = null!;
        using var host = UiScene.Run(1080, 1920, () =>
        {
            // Top is created first but has the higher sort order, so creation order alone would
            // give the wrong result. Within Back the order is parent first, then each child with
            // its own subtree: 0.1, 0.2, 0.3, 0.4.
            var top = UiScene.MakeCanvas("Top", sortOrder: 1);
            Img("A1", top, 0.9f);
            var back = UiScene.MakeCanvas("Back", sortOrder: 0);
            var parent = Img("Parent", back, 0.1f);
            var c1 = Img("C1", parent, 0.2f);
            Img("C1a", c1, 0.3f);
            hidden = Img("Hidden", parent, 0.35f);
            Img("C2", parent, 0.4f);
            off = Img("Off", back, 0.5f);
        });
        hidden!.GameObject.SetActive(false);
        off!.Enabled = false;
        host.Step();
        var g = new UiRecordingGraphics(1080, 1920);
        Assert.Equal(new[] { 0.1f, 0.2f, 0.3f, 0.4f, 0.9f }, DrawnTags(host, g));

        // With order -1 Top moves from last to first, and the re-enabled image returns at its
        // hierarchy place, after Parent's whole subtree. Hidden stays away because its object is
        // still inactive.
        host.Find("Top")!.GetComponent<Canvas>()!.SortOrder = -1;
        off.Enabled = true;
        Assert.Equal(new[] { 0.9f, 0.1f, 0.2f, 0.3f, 0.4f, 0.5f }, DrawnTags(host, g));
    }

    [Fact]
    public void A_group_fades_everything_below_it_and_nested_groups_multiply()
    {
        using var host = UiScene.Run(1080, 1920, () =>
        {
            var canvas = UiScene.MakeCanvas();
            var panel = Img("Panel", canvas, 0.1f);
            panel.GameObject.AddComponent<UiGroup>(g => g.Alpha = 0.5f);
            var card = Img("Card", panel, 0.2f);
            card.GameObject.AddComponent<UiGroup>(g => g.Alpha = 0.5f);
            Img("Label", card, 0.3f);
            Img("Beside", canvas, 0.4f);
        });
        host.Step();
        var g = new UiRecordingGraphics(1080, 1920);
        g.Clear();
        host.Engine.Ui.Draw(g);
        // A group also fades the image on its own object. Panel gets 0.5, Card 0.5 × 0.5 = 0.25,
        // Label inherits that 0.25, and Beside, outside both groups, keeps 1.
        Assert.Equal(new[] { 0.5f, 0.25f, 0.25f, 1f }, g.Quads.Select(q => q.Color.A).ToArray());

        host.Find("Panel")!.GetComponent<UiGroup>()!.Alpha = 0f; // gone: none of it is drawn
        Assert.Equal(new[] { 0.4f }, DrawnTags(host, g));
    }

    /// <summary>
    /// The rect spans 440 to 640 across and 860 to 1060 up. Preserving aspect fits the 2:1 sprite
    /// to the full width, giving 200×100 centred at y 910 to 1010. A horizontal fill of 0.5 then
    /// keeps the left 100 units of that fitted box, so fitting comes before trimming.
    /// </summary>
    public static TheoryData<FillMethod, float, bool, Vector2, Vector2, Vector2> Fills => new()
    {
        // method, amount, preserve aspect (sprite 100×50 in a 200×200 rect) → drawn bottom-left, top-right (canvas centre at 540, 960), uv max
        { FillMethod.None, 0.3f, false, new(440, 860), new(640, 1060), Vector2.One },
        { FillMethod.Horizontal, 0.25f, false, new(440, 860), new(490, 1060), new(0.25f, 1) },
        { FillMethod.Vertical, 0.5f, false, new(440, 860), new(640, 960), new(1, 0.5f) },
        { FillMethod.None, 1f, true, new(440, 910), new(640, 1010), Vector2.One },
        { FillMethod.Horizontal, 0.5f, true, new(440, 910), new(540, 1010), new(0.5f, 1) },
    };

    [Theory]
    [MemberData(nameof(Fills))]
    public void Images_are_trimmed_by_fill_and_fitted_by_aspect(FillMethod method, float amount, bool preserve, Vector2 bl, Vector2 tr, Vector2 uvMax)
    {
        var sprite = Sprite.FromPixels("bar", 100, 50, new byte[100 * 50 * 4]);
        using var host = UiScene.Run(1080, 1920, () =>
            UiScene.Rect("Bar", UiScene.MakeCanvas(), new Vector2(200, 200)).GameObject.AddComponent<Image>(i =>
            {
                i.Sprite = sprite; i.FillMethod = method; i.FillAmount = amount; i.PreserveAspect = preserve;
            }));
        var g = new UiRecordingGraphics(1080, 1920);
        host.Engine.Ui.Draw(g);
        var q = Assert.Single(g.Quads);
        Near.Equal(bl, q.Bl);
        Near.Equal(tr, q.Tr);
        Near.Equal(new Vector2(tr.X, bl.Y), q.Br);
        Near.Equal(Vector2.Zero, q.UvMin);
        // The UV maximum shrinks by the same fraction as the quad, so a partly filled image is cut
        // off rather than squeezed.
        Near.Equal(uvMax, q.UvMax);
        Assert.Same(sprite, q.Sprite);

        // An amount of zero drops the quad entirely for a real fill method, while FillMethod.None
        // ignores the amount and still draws.
        host.FindFirst<Image>()!.FillAmount = 0;
        g.Clear();
        host.Engine.Ui.Draw(g);
        Assert.Equal(method == FillMethod.None ? 1 : 0, g.Quads.Count);
    }

    [Fact]
    public void SetNativeSize_takes_the_sprite_pixel_size()
    {
        Image image = null!;
        using var host = UiScene.Run(1080, 1920, () =>
        {
            image = UiScene.Rect("Icon", UiScene.MakeCanvas(), Vector2.Zero).GameObject.AddComponent<Image>(i =>
                i.Sprite = Sprite.FromPixels("icon", 64, 32, new byte[64 * 32 * 4]));
            // Stretching first ties the size to the canvas, so SetNativeSize has to end up at
            // 64×32 even on a rect that was following its parent.
            image.Rect!.StretchToParent();
        });
        image!.SetNativeSize();
        Assert.Equal(new Vector2(64, 32), image.Rect!.Size);
    }

    /// <summary>
    /// For MiddleCenter, x is (400 - 100) / 2 = 150 and the top is half the rect plus half the
    /// line, 100 + 20 = 120. On the half-size screen that offset becomes (75, 60), so the label
    /// starts at pixel (245, 490).
    /// </summary>
    [Theory]
    // alignment, expected top-left of the first line in canvas units from the rect's bottom-left (rect 400×200, font 40, 'HELLO' 100 wide)
    [InlineData(TextAlign.UpperLeft, 0f, 200f)]
    [InlineData(TextAlign.MiddleCenter, 150f, 120f)]
    [InlineData(TextAlign.LowerRight, 300f, 40f)]
    public void Text_is_aligned_in_its_rect_and_scaled_to_the_screen(TextAlign align, float x, float y)
    {
        using var host = UiScene.Run(540, 960, () =>
            UiScene.Rect("Label", UiScene.MakeCanvas(), new Vector2(400, 200)).GameObject.AddComponent<Text>(t =>
            {
                t.Value = "HELLO"; t.FontSize = 40; t.Alignment = align; t.Color = Color.Black;
            }));
        var g = new UiRecordingGraphics(540, 960);
        host.Engine.Ui.Draw(g);
        var label = Assert.Single(g.Labels);
        Assert.Equal("HELLO", label.Text);
        Assert.Equal(20f, label.FontSize, 3);           // half-size screen
        Assert.Equal(0f, label.Rotation, 3);
        // The rect's bottom-left is at canvas (−200, −100) from the centre, i.e. screen (170, 430).
        Near.Equal(new Vector2(170, 430) + new Vector2(x, y) * 0.5f, label.TopLeft);
    }

    [Fact]
    public void Multi_line_text_draws_line_by_line_and_turns_with_its_rect()
    {
        using var host = UiScene.Run(1080, 1920, () =>
        {
            var r = UiScene.Rect("Praise", UiScene.MakeCanvas(), new Vector2(600, 300));
            r.Transform.LocalEulerAngles = new Vector3(0, 0, 15);
            r.GameObject.AddComponent<Text>(t => { t.Value = "GREAT\nSHOT!!"; t.FontSize = 50; t.Alignment = TextAlign.UpperCenter; });
        });
        var g = new UiRecordingGraphics(1080, 1920);
        host.Engine.Ui.Draw(g);
        Assert.Equal(new[] { "GREAT", "SHOT!!" }, g.Labels.Select(l => l.Text));
        Assert.All(g.Labels, l => Assert.Equal(15f, l.Rotation, 2));
        // The second line starts one line height (1.2 × 50) further down the rect's own y axis, and
        // half a character further left because it is one character longer.
        var step = g.Labels[1].TopLeft - g.Labels[0].TopLeft;
        // With 15 degrees, down is about (15.5, -58.0) and left about (-12.1, -3.2), so the second
        // line starts near (3.5, -61.2) from the first. The 12.5 is half of one 25-unit character,
        // since centring splits the extra width between both sides.
        var rad = 15f * MathF.PI / 180f;
        var down = new Vector2(MathF.Sin(rad), -MathF.Cos(rad)) * 60f;
        var left = -new Vector2(MathF.Cos(rad), MathF.Sin(rad)) * 12.5f;
        Near.Equal(down + left, step);
    }

    [Fact]
    public void An_outlined_text_draws_its_shadow_then_the_outline_around_it_then_itself_and_fades_them_together()
    {
        Text text = null!;
        using var host = UiScene.Run(540, 960, () =>
            text = UiScene.Rect("Label", UiScene.MakeCanvas(), new Vector2(400, 200)).GameObject.AddComponent<Text>(t =>
            {
                t.Value = "GO"; t.FontSize = 40; t.Color = Color.White;
                t.OutlineColor = Color.Black; t.OutlineWidth = 4; t.ShadowColor = new Color(0, 0, 1, 0.5f); t.ShadowOffset = new Vector2(0, -6);
            }));
        var g = new UiRecordingGraphics(540, 960);
        host.Engine.Ui.Draw(g);
        // One shadow, eight outline copies and the text itself make ten labels. The text comes
        // last so that it covers the copies, which is why index 9 is the main one.
        Assert.Equal(10, g.Labels.Count);
        var main = g.Labels[9];
        Assert.Equal(Color.White, main.Color);
        Near.Equal(main.TopLeft + new Vector2(0, -3), g.Labels[0].TopLeft); // half-size screen
        Assert.Equal(0.5f, g.Labels[0].Color.A, 3);
        for (int i = 1; i < 9; i++)
        {
            Assert.Equal(Color.Black, g.Labels[i].Color);
            // The width of 4 is 2 pixels on this screen. Each copy lies at that same distance, so
            // the copies ring the text; a diagonal offset of (2, 2) would be about 2.83 away and
            // fail.
            Assert.Equal(2f, Vector2.Distance(main.TopLeft, g.Labels[i].TopLeft), 2);
        }

        text!.Color = Color.White.WithAlpha(0.5f);
        g.Clear();
        host.Engine.Ui.Draw(g);
        // Shadow and outline alphas are multiplied by the text's own: 0.5 × 0.5 = 0.25 for the
        // shadow, 1 × 0.5 = 0.5 for the outline.
        Assert.Equal(0.25f, g.Labels[0].Color.A, 3);
        Assert.Equal(0.5f, g.Labels[1].Color.A, 3);
    }

    [Fact]
    public void A_pressed_or_greyed_button_tints_its_image()
    {
        Button button = null!;
        using var host = UiScene.Run(1080, 1920, () =>
            button = UiScene.MakeButton("B", UiScene.MakeCanvas(), new Vector2(200, 200), Vector2.Zero, () => { }));
        var g = new UiRecordingGraphics(1080, 1920);
        // Quad 0 is the button's image, the sole image in this scene. Clearing first matters,
        // because index 0 would otherwise still hold the earliest recorded colour.
        Color Drawn() { g.Clear(); host.Engine.Ui.Draw(g); return g.Quads[0].Color; }

        Assert.Equal(Color.White, Drawn());
        host.Press(540, 960);
        host.Step();
        Assert.Equal(button!.PressedTint, Drawn());
        // The pressed tint is temporary and must be gone within 30 frames without a release call
        // from the test. The disabled tint below appears on the next draw, with no step in
        // between.
        host.Step(30);
        Assert.Equal(Color.White, Drawn());
        button.Interactable = false;
        Assert.Equal(button.DisabledTint, Drawn());
    }
}
