/*
 * Decodes a PNG file into one RGBA array that tests can probe pixel by pixel. Load checks the
 * signature, walks the chunks, joins and inflates the image data, then undoes each row's filter
 * and widens RGB to RGBA. At reads from the top-left, and AtScreen flips y before calling it.
 * Unsupported formats throw InvalidDataException.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace HoopDuel.TestSupport;

/// <summary>Just enough of a PNG reader to check screenshots: 8-bit RGB or RGBA, not interlaced.</summary>
public sealed class PngImage
{
    /// <summary>
    /// Keeps the array it is given without copying; Load hands over a fresh one.
    /// </summary>
    PngImage(int w, int h, byte[] rgba) { Width = w; Height = h; Rgba = rgba; }

    public int Width { get; }
    public int Height { get; }
    /// <summary>RGBA bytes, rows top to bottom.</summary>
    public byte[] Rgba { get; }

    /// <summary>The pixel at (x, y) counted from the top-left, components 0..255.</summary>
    public (int r, int g, int b, int a) At(int x, int y)
    {
        // A point outside the picture reads the nearest edge pixel, so x = -3 gives column 0.
        // Callers may probe around a spot near the border.
        x = Math.Clamp(x, 0, Width - 1); y = Math.Clamp(y, 0, Height - 1);
        int i = (y * Width + x) * 4;
        return (Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]);
    }

    /// <summary>The pixel at a screen point with the origin bottom-left, y up.</summary>
    public (int r, int g, int b, int a) AtScreen(float x, float y) => At((int)x, Height - 1 - (int)y);

    public static PngImage Load(string path)
    {
        var data = File.ReadAllBytes(path);
        ReadOnlySpan<byte> sig = [137, 80, 78, 71, 13, 10, 26, 10];
        // The length is tested first, because slicing eight bytes from a shorter file would throw
        // a different exception.
        if (data.Length < 8 || !data.AsSpan(0, 8).SequenceEqual(sig)) throw new InvalidDataException("not a PNG");
        int pos = 8, w = 0, h = 0, colorType = 0;
        // Image data may be split over several IDAT chunks that form a single zlib stream, so they
        // are joined before inflating.
        using var idat = new MemoryStream();
        while (pos + 8 <= data.Length)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(pos));
            var type = System.Text.Encoding.ASCII.GetString(data, pos + 4, 4);
            var body = data.AsSpan(pos + 8, len);
            if (type == "IHDR")
            {
                w = BinaryPrimitives.ReadInt32BigEndian(body);
                h = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                if (body[8] != 8 || body[12] != 0) throw new InvalidDataException("only 8-bit, non-interlaced PNGs");
                colorType = body[9];
            }
            else if (type == "IDAT") idat.Write(body);
            else if (type == "IEND") break;
            // Length, type and checksum take 4 bytes each, and the checksum is stepped over
            // unread. The 13-byte IHDR at 8 leads to 8 + 12 + 13 = 33.
            pos += 12 + len;
        }
        // Without an IHDR the type is still 0, which is rejected here too.
        int channels = colorType switch { 2 => 3, 6 => 4, _ => throw new InvalidDataException($"colour type {colorType}") };
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        var src = raw.ToArray();
        // Bytes per row without the filter byte that precedes each one. At 540 RGBA pixels the
        // stride is 2160, so row y starts at y * 2161.
        int stride = w * channels;
        // Starts as zeros, which stand in for the row above the first. The two buffers trade
        // places after each row.
        var prev = new byte[stride];
        var cur = new byte[stride];
        var rgba = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        {
            int f = src[y * (stride + 1)];
            Array.Copy(src, y * (stride + 1) + 1, cur, 0, stride);
            for (int i = 0; i < stride; i++)
            {
                // The decoded bytes to the left, above and above-left. Left means one whole pixel
                // back, and is 0 in the first column.
                int a = i >= channels ? cur[i - channels] : 0, b = prev[i], c = i >= channels ? prev[i - channels] : 0;
                int add = f switch
                {
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => 0,
                };
                // The cast wraps modulo 256 as the filters require: 200 + 100 becomes 44. Going
                // left to right matters, since later bytes build on this one.
                cur[i] = (byte)(cur[i] + add);
            }
            for (int x = 0; x < w; x++)
            {
                int o = (y * w + x) * 4;
                rgba[o] = cur[x * channels];
                rgba[o + 1] = cur[x * channels + 1];
                rgba[o + 2] = cur[x * channels + 2];
                rgba[o + 3] = channels == 4 ? cur[x * channels + 3] : (byte)255;
            }
            (prev, cur) = (cur, prev);
        }
        return new PngImage(w, h, rgba);
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For 10, 20 and 15
    /// the estimate is 15, so c wins.
    /// </summary>
    static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
