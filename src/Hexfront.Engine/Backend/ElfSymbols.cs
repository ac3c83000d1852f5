using System.Runtime.InteropServices;
using System.Text;

namespace Hexfront.Engine;

/// <summary>
/// Finds functions that a loaded Linux shared library contains but does not export, from the symbol table of
/// its file. Used for the window library's own event hooks, which the native library keeps internal.
/// </summary>
internal static class ElfSymbols
{
    private const int SymbolTableSection = 2;
    private const int FunctionSymbol = 2;

    /// <summary>
    /// The run-time addresses of <paramref name="wanted"/> in the library that exports <paramref name="anchor"/>
    /// and <paramref name="check"/>, or null when the file cannot be read, is not a 64-bit ELF file, lacks one
    /// of the names, or its table does not match the loaded code (the two exports give different load bases).
    /// </summary>
    public static IReadOnlyDictionary<string, nint>? Find(nint library, string anchor, string check, params string[] wanted)
    {
        if (!OperatingSystem.IsLinux() || !RuntimeInformation.ProcessArchitecture.Equals(Architecture.X64)) return null;
        if (!NativeLibrary.TryGetExport(library, anchor, out var anchorAddress)) return null;
        if (!NativeLibrary.TryGetExport(library, check, out var checkAddress)) return null;
        var path = MappedFile(anchorAddress);
        if (path == null) return null;
        try
        {
            var names = new HashSet<string>(wanted) { anchor, check };
            var table = ReadFunctions(File.ReadAllBytes(path), names);
            if (table == null || !names.All(table.ContainsKey)) return null;
            var loadBase = anchorAddress - (nint)table[anchor];
            if (checkAddress - (nint)table[check] != loadBase) return null;
            return wanted.ToDictionary(n => n, n => loadBase + (nint)table[n]);
        }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
        catch (ArgumentOutOfRangeException) { return null; }
    }

    // The file mapped at an address, from the process's memory map.
    private static string? MappedFile(nint address)
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/maps"))
            {
                var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
                if (parts.Length < 6 || !parts[5].StartsWith('/')) continue;
                var range = parts[0].Split('-');
                var from = ulong.Parse(range[0], System.Globalization.NumberStyles.HexNumber);
                var to = ulong.Parse(range[1], System.Globalization.NumberStyles.HexNumber);
                if ((ulong)address >= from && (ulong)address < to) return parts[5].Trim();
            }
        }
        catch (IOException) { }
        catch (FormatException) { }
        catch (OverflowException) { }
        return null;
    }

    // Function symbols of the names asked for, from the first symbol table of a 64-bit little-endian ELF image.
    private static Dictionary<string, ulong>? ReadFunctions(byte[] elf, HashSet<string> names)
    {
        if (elf.Length < 64 || elf[0] != 0x7f || elf[1] != (byte)'E' || elf[2] != (byte)'L' || elf[3] != (byte)'F') return null;
        if (elf[4] != 2 || elf[5] != 1) return null;
        var sections = (int)BitConverter.ToUInt64(elf, 0x28);
        int entrySize = BitConverter.ToUInt16(elf, 0x3A), count = BitConverter.ToUInt16(elf, 0x3C);
        for (var i = 0; i < count; i++)
        {
            var header = sections + i * entrySize;
            if (BitConverter.ToUInt32(elf, header + 4) != SymbolTableSection) continue;
            var offset = (int)BitConverter.ToUInt64(elf, header + 0x18);
            var size = (int)BitConverter.ToUInt64(elf, header + 0x20);
            var link = (int)BitConverter.ToUInt32(elf, header + 0x28);
            var symbolSize = (int)BitConverter.ToUInt64(elf, header + 0x38);
            var strings = (int)BitConverter.ToUInt64(elf, sections + link * entrySize + 0x18);
            var found = new Dictionary<string, ulong>();
            for (var s = offset; s + symbolSize <= offset + size; s += symbolSize)
            {
                if ((elf[s + 4] & 0xf) != FunctionSymbol) continue;
                var value = BitConverter.ToUInt64(elf, s + 8);
                if (value == 0) continue;
                var name = NameAt(elf, strings + (int)BitConverter.ToUInt32(elf, s));
                if (names.Contains(name)) found.TryAdd(name, value);
            }
            return found;
        }
        return null;
    }

    private static string NameAt(byte[] elf, int start)
    {
        var end = Array.IndexOf(elf, (byte)0, start);
        return Encoding.ASCII.GetString(elf, start, (end < 0 ? elf.Length : end) - start);
    }
}
