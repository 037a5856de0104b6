/*
 * Checks how anchors, pivot, offset and size place a rectangle, and how points convert between the
 * screen and a rectangle's own space through turned and scaled parents. Expected values come from
 * tables, from hand-worked numbers, or from lengths and angles computed apart from the conversion.
 * Sizes and local positions are in canvas units and relative to pivots, while corners and centres
 * are in pixels, so the canvas scale of screen height / 1920 links the two.
 */
using System.Numerics;

namespace HoopDuel.Platform.Tests;

[Collection(EngineCollection.Name)]
public class RectTransformTests
{
    /// <summary>
    /// On the 1080 by 1920 canvas, size is the anchor span plus sizeDelta. The pivot lands at the
    /// point that the pivot fraction picks between the anchors, plus anchoredPosition. In the last
    /// row the span 540 by 480 grows to 550 by 500 and the pivot is at (270,480) + (5,6) =
    /// (275,486). Local position is measured from the canvas centre (540,960), giving (-265,-474),
    /// and bottom-left is the pivot point less pivot times size.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Vector2, Vector2, Vector2> Placements => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta  →  size, local position, bottom-left (canvas, from its bottom-left)
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(200, 100), new(200, 100), Vector2.Zero, new(440, 910) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-100, -200), new(980, 1720), Vector2.Zero, new(50, 100) },
        { new(0, 1), new(0, 1), new(0, 1), new(20, -30), new(300, 80), new(300, 80), new(-520, 930), new(20, 1810) },
        { Vector2.Zero, new(1, 0), new(0.5f, 0), new(0, 50), new(-40, 120), new(1040, 120), new(0, -910), new(20, 50) },
        { new(1, 0.5f), new(1, 0.5f), new(1, 0), new(-10, 0), new(100, 100), new(100, 100), new(530, 0), new(970, 960) },
        { new(0.25f, 0.25f), new(0.75f, 0.5f), new(0, 0), new(5, 6), new(10, 20), new(550, 500), new(-265, -474), new(275, 486) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_pivot_and_size_place_the_rectangle(Vector2 aMin, Vector2 aMax, Vector2 pivot, Vector2 anchored, Vector2 sizeDelta,
        Vector2 size, Vector2 localPosition, Vector2 bottomLeft)
    {
        // The same layout on a full-size and a half-size screen: canvas units stay, pixels halve.
        Span<Vector2> c = stackalloc Vector2[4];
        // A fresh host is built and disposed per screen size, while the corner buffer stays
        // outside the loop so that stack space is taken once.
        foreach (var (w, h, s) in new[] { (1080, 1920, 1f), (540, 960, 0.5f) })
        {
            RectTransform r = null!;
            using var host = UiScene.Run(w, h, () =>
            {
                var canvas = UiScene.MakeCanvas();
                r = new GameObject("R", canvas.Transform).AddComponent<RectTransform>(x =>
                {
                    x.AnchorMin = aMin; x.AnchorMax = aMax; x.Pivot = pivot; x.AnchoredPosition = anchored; x.SizeDelta = sizeDelta;
                });
            });
            Near.Equal(size, r!.Size);
            Near.Equal(localPosition, new Vector2(r.LocalPosition.X, r.LocalPosition.Y));
            r.GetScreenCorners(c);
            // Just the corners carry the factor s: the last row's bottom-left (275,486) becomes
            // (137.5,243) on the half-size screen.
            Near.Equal(bottomLeft * s, c[0]);
            Near.Equal((bottomLeft + size) * s, c[2]);
        }
    }

    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f)]
    [InlineData(0f, 1f, 0f, 1f)]
    [InlineData(1f, 0f, 0.2f, 0.9f)]
    public void LocalPosition_set_and_get_round_trip(float anchorX, float anchorY, float pivotX, float pivotY)
    {
        RectTransform parent = null!, child = null!;
        using var host = UiScene.Run(720, 1280, () =>
        {
            var canvas = UiScene.MakeCanvas();
            parent = UiScene.Rect("Parent", canvas, new Vector2(600, 400), new Vector2(-50, 120));
            // The off-centre pivot puts the parent's rectangle at (-150,-300) to (450,100) around
            // it, so mixing up pivot and centre would show.
            parent.Pivot = new Vector2(0.25f, 0.75f);
            child = new GameObject("Child", parent.Transform).AddComponent<RectTransform>(x =>
            {
                x.SetAnchors(new Vector2(anchorX, anchorY));
                x.Pivot = new Vector2(pivotX, pivotY);
                x.SizeDelta = new Vector2(80, 60);
            });
        });

        // Setting LocalPosition has to work back to an anchored offset. With the anchor at
        // (0.5,0.5), which is (150,-100) from the parent's pivot, (123,-45) means an offset of
        // (-27,55). The z of 7 is dropped and reads back as 0.
        child!.LocalPosition = new Vector3(123, -45, 7);
        Assert.Equal(new Vector3(123, -45, 0), child.LocalPosition);
        // The child's pivot sits that far from the parent's pivot on screen (no turn or scale here).
        float scale = 1280f / 1920f;
        // A rectangle's local zero is its pivot, so this is the parent's pivot in pixels.
        var parentPivot = parent!.LocalToScreen(Vector2.Zero);
        Near.Equal(parentPivot + new Vector2(123, -45) * scale, child.LocalToScreen(Vector2.Zero));

        // Moving the anchored offset moves the local position by the same amount.
        child.AnchoredPosition += new Vector2(10, 10);
        Assert.Equal(new Vector3(133, -35, 0), child.LocalPosition);
    }

    /// <summary>
    /// The rows go from no turn or scale to both on two levels. In the last one the parent scales x
    /// and y unequally around a turned child, so the child is skewed on screen and the inverse
    /// can't be done by undoing one overall turn and scale.
    /// </summary>
    public static TheoryData<int, int, float, Vector2, float, Vector2> Chains => new()
    {
        // screen, parent turn, parent scale, child turn, child scale
        { 1080, 1920, 0f, Vector2.One, 0f, Vector2.One },
        { 1280, 1920, 15f, Vector2.One, 0f, Vector2.One },
        { 720, 1280, 0f, new(1.5f, 1.5f), 15f, new(2f, 2f) },
        { 1920, 1080, -15f, new(0.5f, 1.25f), 30f, new(1.2f, 0.6f) },
    };

    [Theory]
    [MemberData(nameof(Chains))]
    public void ScreenPointToLocal_undoes_nested_turned_and_scaled_rectangles(int w, int h, float parentTurn, Vector2 parentScale, float childTurn, Vector2 childScale)
    {
        RectTransform child = null!;
        using var host = UiScene.Run(w, h, () =>
        {
            var canvas = UiScene.MakeCanvas();
            var parent = UiScene.Rect("Panel", canvas, new Vector2(600, 400), new Vector2(100, -200));
            parent.Pivot = new Vector2(0.3f, 0.6f);
            parent.Transform.LocalEulerAngles = new Vector3(0, 0, parentTurn);
            parent.Transform.LocalScale = new Vector3(parentScale, 1);
            child = new GameObject("Banner", parent.Transform).AddComponent<RectTransform>(x =>
            {
                // Against the 600 by 400 parent the size is 0.8 * 600 - 20 = 460 by 0.2 * 400 + 40
                // = 120. With this pivot the rectangle runs from (-92,-84) to (368,36).
                x.AnchorMin = new Vector2(0.1f, 0.2f); x.AnchorMax = new Vector2(0.9f, 0.4f);
                x.Pivot = new Vector2(0.2f, 0.7f); x.AnchoredPosition = new Vector2(30, -12); x.SizeDelta = new Vector2(-20, 40);
            });
            child.Transform.LocalEulerAngles = new Vector3(0, 0, childTurn);
            child.Transform.LocalScale = new Vector3(childScale, 1);
        });

        Span<Vector2> c = stackalloc Vector2[4];
        child!.GetScreenCorners(c);
        var min = child.RectMin; var max = child.RectMax;
        // These must follow the order of GetScreenCorners, as the loop pairs them by index.
        var expected = new[] { min, new Vector2(max.X, min.Y), max, new Vector2(min.X, max.Y) };
        for (int i = 0; i < 4; i++)
        {
            Assert.True(child.ScreenPointToLocal(c[i], out var local));
            Near.Equal(expected[i], local);
        }
        // The centre is not the pivot here, so the expected local point is (138,-24) and not zero.
        Assert.True(child.ScreenPointToLocal(UiSystem.ScreenCenterOf(child), out var centre));
        Near.Equal((min + max) / 2, centre);

        // Independent of the chain maths: the bottom edge is as long as the rectangle times every
        // scale on the way, and it is turned by the sum of the turns (equal scales along the edge here).
        float canvasScale = h / 1920f;
        var edge = c[1] - c[0];
        // Under an unequal parent scale the edge's length and angle depend on its direction, so
        // the simple products and sums don't hold and the last row skips them. The third row gives
        // 460 * 2 * 1.5 * 2/3 = 920 pixels at 15°.
        if (parentScale.X == parentScale.Y)
        {
            Assert.Equal(child.Size.X * childScale.X * parentScale.X * canvasScale, edge.Length(), 1);
            Assert.Equal(parentTurn + childTurn, MathF.Atan2(edge.Y, edge.X) * 180f / MathF.PI, 2);
        }
        Assert.True(child.Contains(UiSystem.ScreenCenterOf(child)));
        // This point lies past the bottom-left corner by 5% of the diagonal, which is outside even
        // when the rectangle is skewed.
        Assert.False(child.Contains(c[0] - (c[2] - c[0]) * 0.05f));
    }

    [Fact]
    public void Known_points_of_a_turned_rectangle_and_a_child_of_it()
    {
        RectTransform turned = null!, child = null!, scaled = null!, inScaled = null!;
        using var host = UiScene.Run(540, 960, () =>
        {
            var canvas = UiScene.MakeCanvas();
            turned = UiScene.Rect("Turned", canvas, new Vector2(200, 100));
            turned.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
            child = UiScene.Rect("Child", turned, new Vector2(10, 10), new Vector2(100, 0));
            scaled = UiScene.Rect("Scaled", canvas, new Vector2(40, 40), new Vector2(100, 200));
            scaled.Transform.LocalScale = new Vector3(2, 3, 1);
            inScaled = UiScene.Rect("InScaled", scaled, new Vector2(4, 4), new Vector2(10, 10));
        });
        Span<Vector2> c = stackalloc Vector2[4];
        turned!.GetScreenCorners(c);
        // Local (−100, −50) turned a quarter counter-clockwise is (50, −100); half scale; screen centre (270, 480).
        Near.Equal(new Vector2(295, 430), c[0]);
        // The child 100 units along the parent's x axis ends up 100 units up the screen.
        Near.Equal(new Vector2(270, 530), UiSystem.ScreenCenterOf(child!));
        // A point 10 pixels right of the parent's pivot is 20 units down its own y axis.
        Assert.True(turned.ScreenPointToLocal(new Vector2(280, 480), out var local));
        Near.Equal(new Vector2(0, -20), local);

        // A rect's own scale grows it about its pivot and leaves the pivot where it was put;
        // its children's offsets are scaled by it.
        Near.Equal(new Vector2(270 + 50, 480 + 100), UiSystem.ScreenCenterOf(scaled!));
        // The offset (10,10) is scaled by (2,3) and then by the canvas's half, which adds (10,15)
        // pixels to the parent's centre.
        Near.Equal(new Vector2(320 + 10, 580 + 15), UiSystem.ScreenCenterOf(inScaled!));
        scaled.GetScreenCorners(c);
        // Half the size is 20 units each way; scaled by (2,3) and halved for the screen it is 20
        // by 30 pixels.
        Near.Equal(new Vector2(320 - 20, 580 - 30), c[0]);
    }

    [Fact]
    public void A_zero_scale_chain_has_no_local_point_and_contains_nothing()
    {
        RectTransform child = null!;
        using var host = UiScene.Run(1080, 1920, () =>
        {
            var canvas = UiScene.MakeCanvas();
            var parent = UiScene.Rect("Collapsed", canvas, new Vector2(400, 400));
            // A zero x scale flattens the parent and its child to a line, so no inverse exists to
            // map a screen point back.
            parent.Transform.LocalScale = new Vector3(0, 1, 1);
            child = UiScene.Rect("Child", parent, new Vector2(100, 100));
        });
        // The tested point is where the child's centre lies, so the refusal comes from the
        // collapsed scale and not from missing the rectangle. The out value must still be set, to
        // zero.
        Assert.False(child!.ScreenPointToLocal(new Vector2(540, 960), out var local));
        Assert.Equal(Vector2.Zero, local);
        Assert.False(child.Contains(new Vector2(540, 960)));
    }
}
