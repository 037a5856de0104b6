using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace HoopDuel.Flags;

/// <summary>Paints flag designs into sprites, and reads them from <c>.flag.json</c> files.</summary>
public static class FlagPainter
{
    /// <summary>File name ending of a flag design.</summary>
    public const string FileSuffix = ".flag.json";

    const int Samples = 4;            // per pixel side: 16 samples a pixel keep the diagonals and stars smooth
    const float BorderShade = 0.62f;  // the outermost pixel ring, darkened so a pale flag still has an edge
    const int MaxSide = 4096;

    /// <summary>Largest design file read, in bytes; the shipped ones are a few hundred.</summary>
    public const int MaxFileBytes = 64 * 1024;

    /// <summary>Most layers a design may have.</summary>
    public const int MaxLayers = 32;

    /// <summary>Most outline points of all polygons, stars and triangles of a design together: each sample of each pixel walks them all.</summary>
    public const int MaxOutlinePoints = 512;

    static readonly JsonSerializerOptions JsonOptions = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        // A misspelt property would silently fall back to its default; better to refuse the file.
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new JsonStringEnumConverter<FlagLayerKind>(JsonNamingPolicy.CamelCase, allowIntegerValues: false) },
        TypeInfoResolver = GameJson.Default,
    };

    static readonly JsonTypeInfo<FlagDesign> DesignJson = GameJson.TypeIn<FlagDesign>(JsonOptions);

    /// <summary>
    /// Paints <paramref name="design"/> at <paramref name="width"/> × <paramref name="height"/> pixels,
    /// anti-aliased, with a thin darker border. Throws <see cref="ArgumentException"/> naming the
    /// problem when the design cannot be painted, or is beyond <see cref="MaxLayers"/> or
    /// <see cref="MaxOutlinePoints"/> (painting it would take minutes).
    /// </summary>
    public static Sprite Paint(string name, FlagDesign design, int width = 96, int height = 64)
    {
        ArgumentNullException.ThrowIfNull(design);
        if (width < 1 || width > MaxSide) throw new ArgumentOutOfRangeException(nameof(width), width, $"Flag width must be 1 to {MaxSide}.");
        if (height < 1 || height > MaxSide) throw new ArgumentOutOfRangeException(nameof(height), height, $"Flag height must be 1 to {MaxSide}.");
        if (!FlagShape.TryColor(design.Background, out var background))
            throw new ArgumentException($"Flag background '{design.Background}' is not #RRGGBB or #RRGGBBAA.", nameof(design));

        var layers = design.Layers ?? [];
        if (layers.Count > MaxLayers) throw new ArgumentException($"Flag has {layers.Count} layers, over the limit of {MaxLayers}.", nameof(design));
        long outline = 0;
        foreach (var layer in layers) outline += OutlinePoints(layer);
        if (outline > MaxOutlinePoints)
            throw new ArgumentException($"Flag has {outline} outline points, over the limit of {MaxOutlinePoints}.", nameof(design));
        var shapes = new FlagShape[layers.Count];
        for (int i = 0; i < shapes.Length; i++)
            shapes[i] = FlagShape.Compile(layers[i], width, height, out var problem)
                ?? throw new ArgumentException($"Flag layer {i}: {problem}.", nameof(design));

        // Checked now (a bad design is reported at load), painted when first drawn or asked for.
        return Sprite.Painted(name, width, height, () => Rasterise(background, shapes, width, height));
    }

    /// <summary>
    /// Reads a design file (a regular file of at most <see cref="MaxFileBytes"/>) and paints it.
    /// Throws naming the problem when the file cannot be read, is not a valid design, or cannot be
    /// painted; the content store, which loads flags for the game, reports it.
    /// </summary>
    public static Sprite Load(string path, string name, int width = 96, int height = 64)
    {
        var bytes = RegularFile.ReadAtMost(path, MaxFileBytes);
        var design = JsonSerializer.Deserialize(bytes, DesignJson)
            ?? throw new JsonException("the file holds no design");
        return Paint(name, design, width, height);
    }

    /// <summary>
    /// Like <see cref="Load"/>, but null when the design cannot be loaded (tools and tests; the game
    /// loads flags through the content store, which reports bad files). Never throws.
    /// </summary>
    public static Sprite? LoadFile(string path, string name, int width = 96, int height = 64)
    {
        try { return Load(path, name, width, height); }
        catch (Exception) { return null; }
    }

    /// <summary>
    /// Every flag in <paramref name="folder"/> (files ending in <see cref="FileSuffix"/>), in ordinal
    /// order of file names, each named after its file (e.g. "Flag01"). Unusable files are skipped;
    /// a missing or unreadable folder gives an empty list.
    /// </summary>
    public static IReadOnlyList<Sprite> LoadFolder(string folder, int width = 96, int height = 64)
    {
        string[] files;
        try { files = Directory.GetFiles(folder, "*" + FileSuffix); }
        catch (Exception) { return []; }
        Array.Sort(files, StringComparer.Ordinal);
        var flags = new List<Sprite>(files.Length);
        foreach (var file in files)
        {
            string fileName = Path.GetFileName(file);
            var flag = LoadFile(file, fileName[..^FileSuffix.Length], width, height);
            if (flag != null) flags.Add(flag);
        }
        return flags;
    }

    /// <summary>Outline points a layer's sampling walks (polygons, stars, triangles); 0 for the other shapes.</summary>
    static long OutlinePoints(FlagLayer layer) => layer?.Kind switch
    {
        FlagLayerKind.Polygon => (layer.Vertices?.Count ?? 0) / 2,
        FlagLayerKind.Star => 2L * Math.Max(layer.Points, 0),
        FlagLayerKind.Triangle => 3,
        _ => 0,
    };

    static byte[] Rasterise(Color background, FlagShape[] shapes, int width, int height)
    {
        var rgba = new byte[width * height * 4];
        const float Step = 1f / Samples, Share = 1f / (Samples * Samples);
        for (int py = 0; py < height; py++)
            for (int px = 0; px < width; px++)
            {
                // Sum premultiplied colour so a translucent layer averages correctly at its edges.
                float r = 0, g = 0, b = 0, a = 0;
                for (int sy = 0; sy < Samples; sy++)
                    for (int sx = 0; sx < Samples; sx++)
                    {
                        float x = px + (sx + 0.5f) * Step, y = py + (sy + 0.5f) * Step;
                        float sa = background.A, sr = background.R * sa, sg = background.G * sa, sb = background.B * sa;
                        foreach (var shape in shapes)
                        {
                            if (!shape.Sample(x, y, out var c)) continue;
                            float keep = 1f - c.A;
                            sr = c.R * c.A + sr * keep; sg = c.G * c.A + sg * keep; sb = c.B * c.A + sb * keep;
                            sa = c.A + sa * keep;
                        }
                        r += sr; g += sg; b += sb; a += sa;
                    }
                r *= Share; g *= Share; b *= Share; a *= Share;
                float shade = px == 0 || py == 0 || px == width - 1 || py == height - 1 ? BorderShade : 1f;
                float unmul = a > 0 ? shade / a : 0;
                int o = (py * width + px) * 4;
                rgba[o] = ToByte(r * unmul);
                rgba[o + 1] = ToByte(g * unmul);
                rgba[o + 2] = ToByte(b * unmul);
                rgba[o + 3] = ToByte(a);
            }
        return rgba;
    }

    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
