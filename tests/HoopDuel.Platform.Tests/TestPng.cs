using System.Buffers.Binary;

namespace HoopDuel.Platform.Tests;

public static class TestPng
{
    /// <summary>The first bytes of a PNG of the given size: signature, header chunk (CRC not checked by the loader), end chunk.</summary>
    public static byte[] Bytes(uint width, uint height)
    {
        var b = new byte[8 + 25 + 12];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }.CopyTo(b, 0);
        BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(8), 13);
        "IHDR"u8.CopyTo(b.AsSpan(12));
        BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(16), width);
        BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(20), height);
        b[24] = 8; // bit depth
        b[25] = 6; // RGBA
        "IEND"u8.CopyTo(b.AsSpan(8 + 25 + 4));
        return b;
    }
}
