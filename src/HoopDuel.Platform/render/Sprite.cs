namespace HoopDuel.Platform.Render;

/// <summary>
/// A 2D picture: pixels made by code, or an image file. Its natural size is its pixel size.
/// The graphics backend uploads it on first use and keeps the texture for the run.
/// </summary>
public sealed class Sprite
{
    readonly byte[]? pixels;
    readonly Lazy<byte[]>? painting;

    Sprite(string name, int width, int height, byte[]? pixels, string? file, Func<byte[]>? paint = null)
    {
        Name = name; Width = width; Height = height; this.pixels = pixels; FilePath = file;
        if (paint != null) painting = new Lazy<byte[]>(() => Checked(width, height, paint()), LazyThreadSafetyMode.ExecutionAndPublication);
    }

    /// <summary>Asset name (file name without folder and extension, or the name given by code).</summary>
    public string Name { get; }

    /// <summary>Natural width in pixels.</summary>
    public int Width { get; }

    /// <summary>Natural height in pixels.</summary>
    public int Height { get; }

    /// <summary>RGBA bytes, rows top to bottom; null for a file-backed sprite. A painted sprite is painted on the first read.</summary>
    public byte[]? Pixels => painting != null ? painting.Value : pixels;

    /// <summary>False for a painted sprite whose pixels have not been made yet.</summary>
    public bool IsPainted => painting == null || painting.IsValueCreated;

    /// <summary>
    /// Makes a painted sprite's pixels now (from any thread), so that the frame that first draws
    /// it does not have to: a loading screen does it for the scene it prepares.
    /// </summary>
    public void Paint() => _ = Pixels;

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

    /// <summary>
    /// A sprite whose RGBA pixels (rows top to bottom, 4 bytes a pixel) <paramref name="paint"/>
    /// makes the first time they are needed: drawn, read or <see cref="Paint"/>ed. A run that never
    /// draws it (headless) never spends the time. The painter runs once, on whichever thread asks first.
    /// </summary>
    public static Sprite Painted(string name, int width, int height, Func<byte[]> paint)
    {
        ArgumentNullException.ThrowIfNull(paint);
        if (width <= 0 || height <= 0) throw new ArgumentException("A sprite needs a size above 0.");
        return new Sprite(name, width, height, null, null, paint);
    }

    static byte[] Checked(int width, int height, byte[] rgba) =>
        rgba != null && rgba.Length == width * height * 4 ? rgba : throw new ArgumentException("Pixel buffer does not match the size.");

    /// <summary>A sprite from an image file whose pixel size is already known.</summary>
    public static Sprite FromFile(string name, string path, int width, int height) => new(name, width, height, null, path);

    public override string ToString() => $"Sprite({Name} {Width}x{Height})";
}
