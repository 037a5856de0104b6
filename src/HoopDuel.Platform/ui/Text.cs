using System.Numerics;

namespace HoopDuel.Platform.Ui;

/// <summary>
/// A label drawn inside its rectangle with the given alignment, one line per '\n'. The font size
/// is in canvas units and scales with the canvas and the rectangle's scale; the text turns with its
/// rectangle. Texts do not catch presses by default (<see cref="Graphic.RaycastTarget"/> false), so
/// a label never swallows a press meant for a control beneath it.
/// </summary>
public sealed class Text : Graphic
{
    string text = "";
    string[] lines = { "" };
    float[] widths = new float[1];
    float measuredFor = -1f;
    IGraphics? measuredWith;
    int textVersion, measuredVersion = -1;

    public Text() { RaycastTarget = false; }

    /// <summary>The string shown; null reads back as empty. (A member cannot share the class's name,
    /// hence <c>Value</c> rather than <c>Text</c>.)</summary>
    public string Value
    {
        get => text;
        set
        {
            value ??= "";
            if (value == text) return;
            text = value;
            if (value.IndexOf('\n') < 0 && value.IndexOf('\r') < 0)
            {
                // One line, the common case (a clock ticking, a score): reuse the array, no garbage.
                if (lines.Length != 1) lines = new string[1];
                lines[0] = value;
            }
            else lines = value.Replace("\r", "").Split('\n');
            if (widths.Length < lines.Length) widths = new float[lines.Length];
            textVersion++;
        }
    }

    /// <summary>Font size in canvas units.</summary>
    public float FontSize { get; set; } = 40f;

    /// <summary>Where the block of lines sits inside the rectangle.</summary>
    public TextAlign Alignment { get; set; } = TextAlign.MiddleCenter;

    /// <summary>Drawn heavier (a second pass a hair to the right).</summary>
    public bool Bold { get; set; }

    /// <summary>Colour of an outline drawn around every glyph; fully transparent (the default) draws none.</summary>
    public Color OutlineColor { get; set; } = new(0, 0, 0, 0);

    /// <summary>Thickness of the outline in canvas units.</summary>
    public float OutlineWidth { get; set; } = 4f;

    /// <summary>Colour of a drop shadow under the text; fully transparent (the default) draws none.</summary>
    public Color ShadowColor { get; set; } = new(0, 0, 0, 0);

    /// <summary>Offset of the drop shadow in canvas units (x right, y up).</summary>
    public Vector2 ShadowOffset { get; set; } = new(0, -6);

    /// <summary>Distance between line tops as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1.2f;

    /// <summary>Number of lines of the current text.</summary>
    public int LineCount => lines.Length;

    /// <summary>Size of the text block in canvas units (measured with the real font when there is a window).</summary>
    public Vector2 PreferredSize
    {
        get
        {
            var g = GameObject?.Engine.Backend.Graphics;
            float w = 0;
            for (int i = 0; i < lines.Length; i++) w = MathF.Max(w, TextMetrics.LineWidth(g, lines[i], FontSize));
            return new Vector2(w, BlockHeight(FontSize));
        }
    }

    float BlockHeight(float size) => size + (lines.Length - 1) * size * LineSpacing;

    /// <summary>
    /// Top-left corner of line <paramref name="line"/> in local units (relative to the pivot), as it
    /// is laid out for a font measured at <paramref name="lineWidth"/> local units wide.
    /// </summary>
    internal Vector2 LineTopLeft(int line, float lineWidth, Vector2 min, Vector2 max)
    {
        int a = (int)Alignment;
        int row = a / 3, col = a % 3;
        float block = BlockHeight(FontSize);
        float top = row switch
        {
            0 => max.Y,
            1 => (min.Y + max.Y) * 0.5f + block * 0.5f,
            _ => min.Y + block,
        };
        float x = col switch
        {
            0 => min.X,
            1 => (min.X + max.X) * 0.5f - lineWidth * 0.5f,
            _ => max.X - lineWidth,
        };
        return new Vector2(x, top - line * FontSize * LineSpacing);
    }

    internal override void Draw(IGraphics g)
    {
        if (text.Length == 0 || FontSize <= 0) return;
        var color = DrawColor;
        if (color.A <= 0f) return;
        var r = Rect;
        if (r == null) return;
        var m = r.LocalToScreenMatrix;
        float sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        float sy = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        if (sx <= 0 || sy <= 0) return;
        float px = FontSize * sy;
        Measure(g, px, sx);
        var min = r.RectMin; var max = r.RectMax;
        float degrees = MathF.Atan2(m.M12, m.M11) * (180f / MathF.PI);
        var along = new Vector2(m.M11, m.M12) / sx;
        var up = new Vector2(m.M21, m.M22) / sy;
        float fade = color.A; // a fading label fades its outline and shadow with it
        var shadow = ShadowColor.WithAlpha(ShadowColor.A * fade);
        var outline = OutlineColor.WithAlpha(OutlineColor.A * fade);
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            if (line.Length == 0) continue;
            var at = Vector2.Transform(LineTopLeft(i, widths[i], min, max), m);
            if (shadow.A > 0f)
                DrawLine(g, line, at + along * (ShadowOffset.X * sx) + up * (ShadowOffset.Y * sy), px, degrees, shadow, along);
            if (outline.A > 0f && OutlineWidth > 0f)
            {
                // Eight copies around the glyphs read as a solid outline at any size on screen.
                float ring = MathF.Max(1f, OutlineWidth * sy);
                for (int k = 0; k < 8; k++)
                {
                    var (s8, c8) = MathF.SinCos(k * MathF.PI / 4f);
                    DrawLine(g, line, at + along * (c8 * ring) + up * (s8 * ring), px, degrees, outline, along);
                }
            }
            DrawLine(g, line, at, px, degrees, color, along);
        }
    }

    void DrawLine(IGraphics g, string line, Vector2 at, float px, float degrees, Color color, Vector2 along)
    {
        g.DrawText(line, at, px, degrees, color);
        if (Bold) g.DrawText(line, at + along * MathF.Max(1f, px * 0.04f), px, degrees, color);
    }

    /// <summary>Line widths in local units for a font drawn at <paramref name="px"/> pixels; remeasured only when something changed.</summary>
    void Measure(IGraphics g, float px, float sx)
    {
        if (measuredVersion == textVersion && measuredFor == px && measuredWith == g) return;
        for (int i = 0; i < lines.Length; i++) widths[i] = TextMetrics.LineWidth(g, lines[i], px) / sx;
        measuredVersion = textVersion; measuredFor = px; measuredWith = g;
    }
}
