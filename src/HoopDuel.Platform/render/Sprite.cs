namespace HoopDuel.Platform.Render;

/// <summary>
/// A 2D picture: pixels made by code, or an image file. Its natural size is its pixel size.
/// The graphics backend uploads it on first use and keeps the texture for the run.
/// </summary>
public sealed class Sprite
{
    Sprite(string name, int width, int height, byte[]? pixels, string? file)
    {
        Name = name; Width = width; Height = height; Pixels = pixels; FilePath = file;
    }

    /// <summary>Asset name (file name without folder and extension, or the name given by code).</summary>
    public string Name { get; }

    /// <summary>Natural width in pixels.</summary>
    public int Width { get; }

    /// <summary>Natural height in pixels.</summary>
    public int Height { get; }

    /// <summary>RGBA bytes, rows top to bottom; null for a file-backed sprite.</summary>
    public byte[]? Pixels { get; }

    /// <summary>Image file for a file-backed sprite; null otherwise.</summary>
    public string? FilePath { get; }

    /// <summary>World units per pixel side for world-space drawing.</summary>
    public float PixelsPerUnit { get; init; } = 100f;

    /// <summary>Backend-owned texture handle.</summary>
    internal object? Gpu;

    /// <summary>A sprite from RGBA pixels (rows top to bottom, 4 bytes a pixel).</summary>
    public static Sprite FromPixels(string name, int width, int height, byte[]? rgba)
    {
        if (width <= 0 || height <= 0 || rgba == null || rgba.Length != width * height * 4)
            throw new ArgumentException("Pixel buffer does not match the size.");
        return new Sprite(name, width, height, rgba, null);
    }

    /// <summary>A sprite from an image file whose pixel size is already known.</summary>
    public static Sprite FromFile(string name, string path, int width, int height) => new(name, width, height, null, path);

    public override string ToString() => $"Sprite({Name} {Width}x{Height})";
}
