using System.Buffers.Binary;
using System.Text;

namespace HoopDuel.Platform.Backend;

/// <summary>
/// Reads the full symbol table of a 64-bit little-endian ELF shared library, the one that also
/// names the functions the library does not export (an unstripped library keeps it for debuggers).
/// </summary>
internal static class ElfSymbols
{
    const int HeaderSize = 64, SectionHeaderSize = 64, SymbolSize = 24;
    const uint SymbolTable = 2; // SHT_SYMTAB
    const int FunctionType = 2; // STT_FUNC
    const long MostRead = 64L << 20;

    /// <summary>
    /// Finds the value (the address within the library) of each function in <paramref name="names"/>
    /// defined in the file at <paramref name="path"/>. False when the file is not such a library,
    /// has no full symbol table, lacks one of the names, or defines one of them twice.
    /// </summary>
    public static bool TryFind(string path, ReadOnlySpan<string> names, Span<ulong> values)
    {
        if (values.Length < names.Length) return false;
        try
        {
            using var file = File.OpenHandle(path);
            return TryFind(file, names, values);
        }
        catch (IOException) { return false; }
        catch (UnauthorizedAccessException) { return false; }
    }

    static bool TryFind(Microsoft.Win32.SafeHandles.SafeFileHandle file, ReadOnlySpan<string> names, Span<ulong> values)
    {
        long length = RandomAccess.GetLength(file);
        Span<byte> header = stackalloc byte[HeaderSize];
        if (RandomAccess.Read(file, header, 0) != HeaderSize) return false;
        // "\x7fELF", 64-bit, little-endian.
        if (header[0] != 0x7f || header[1] != (byte)'E' || header[2] != (byte)'L' || header[3] != (byte)'F' || header[4] != 2 || header[5] != 1)
            return false;
        long sectionsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x28..]);
        int entrySize = BinaryPrimitives.ReadUInt16LittleEndian(header[0x3A..]);
        int count = BinaryPrimitives.ReadUInt16LittleEndian(header[0x3C..]);
        if (entrySize < SectionHeaderSize || count == 0 || sectionsAt <= 0 || sectionsAt + (long)entrySize * count > length) return false;
        var sections = new byte[entrySize * count];
        if (RandomAccess.Read(file, sections, sectionsAt) != sections.Length) return false;

        for (int i = 0; i < count; i++)
        {
            var s = sections.AsSpan(i * entrySize, SectionHeaderSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(s[4..]) != SymbolTable) continue;
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(s[40..]);
            if (link <= 0 || link >= count) return false;
            var strings = sections.AsSpan(link * entrySize, SectionHeaderSize);
            var symbols = ReadSection(file, s, length);
            var text = ReadSection(file, strings, length);
            return symbols != null && text != null && Look(symbols, text, names, values);
        }
        return false;
    }

    static byte[]? ReadSection(Microsoft.Win32.SafeHandles.SafeFileHandle file, ReadOnlySpan<byte> section, long length)
    {
        long at = (long)BinaryPrimitives.ReadUInt64LittleEndian(section[24..]);
        long size = (long)BinaryPrimitives.ReadUInt64LittleEndian(section[32..]);
        if (at < 0 || size <= 0 || size > MostRead || at + size > length) return null;
        var data = new byte[size];
        return RandomAccess.Read(file, data, at) == size ? data : null;
    }

    static bool Look(byte[] symbols, byte[] text, ReadOnlySpan<string> names, Span<ulong> values)
    {
        Span<int> found = stackalloc int[names.Length];
        found.Clear();
        var wanted = new byte[names.Length][];
        for (int n = 0; n < names.Length; n++) wanted[n] = Encoding.ASCII.GetBytes(names[n]);
        for (int at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
        {
            var sym = symbols.AsSpan(at, SymbolSize);
            if ((sym[4] & 0xf) != FunctionType || BinaryPrimitives.ReadUInt16LittleEndian(sym[6..]) == 0) continue;
            int nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(sym);
            if (nameAt <= 0 || nameAt >= text.Length) continue;
            var rest = text.AsSpan(nameAt);
            int end = rest.IndexOf((byte)0);
            if (end <= 0) continue;
            var name = rest[..end];
            for (int n = 0; n < names.Length; n++)
            {
                if (!name.SequenceEqual(wanted[n])) continue;
                ulong value = BinaryPrimitives.ReadUInt64LittleEndian(sym[8..]);
                if (found[n] > 0 && values[n] != value) return false; // two functions of one name: which one is meant?
                values[n] = value;
                found[n]++;
            }
        }
        foreach (int f in found)
            if (f == 0) return false;
        return true;
    }
}
