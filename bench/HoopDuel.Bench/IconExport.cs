using System.IO.Compression;

namespace HoopDuel.Bench;

/// <summary>
/// Writes the game's ball logo (the overlay ball of the menu and loading screen: its body, seams
/// and light) as the PNG icons of the Linux menu entry, one per size in
/// <c>DIR/NxN/apps/hoopduel.png</c>. Each is painted at four times its size and scaled down, so the
/// seams still read at 16 pixels.
/// </summary>
static class IconExport
{
    /// <summary>The sizes a desktop's icon theme asks for.</summary>
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256];

    public static int Run(string dir)
    {
        foreach (int size in Sizes)
        {
            int big = size * 4;
            var rgba = Downscale(Compose(big), big, 4);
            string folder = Path.Combine(dir, $"{size}x{size}", "apps");
            Directory.CreateDirectory(folder);
            WritePng(Path.Combine(folder, "hoopduel.png"), size, size, rgba);
        }
        Console.WriteLine($"icons: {string.Join(' ', Sizes)} in {dir}");
        return 0;
    }

    /// <summary>The window icon's logo picture (straight-alpha bytes) as premultiplied values, ready to average.</summary>
    static float[] Compose(int size)
    {
        var src = BallArt.LogoPixels(size);
        var px = new float[src.Length];
        for (int i = 0; i < px.Length; i += 4)
        {
            float a = src[i + 3] / 255f;
            px[i] = src[i] / 255f * a;
            px[i + 1] = src[i + 1] / 255f * a;
            px[i + 2] = src[i + 2] / 255f * a;
            px[i + 3] = a;
        }
        return px;
    }

    /// <summary>Averages <paramref name="factor"/> × <paramref name="factor"/> blocks of premultiplied pixels into straight-alpha bytes.</summary>
    static byte[] Downscale(float[] px, int size, int factor)
    {
        int small = size / factor;
        var outPx = new byte[small * small * 4];
        float n = factor * factor;
        for (int y = 0; y < small; y++)
        {
            for (int x = 0; x < small; x++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (int dy = 0; dy < factor; dy++)
                {
                    for (int dx = 0; dx < factor; dx++)
                    {
                        int i = ((y * factor + dy) * size + x * factor + dx) * 4;
                        r += px[i]; g += px[i + 1]; b += px[i + 2]; a += px[i + 3];
                    }
                }
                int o = (y * small + x) * 4;
                if (a > 0f) { outPx[o] = ToByte(r / a); outPx[o + 1] = ToByte(g / a); outPx[o + 2] = ToByte(b / a); }
                outPx[o + 3] = ToByte(a / n);
            }
        }
        return outPx;
    }

    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    static void WritePng(string path, int width, int height, byte[] rgba)
    {
        using var file = File.Create(path);
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BigEndian(header, 0, (uint)width);
        BigEndian(header, 4, (uint)height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        Chunk(file, "IHDR", header);
        using var raw = new MemoryStream();
        using (var z = new ZLibStream(raw, CompressionLevel.Optimal, leaveOpen: true))
        {
            for (int y = 0; y < height; y++)
            {
                z.WriteByte(0); // no row filter
                z.Write(rgba, y * width * 4, width * 4);
            }
        }
        Chunk(file, "IDAT", raw.ToArray());
        Chunk(file, "IEND", []);
    }

    static void Chunk(FileStream s, string type, byte[] data)
    {
        var head = new byte[8];
        BigEndian(head, 0, (uint)data.Length);
        for (int i = 0; i < 4; i++) head[4 + i] = (byte)type[i];
        s.Write(head);
        s.Write(data);
        uint crc = 0xFFFFFFFF;
        for (int i = 4; i < 8; i++) crc = Crc(crc, head[i]);
        foreach (var b in data) crc = Crc(crc, b);
        var tail = new byte[4];
        BigEndian(tail, 0, crc ^ 0xFFFFFFFF);
        s.Write(tail);
    }

    static uint Crc(uint crc, byte b)
    {
        crc ^= b;
        for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320 ^ (crc >> 1) : crc >> 1;
        return crc;
    }

    static void BigEndian(byte[] b, int at, uint v)
    {
        b[at] = (byte)(v >> 24); b[at + 1] = (byte)(v >> 16); b[at + 2] = (byte)(v >> 8); b[at + 3] = (byte)v;
    }
}
