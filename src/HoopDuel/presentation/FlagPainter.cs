using System.Text.Json;
using System.Text.Json.Serialization;

namespace HoopDuel;

/// <summary>Paints flag designs into sprites, and reads them from <c>.flag.json</c> files.</summary>
public static class FlagPainter
{
    /// <summary>File name ending of a flag design.</summary>
    public const string FileSuffix = ".flag.json";

    const int Samples = 4;            // per pixel side: 16 samples a pixel keep the diagonals and stars smooth
    const float BorderShade = 0.62f;  // the outermost pixel ring, darkened so a pale flag still has an edge
    const int MaxSide = 4096;

    static readonly JsonSerializerOptions JsonOptions = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        // A misspelt property would silently fall back to its default; better to refuse the file.
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.CamelCase, allowIntegerValues: false) },
    };

    /// <summary>
    /// Paints <paramref name="design"/> at <paramref name="width"/> × <paramref name="height"/> pixels,
    /// anti-aliased, with a thin darker border. Throws <see cref="ArgumentException"/> naming the
    /// problem when the design cannot be painted.
    /// </summary>
    public static Sprite Paint(string name, FlagDesign design, int width = 96, int height = 64)
    {
        ArgumentNullException.ThrowIfNull(design);
        if (width < 1 || width > MaxSide) throw new ArgumentOutOfRangeException(nameof(width), width, $"Flag width must be 1 to {MaxSide}.");
        if (height < 1 || height > MaxSide) throw new ArgumentOutOfRangeException(nameof(height), height, $"Flag height must be 1 to {MaxSide}.");
        if (!FlagShape.TryColor(design.Background, out var background))
            throw new ArgumentException($"Flag background '{design.Background}' is not #RRGGBB or #RRGGBBAA.", nameof(design));

        var layers = design.Layers ?? [];
        var shapes = new FlagShape[layers.Count];
        for (int i = 0; i < shapes.Length; i++)
            shapes[i] = FlagShape.Compile(layers[i], width, height, out var problem)
                ?? throw new ArgumentException($"Flag layer {i}: {problem}.", nameof(design));

        return Sprite.FromPixels(name, width, height, Rasterise(background, shapes, width, height));
    }

    /// <summary>
    /// Reads a design file and paints it; null when the file cannot be read, is not a valid design,
    /// or cannot be painted (a warning names the reason). Never throws.
    /// </summary>
    public static Sprite LoadFile(string path, string name, int width = 96, int height = 64)
    {
        try
        {
            var design = JsonSerializer.Deserialize<FlagDesign>(File.ReadAllText(path), JsonOptions)
                ?? throw new JsonException("the file holds no design");
            return Paint(name, design, width, height);
        }
        catch (Exception e)
        {
            Log.Warning($"Flag '{path}' skipped: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Every flag in <paramref name="folder"/> (files ending in <see cref="FileSuffix"/>), in ordinal
    /// order of file names, each named after its file (e.g. "Flag01"). Unusable files are skipped;
    /// a missing folder gives an empty list.
    /// </summary>
    public static IReadOnlyList<Sprite> LoadFolder(string folder, int width = 96, int height = 64)
    {
        string[] files;
        try { files = Directory.GetFiles(folder, "*" + FileSuffix); }
        catch (Exception e)
        {
            Log.Warning($"Flag folder '{folder}' unreadable: {e.Message}");
            return [];
        }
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
