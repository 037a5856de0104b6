using Raylib_cs;

namespace HoopDuel.Platform.Backend;

/// <summary>Writes a render target's pixels to a PNG file.</summary>
internal static unsafe class FrameCapture
{
    /// <summary>
    /// Writes <paramref name="texture"/> to <paramref name="path"/> as a PNG, whatever its extension;
    /// when the file cannot be written, false with <paramref name="error"/> saying why (the caller reports it).
    /// </summary>
    public static bool SavePng(Texture2D texture, string path, out string? error)
    {
        error = null;
        var image = Raylib.LoadImageFromTexture(texture);
        try
        {
            if (image.Data == null) return false;
            Raylib.ImageFlipVertical(ref image); // GL keeps rows bottom-up
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8); // the overlay's blending leaves alpha below 1
            int size = 0;
            byte* png;
            fixed (byte* ext = ".png\0"u8) png = Raylib.ExportImageToMemory(image, (sbyte*)ext, &size);
            if (png == null || size <= 0) return false;
            try
            {
                var bytes = new ReadOnlySpan<byte>(png, size).ToArray();
                var full = Path.GetFullPath(path);
                var dir = Path.GetDirectoryName(full);
                if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
                File.WriteAllBytes(full, bytes);
                return true;
            }
            finally { Raylib.MemFree(png); }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = e.Message;
            return false;
        }
        finally { Raylib.UnloadImage(image); }
    }
}
