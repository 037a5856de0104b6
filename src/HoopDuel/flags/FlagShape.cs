
/*
 * Turns a flag layer, whose measures are fractions of the flag's size, into pixel numbers once,
 * then tells for a point whether the layer covers it and in what colour. Compile is the way in: it
 * answers a bad layer with null and a reason, hands both band kinds to CompileBands, and packs
 * other kinds into p0 to p3 or a polygon. Sample reads those fields back by kind, so a change to
 * what one case stores must be made in both methods. Nothing changes after construction, and an
 * instance fits only the size it was compiled for.
 */
namespace HoopDuel.Flags;

/// <summary>One flag layer worked out in pixel space for a given flag size, ready to be sampled.</summary>
internal sealed class FlagShape
{
    readonly FlagLayerKind kind;
    readonly Color color;
    readonly Color[] bandColors;
    readonly float[] bandEnds;   // where each stripe ends along the band axis, in pixels
    readonly float[] polygon;    // x0, y0, x1, y1, … in pixels
    /// <summary>
    /// Meaning depends on kind. Cross: upright's centre x, crossbar's centre y, half thickness.
    /// Saltire and Bend: half thickness, then the flip flag. Disc: centre x, centre y, outer and
    /// inner radius. Rect: left, top, right, bottom.
    /// </summary>
    readonly float p0, p1, p2, p3;
    readonly float width, height, diagonal;

    FlagShape(FlagLayerKind kind, Color color, Color[] bandColors, float[] bandEnds, float[] polygon,
        float p0, float p1, float p2, float p3, int width, int height)
    {
        this.kind = kind; this.color = color; this.bandColors = bandColors; this.bandEnds = bandEnds;
        this.polygon = polygon; this.p0 = p0; this.p1 = p1; this.p2 = p2; this.p3 = p3;
        this.width = width; this.height = height;
        // The casts make the products float, since an int square overflows above 46340.
        diagonal = MathF.Sqrt((float)width * width + (float)height * height);
    }

    /// <summary>The layer for a flag of <paramref name="w"/> × <paramref name="h"/> pixels, or null with the reason.</summary>
    public static FlagShape? Compile(FlagLayer? layer, int w, int h, out string? problem)
    {
        problem = null;
        if (layer == null) { problem = "a layer is empty"; return null; }
        string what = layer.Kind.ToString();
        // Must come before the range checks: NaN compares false with everything, so a test such as
        // Thickness <= 0 would let it through.
        if (!AllFinite(layer)) { problem = $"{what}: a number is not finite"; return null; }

        // Bands leave before the colour check because they take their colours from Colors, not
        // Color.
        if (layer.Kind is FlagLayerKind.HorizontalBands or FlagLayerKind.VerticalBands)
            return CompileBands(layer, w, h, out problem);

        if (!TryColor(layer.Color, out var c)) { problem = $"{what}: colour '{layer.Color}' is not #RRGGBB or #RRGGBBAA"; return null; }
        switch (layer.Kind)
        {
            case FlagLayerKind.Cross:
                // Breaking out of the switch leads to the shared "out of range" message below.
                if (layer.Thickness <= 0) break;
                // Thickness is a fraction of the height for both arms. At 300 × 200 with Offset
                // 0.4 and Thickness 0.2 this stores 120, 100 and 20, so the upright covers x from
                // 100 to 140.
                return new(layer.Kind, c, [], [], [], layer.Offset * w, h * 0.5f, layer.Thickness * h * 0.5f, 0, w, h);
            case FlagLayerKind.Saltire:
            case FlagLayerKind.Bend:
                if (layer.Thickness <= 0) break;
                return new(layer.Kind, c, [], [], [], layer.Thickness * h * 0.5f, layer.Flip ? 1 : 0, 0, 0, w, h);
            case FlagLayerKind.Disc:
                if (layer.Radius <= 0 || layer.InnerRadius < 0 || layer.InnerRadius >= layer.Radius) break;
                // Both radii scale by height alone, which keeps the disc round on an oblong flag.
                // An inner radius of 0 gives a full disc.
                return new(layer.Kind, c, [], [], [], layer.X * w, layer.Y * h, layer.Radius * h, layer.InnerRadius * h, w, h);
            case FlagLayerKind.Rect:
                if (layer.Width <= 0 || layer.Height <= 0) break;
                return new(layer.Kind, c, [], [], [], layer.X * w, layer.Y * h, (layer.X + layer.Width) * w, (layer.Y + layer.Height) * h, w, h);
            case FlagLayerKind.Triangle:
                if (layer.Depth <= 0) break;
                // The base is the whole left edge, and the tip lies Depth of the way across at
                // half height.
                return new(layer.Kind, c, [], [], [0, 0, layer.Depth * w, h * 0.5f, 0, h], 0, 0, 0, 0, w, h);
            case FlagLayerKind.Star:
                if (layer.Radius <= 0 || layer.Points < 3 || layer.Points > 64 || layer.InnerRatio <= 0 || layer.InnerRatio > 1) break;
                return new(layer.Kind, c, [], [], StarOutline(layer, w, h), 0, 0, 0, 0, w, h);
            case FlagLayerKind.Polygon:
                var v = layer.Vertices;
                // Needs at least three x, y pairs; an odd count would leave an x without its y.
                if (v == null || v.Count < 6 || v.Count % 2 != 0 || v.Count > 512) break;
                var poly = new float[v.Count];
                for (int i = 0; i < v.Count; i += 2) { poly[i] = v[i] * w; poly[i + 1] = v[i + 1] * h; }
                return new(layer.Kind, c, [], [], poly, 0, 0, 0, 0, w, h);
        }
        problem = $"{what}: its sizes are out of range";
        return null;
    }

    /// <summary>Whether the layer paints the point (pixel units, y down), and with which colour.</summary>
    public bool Sample(float x, float y, out Color c)
    {
        // Set even when the answer is false, so callers must go by the return value.
        c = color;
        switch (kind)
        {
            case FlagLayerKind.HorizontalBands:
            case FlagLayerKind.VerticalBands:
                float t = kind == FlagLayerKind.HorizontalBands ? y : x;
                // A point on a boundary belongs to the next band: with ends 50, 150, 200, t = 50
                // gives band 1. The last end is never compared, so rounding there cannot push the
                // index past the array.
                int i = 0;
                while (i < bandEnds.Length - 1 && t >= bandEnds[i]) i++;
                c = bandColors[i];
                return true;
            case FlagLayerKind.Cross:
                return MathF.Abs(x - p0) <= p2 || MathF.Abs(y - p1) <= p2;
            case FlagLayerKind.Saltire:
                return DistanceToFall(x, y) <= p0 || DistanceToRise(x, y) <= p0;
            case FlagLayerKind.Bend:
                return (p1 > 0 ? DistanceToFall(x, y) : DistanceToRise(x, y)) <= p0;
            case FlagLayerKind.Disc:
                float dx = x - p0, dy = y - p1, d2 = dx * dx + dy * dy;
                return d2 <= p2 * p2 && d2 >= p3 * p3;
            case FlagLayerKind.Rect:
                // Right and bottom edges are excluded, so two rectangles sharing an edge do not
                // both paint it.
                return x >= p0 && x < p2 && y >= p1 && y < p3;
            default:
                // Triangle, Star and Polygon all end up here as outlines.
                return Inside(polygon, x, y);
        }
    }

    // The diagonal from the top of the hoist to the bottom of the fly, and the one from the bottom of the hoist to the top of the fly.
    float DistanceToFall(float x, float y) => MathF.Abs(height * x - width * y) / diagonal;
    float DistanceToRise(float x, float y) => MathF.Abs(height * x + width * y - width * height) / diagonal;

    static FlagShape? CompileBands(FlagLayer layer, int w, int h, out string? problem)
    {
        problem = null;
        string what = layer.Kind.ToString();
        var colors = layer.Colors;
        if (colors == null || colors.Count == 0 || colors.Count > 64) { problem = $"{what}: needs 1 to 64 colours"; return null; }
        var weights = layer.Weights;
        if (weights != null && weights.Count != colors.Count) { problem = $"{what}: {weights.Count} weights for {colors.Count} colours"; return null; }

        var parsed = new Color[colors.Count];
        float total = 0;
        for (int i = 0; i < colors.Count; i++)
        {
            if (!TryColor(colors[i], out parsed[i])) { problem = $"{what}: colour '{colors[i]}' is not #RRGGBB or #RRGGBBAA"; return null; }
            float wgt = weights?[i] ?? 1f;
            // Weights are checked here because AllFinite does not look at them. Zero is allowed
            // for a single band, but the total must be positive as it becomes the divisor.
            if (!float.IsFinite(wgt) || wgt < 0) { problem = $"{what}: weights must be 0 or more"; return null; }
            total += wgt;
        }
        if (total <= 0) { problem = $"{what}: the weights add up to nothing"; return null; }

        float span = layer.Kind == FlagLayerKind.HorizontalBands ? h : w;
        var ends = new float[colors.Count];
        float run = 0;
        for (int i = 0; i < ends.Length; i++)
        {
            run += weights?[i] ?? 1f;
            // Ends are running totals: weights 1, 2, 1 over 200 pixels give 50, 150, 200.
            ends[i] = run / total * span;
        }
        return new(layer.Kind, default, parsed, ends, [], 0, 0, 0, 0, w, h);
    }

    static float[] StarOutline(FlagLayer layer, int w, int h)
    {
        int n = layer.Points;
        float cx = layer.X * w, cy = layer.Y * h, outer = layer.Radius * h, inner = outer * layer.InnerRatio;
        // Two corners per point, tip and notch, with two coordinates each: 5 points take 20
        // floats.
        var p = new float[n * 4];
        // y grows downwards, so -90° points up; the rotation turns clockwise on screen.
        float start = (layer.Rotation - 90f) * MathF.PI / 180f;
        for (int k = 0; k < n * 2; k++)
        {
            float a = start + k * MathF.PI / n;
            float r = k % 2 == 0 ? outer : inner;
            p[2 * k] = cx + r * MathF.Cos(a);
            p[2 * k + 1] = cy + r * MathF.Sin(a);
        }
        return p;
    }

    // Even-odd rule: a point is inside when a ray from it crosses the outline an odd number of times.
    static bool Inside(float[] p, float x, float y)
    {
        bool inside = false;
        int n = p.Length / 2;
        // j trails i and starts at the last corner, so the closing edge is tested too.
        for (int i = 0, j = n - 1; i < n; j = i++)
        {
            float xi = p[2 * i], yi = p[2 * i + 1], xj = p[2 * j], yj = p[2 * j + 1];
            // The first test also guards the division: it fails for a horizontal edge, where yj -
            // yi would be 0.
            if ((yi > y) != (yj > y) && x < (xj - xi) * (y - yi) / (yj - yi) + xi) inside = !inside;
        }
        return inside;
    }

    static bool AllFinite(FlagLayer l)
    {
        if (!(float.IsFinite(l.Thickness) && float.IsFinite(l.Offset) && float.IsFinite(l.X) && float.IsFinite(l.Y)
              && float.IsFinite(l.Radius) && float.IsFinite(l.InnerRadius) && float.IsFinite(l.Depth)
              && float.IsFinite(l.InnerRatio) && float.IsFinite(l.Rotation) && float.IsFinite(l.Width) && float.IsFinite(l.Height)))
            return false;
        if (l.Vertices != null)
            foreach (var v in l.Vertices)
                if (!float.IsFinite(v)) return false;
        return true;
    }

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static bool TryColor(string hex, out Color c)
    {
        // Negative channels cannot be written in hex digits, so getting this fallback back means
        // the parse failed.
        var unset = new Color(-1, -1, -1, -1);
        c = Color.FromHex(hex, unset);
        return c != unset;
    }
}
