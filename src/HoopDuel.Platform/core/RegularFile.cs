using System.Runtime.InteropServices;

namespace HoopDuel.Platform.Core;

/// <summary>
/// Reads files that come from outside the game (preferences, content) without trusting them: only
/// a regular file is opened (links followed), and never more of it than a limit. A named pipe would
/// block the open until someone writes to it, and a link to a device such as <c>/dev/zero</c> never
/// ends; both report a length of 0, so the length alone guards nothing.
/// </summary>
public static class RegularFile
{
    /// <summary>
    /// What <paramref name="path"/> is when it is there but is not a regular file ("a folder",
    /// "a named pipe", "a device", "a socket", "a link to nothing"); null for a regular file or when
    /// nothing is there. Where the system cannot tell pipes and devices apart from files (other than
    /// Linux), those count as files and only the bounded read protects.
    /// </summary>
    public static string? KindOf(string? path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        try
        {
            if (Directory.Exists(path)) return "a folder";
            var info = new FileInfo(path);
            if (!info.Exists) return null;
            if (OperatingSystem.IsLinux()) return LinuxKind(path, info.LinkTarget != null);
            if (info.LinkTarget != null && File.ResolveLinkTarget(path, returnFinalTarget: true) is { Exists: false })
                return "a link to nothing";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // Whatever cannot even be looked at is left to the read, which reports it.
            return null;
        }
    }

    /// <summary>
    /// The whole of the regular file at <paramref name="path"/>, or false (and no bytes) when it holds
    /// more than <paramref name="maxBytes"/>. Call <see cref="KindOf"/> first. Throws the usual IO
    /// exceptions (missing file, no permission).
    /// </summary>
    public static bool TryReadAtMost(string path, int maxBytes, [NotNullWhen(true)] out byte[]? bytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        bytes = null;
        using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1);
        // The length is a hint for the buffer only: the file may grow or shrink while it is read.
        long hint = fs.CanSeek ? fs.Length : 0;
        if (hint > maxBytes) return false;
        var buffer = new byte[Math.Min(maxBytes + 1L, Math.Max(hint + 1, 4096))];
        int total = 0;
        while (true)
        {
            if (total == buffer.Length)
            {
                if (buffer.Length > maxBytes) return false;
                Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1L, buffer.Length * 2L));
            }
            int n = fs.Read(buffer, total, buffer.Length - total);
            if (n == 0) break;
            total += n;
        }
        if (total > maxBytes) return false;
        bytes = total == buffer.Length ? buffer : buffer[..total];
        return true;
    }

    /// <summary>
    /// The whole of <paramref name="path"/> when it is a regular file of at most
    /// <paramref name="maxBytes"/>; otherwise <see cref="InvalidDataException"/> saying which it is not.
    /// A missing or unreadable file throws the usual IO exceptions.
    /// </summary>
    public static byte[] ReadAtMost(string path, int maxBytes)
    {
        var kind = KindOf(path);
        if (kind != null) throw new InvalidDataException($"not a regular file ({kind})");
        if (!TryReadAtMost(path, maxBytes, out var bytes)) throw new InvalidDataException($"over the limit of {maxBytes} bytes");
        return bytes;
    }

    static bool statxMissing;

    static unsafe string? LinuxKind(string path, bool isLink)
    {
        if (statxMissing) return null;
        const int AtFdCwd = -100;
        const uint StatxType = 0x1;
        // struct statx has one layout on every architecture: the mode is the 16 bits at byte 28.
        byte* buffer = stackalloc byte[256];
        int result;
        try { result = Statx(AtFdCwd, path, 0, StatxType, buffer); }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            statxMissing = true;
            return null;
        }
        if (result != 0) return isLink ? "a link to nothing" : null;
        if ((*(uint*)buffer & StatxType) == 0) return null;
        return (*(ushort*)(buffer + 28) & 0xF000) switch
        {
            0x8000 => null,
            0x4000 => "a folder",
            0x1000 => "a named pipe",
            0x2000 or 0x6000 => "a device",
            0xC000 => "a socket",
            _ => "a special file",
        };
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    static extern unsafe int Statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte* buffer);
}
