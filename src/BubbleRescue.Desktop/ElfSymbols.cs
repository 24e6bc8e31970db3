/*
 * Walks the section headers of an ELF file held whole in memory and, for each symbol table,
 * follows the link to its string table and compares names as bytes. A file that fails the header
 * check gives an empty result, while a section reaching past the end makes Slice throw
 * InvalidDataException, so a caller has both outcomes to handle.
 */
using System.Buffers.Binary;

namespace BubbleRescue.Desktop;

/// <summary>
/// Reads the values of named symbols from the symbol tables of a 64-bit little-endian ELF file, including the local
/// symbols a shared library does not export.
/// </summary>
internal static class ElfSymbols
{
    /// <summary>
    /// Type 2 is the full table, which stripping removes; type 11 is the one kept for dynamic
    /// linking. Reading both still finds exported names in a stripped library.
    /// </summary>
    private const int SectionSymbols = 2;
    private const int SectionDynamicSymbols = 11;
    private const int SymbolSize = 24;

    /// <summary>The value of each name found, by name; names that are not in the file are left out.</summary>
    public static Dictionary<string, ulong> Read(string path, params string[] names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        byte[][] wanted = names.Select(name => System.Text.Encoding.ASCII.GetBytes(name)).ToArray();
        byte[] file = File.ReadAllBytes(path);
        ReadOnlySpan<byte> elf = file;
        if (elf.Length < 64 || !elf[..4].SequenceEqual("\u007fELF"u8) || elf[4] != 2 || elf[5] != 1)
        {
            return found;
        }

        ulong sectionsAt = BinaryPrimitives.ReadUInt64LittleEndian(elf[0x28..]);
        int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3A..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3C..]);
        for (int i = 0; i < sectionCount; i++)
        {
            // Headers lie sectionSize apart: with the table at 0x1000 and 64-byte entries, section
            // 3 is at 0x10C0.
            ReadOnlySpan<byte> section = Slice(elf, sectionsAt + (ulong)(i * sectionSize), 64);
            uint type = BinaryPrimitives.ReadUInt32LittleEndian(section[4..]);
            if (type is not (SectionSymbols or SectionDynamicSymbols))
            {
                continue;
            }

            ReadOnlySpan<byte> symbols = Slice(elf, BinaryPrimitives.ReadUInt64LittleEndian(section[0x18..]),
                BinaryPrimitives.ReadUInt64LittleEndian(section[0x20..]));
            // The link field of a symbol table holds the index of the section with its names.
            int stringsIndex = (int)BinaryPrimitives.ReadUInt32LittleEndian(section[0x28..]);
            ReadOnlySpan<byte> stringsSection = Slice(elf, sectionsAt + (ulong)(stringsIndex * sectionSize), 64);
            ReadOnlySpan<byte> strings = Slice(elf, BinaryPrimitives.ReadUInt64LittleEndian(stringsSection[0x18..]),
                BinaryPrimitives.ReadUInt64LittleEndian(stringsSection[0x20..]));
            for (int at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
            {
                ReadOnlySpan<byte> symbol = symbols.Slice(at, SymbolSize);
                ulong value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                int nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                // Undefined symbols have value 0 and unnamed ones name offset 0. An offset too
                // large for an int turns negative in the cast and is dropped here too.
                if (value == 0 || nameAt <= 0 || nameAt >= strings.Length)
                {
                    continue;
                }

                ReadOnlySpan<byte> name = strings[nameAt..];
                // Without a terminating zero IndexOf gives -1, which Max turns into an empty name
                // instead of a failing range.
                name = name[..Math.Max(0, name.IndexOf((byte)0))];
                for (int w = 0; w < names.Length; w++)
                {
                    if (name.SequenceEqual(wanted[w]))
                    {
                        // The first value stays when a name occurs again, in the same table or a
                        // later one.
                        found.TryAdd(names[w], value);
                    }
                }
            }
        }

        return found;
    }

    /// <summary>
    /// Compares the length with what is left after the offset, because offset + length could wrap
    /// around. Past the test both fit an int, as the array's length does.
    /// </summary>
    private static ReadOnlySpan<byte> Slice(ReadOnlySpan<byte> file, ulong offset, ulong length) =>
        offset > (ulong)file.Length || length > (ulong)file.Length - offset
            ? throw new InvalidDataException("A section lies outside the file.")
            : file.Slice((int)offset, (int)length);
}
