using System.Runtime.InteropServices;
using ELFSharp.ELF;
using ELFSharp.ELF.Sections;

namespace MergeReveal.Engine.Desktop.Input;

/// <summary>
/// Where functions and data of a loaded native library are in memory, found by name in the
/// library file's full symbol table (which also lists what the library does not export).
/// Linux only; the addresses are checked against one exported function before they are given.
/// </summary>
internal sealed partial class LibrarySymbols
{
    private readonly IntPtr loadedAt;
    private readonly Dictionary<string, ulong> offsets;

    private LibrarySymbols(IntPtr loadedAt, Dictionary<string, ulong> offsets)
    {
        this.loadedAt = loadedAt;
        this.offsets = offsets;
    }

    /// <summary>
    /// The symbols <paramref name="names"/> of the library that exports <paramref name="exported"/>
    /// (at <paramref name="exportedAddress"/>); nothing when the file cannot be read or lacks a name.
    /// </summary>
    public static LibrarySymbols? Find(string exported, IntPtr exportedAddress, IReadOnlyCollection<string> names)
    {
        if (!OperatingSystem.IsLinux() || dladdr(exportedAddress, out var info) == 0 || info.FileName == IntPtr.Zero)
        {
            return null;
        }

        var path = Marshal.PtrToStringUTF8(info.FileName);
        if (path is null || !ELFReader.TryLoad(path, out var elf))
        {
            return null;
        }

        using (elf)
        {
            if (!elf.TryGetSection(".symtab", out var section) || section is not ISymbolTable table)
            {
                return null;
            }

            var wanted = new HashSet<string>(names, StringComparer.Ordinal) { exported };
            var offsets = new Dictionary<string, ulong>(StringComparer.Ordinal);
            foreach (var entry in table.Entries)
            {
                if (wanted.Contains(entry.Name) && entry is SymbolEntry<ulong> symbol && symbol.Value != 0)
                {
                    offsets[entry.Name] = symbol.Value;
                }
            }

            var symbols = new LibrarySymbols(info.LoadedAt, offsets);
            return offsets.Count == wanted.Count && symbols[exported] == exportedAddress ? symbols : null;
        }
    }

    public IntPtr this[string name] => loadedAt + (nint)offsets[name];

    [LibraryImport("libc.so.6")]
    private static partial int dladdr(IntPtr address, out LoadedObject info);

    /// <summary>The library an address lies in: its file and where it is loaded.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct LoadedObject
    {
        public IntPtr FileName;
        public IntPtr LoadedAt;
        public IntPtr SymbolName;
        public IntPtr SymbolAddress;
    }
}
