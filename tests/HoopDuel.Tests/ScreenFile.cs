using System.Buffers.Binary;

namespace HoopDuel.Tests;

/// <summary>
/// A picture of a virtual X server's whole screen, read from the file the server keeps it in
/// (Xvfb's <c>-fbdir</c>, an X window dump: a big-endian header, a colour map, then the pixels of
/// a 24-bit screen at 32 bits each).
/// </summary>
public sealed class ScreenFile
{
    readonly byte[] pixels;
    readonly int stride, pixelsAt;
    readonly bool lowByteFirst;

    ScreenFile(byte[] data, int width, int height, int stride, int pixelsAt, bool lowByteFirst)
    {
        pixels = data; Width = width; Height = height;
        this.stride = stride; this.pixelsAt = pixelsAt; this.lowByteFirst = lowByteFirst;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The pixel at (x, y) from the screen's top-left corner, components 0..255.</summary>
    public (int r, int g, int b) At(int x, int y)
    {
        x = Math.Clamp(x, 0, Width - 1); y = Math.Clamp(y, 0, Height - 1);
        int i = pixelsAt + y * stride + x * 4;
        return lowByteFirst ? (pixels[i + 2], pixels[i + 1], pixels[i]) : (pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    /// <summary>Reads the screen of <paramref name="path"/>; null while the server has not written it whole yet.</summary>
    public static ScreenFile? Read(string path)
    {
        byte[] data;
        try
        {
            using var f = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            data = new byte[f.Length];
            f.ReadExactly(data);
        }
        catch (IOException) { return null; }
        if (data.Length < 100) return null;
        uint Field(int i) => BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(i * 4));
        int headerSize = (int)Field(0), width = (int)Field(4), height = (int)Field(5);
        bool lowFirst = Field(7) == 0;
        int bitsPerPixel = (int)Field(11), stride = (int)Field(12), colours = (int)Field(19);
        if (Field(1) != 7 || bitsPerPixel != 32) return null;
        int at = headerSize + colours * 12;
        if (at + (long)stride * height > data.Length) return null;
        return new ScreenFile(data, width, height, stride, at, lowFirst);
    }
}
