using System.Buffers.Binary;

namespace HoopDuel.Platform.Content;

/// <summary>Reads a PNG file's pixel size from its header without decoding the picture.</summary>
internal static class PngHeader
{
    static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
    static ReadOnlySpan<byte> HeaderChunk => "IHDR"u8;

    /// <summary>Largest content picture, in pixels (8192 × 8192).</summary>
    internal const ulong MaxPixels = 8192UL * 8192UL;

    /// <summary>Width and height of the PNG at <paramref name="path"/>; <see cref="FormatException"/> when it is not one.</summary>
    internal static (int Width, int Height) ReadSize(string path)
    {
        // Signature (8), then the first chunk: length (4), type "IHDR" (4), width (4), height (4), all big-endian.
        Span<byte> head = stackalloc byte[24];
        using (var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1))
        {
            int got = fs.ReadAtLeast(head, head.Length, throwOnEndOfStream: false);
            if (got < head.Length) throw new FormatException("too short to be a PNG");
        }
        if (!head[..8].SequenceEqual(Signature)) throw new FormatException("not a PNG (bad signature)");
        if (BinaryPrimitives.ReadUInt32BigEndian(head[8..]) != 13 || !head[12..16].SequenceEqual(HeaderChunk))
            throw new FormatException("PNG does not start with its header chunk");
        uint w = BinaryPrimitives.ReadUInt32BigEndian(head[16..]);
        uint h = BinaryPrimitives.ReadUInt32BigEndian(head[20..]);
        if (w == 0 || h == 0 || w > int.MaxValue || h > int.MaxValue) throw new FormatException($"PNG size {w}x{h} is not valid");
        // A small file can claim a picture whose decoding would take gigabytes.
        if ((ulong)w * h > MaxPixels) throw new FormatException($"PNG size {w}x{h} is over the limit of {MaxPixels} pixels");
        return ((int)w, (int)h);
    }
}
