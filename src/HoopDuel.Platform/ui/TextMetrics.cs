using System.Numerics;

namespace HoopDuel.Platform.Ui;

/// <summary>Measures single lines of text: with the real font when there is a window, otherwise by a
/// fixed advance of 0.55 × font size per character (headless layout).</summary>
internal static class TextMetrics
{
    internal const float HeadlessAdvance = 0.55f;

    internal static float LineWidth(IGraphics? g, string line, float fontSize)
    {
        if (string.IsNullOrEmpty(line) || fontSize <= 0) return 0f;
        if (g == null) return line.Length * fontSize * HeadlessAdvance;
        Vector2 m = g.MeasureText(line, fontSize);
        return float.IsFinite(m.X) ? m.X : 0f;
    }
}
