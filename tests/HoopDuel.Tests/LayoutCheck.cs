using System.Numerics;

namespace HoopDuel.Tests;

/// <summary>Asserts about UI rectangles on screen: inside the window, inside their parent, apart from each other, texts fitting.</summary>
public sealed class LayoutCheck
{
    readonly GameHost host;
    readonly int width, height;

    public LayoutCheck(GameHost host, int width, int height) { this.host = host; this.width = width; this.height = height; }

    /// <summary>The screen-space box of a rectangle (pixels, bottom-left origin).</summary>
    public static (Vector2 min, Vector2 max) Bounds(GameObject go)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        go.GetComponent<RectTransform>()!.GetScreenCorners(c);
        var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
        var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
        return (min, max);
    }

    public void Inside(GameObject go)
    {
        Assert.NotNull(go);
        var (min, max) = Bounds(go);
        Assert.True(min.X >= -0.5f && min.Y >= -0.5f && max.X <= width + 0.5f && max.Y <= height + 0.5f,
            $"{go.Name} {min}..{max} leaves the {width}×{height} window");
        TextFits(go);
    }

    /// <summary>The parent lies in the window; the named children lie in it, and apart.</summary>
    public void Group(GameObject parent, params string[] children)
    {
        Assert.NotNull(parent);
        var parts = new GameObject[children.Length];
        for (int i = 0; i < children.Length; i++)
        {
            parts[i] = parent.FindInChildren(children[i])!;
            Assert.True(parts[i] != null, $"{parent.Name} has no {children[i]}");
        }
        Disjoint(parent, parts);
    }

    public void Disjoint(GameObject parent, params GameObject[] parts)
    {
        Inside(parent);
        var (pmin, pmax) = Bounds(parent);
        for (int i = 0; i < parts.Length; i++)
        {
            Inside(parts[i]);
            var (a0, a1) = Bounds(parts[i]);
            Assert.True(a0.X >= pmin.X - 0.5f && a0.Y >= pmin.Y - 0.5f && a1.X <= pmax.X + 0.5f && a1.Y <= pmax.Y + 0.5f,
                $"{parts[i].Name} sticks out of {parent.Name}");
            for (int j = i + 1; j < parts.Length; j++)
            {
                var (b0, b1) = Bounds(parts[j]);
                bool overlap = a0.X < b1.X - 0.5f && b0.X < a1.X - 0.5f && a0.Y < b1.Y - 0.5f && b0.Y < a1.Y - 0.5f;
                Assert.False(overlap, $"{parts[i].Name} {a0}..{a1} overlaps {parts[j].Name} {b0}..{b1} in a {width}×{height} window");
            }
        }
    }

    /// <summary>Every label under <paramref name="go"/> fits its own rectangle, with a little room for a wider real font.</summary>
    static void TextFits(GameObject go)
    {
        var texts = new List<Text>();
        go.GetComponentsInChildren(texts, includeInactive: false);
        foreach (var t in texts)
        {
            var size = t.Rect!.Size;
            var need = t.PreferredSize;
            Assert.True(need.X * 1.1f <= size.X + 0.5f && need.Y <= size.Y + 0.5f,
                $"'{t.Value}' ({need.X:0}×{need.Y:0}) does not fit its {size.X:0}×{size.Y:0} box in {t.GameObject.Name}");
        }
    }
}
