using System.Numerics;

namespace HoopDuel.Platform.Ui;

/// <summary>
/// The canvas rectangle for the current screen: reference height 1920 units scaled to the screen
/// height, width following the screen's aspect, pivot at the screen centre. Recomputed only when the
/// screen size or the reference changes; <see cref="Stamp"/> tells rectangles when to follow.
/// </summary>
internal sealed class CanvasLayout
{
    static long stamps;

    int width = -1, height = -1;
    Vector2 reference = new(-1, -1);

    /// <summary>The engine whose screen this layout follows; none lays out at the reference size.</summary>
    internal Engine? Owner;

    /// <summary>Reference resolution in canvas units (width is only a hint; height sets the scale).</summary>
    internal Vector2 Reference = new(1080, 1920);

    /// <summary>Screen pixels per canvas unit.</summary>
    internal float Scale { get; private set; }

    /// <summary>The canvas rectangle in canvas units.</summary>
    internal Vector2 Size { get; private set; }

    /// <summary>Canvas units relative to the canvas centre → screen pixels (bottom-left origin).</summary>
    internal Matrix3x2 ToScreen { get; private set; }

    internal long Stamp { get; private set; }

    /// <summary>Brings the layout up to date with the running engine's screen; returns the stamp.</summary>
    internal long Refresh()
    {
        var e = Owner;
        int w = e != null ? e.ScreenWidth : (int)Reference.X;
        int h = e != null ? e.ScreenHeight : (int)Reference.Y;
        if (w == width && h == height && reference == Reference && Stamp != 0) return Stamp;
        width = w; height = h; reference = Reference;
        float refH = Reference.Y > 0 ? Reference.Y : 1920f;
        float scale = h > 0 ? h / refH : 0f;
        Scale = scale;
        Size = new Vector2(scale > 0 ? Math.Max(w, 0) / scale : Reference.X, refH);
        ToScreen = Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(w * 0.5f, h * 0.5f);
        Stamp = ++stamps;
        return Stamp;
    }
}
