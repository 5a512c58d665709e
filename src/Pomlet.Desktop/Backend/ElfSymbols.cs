/*
 * Looks up symbol values by name in an ELF image read whole into memory. Find walks the section
 * headers, follows each symbol table's link to its string table and compares the entries' names
 * with the requested ones. Slice throws on a range outside the file and Find catches that, so a
 * truncated file ends the search but keeps the names found by then.
 */
using System.Buffers.Binary;
using System.Text;

namespace Pomlet.Desktop.Backend;

/// <summary>
/// Reads the full symbol table (.symtab) of a 64-bit little-endian ELF shared library, to find
/// functions that the library contains but does not export. Any file it cannot read gives an
/// empty answer, never an exception.
/// </summary>
internal static class ElfSymbols
{
    private const int SymbolTableType = 2;
    private const int SymbolSize = 24;

    /// <summary>The addresses (relative to the library's load base) of the named symbols that were found.</summary>
    public static Dictionary<string, ulong> Find(string path, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>();
        try
        {
            var bytes = File.ReadAllBytes(path);
            var span = bytes.AsSpan();
            // The ELF64 header is 64 bytes long, so the fixed offsets read below stay in bounds.
            // Byte 4 must say 64-bit and byte 5 little-endian.
            if (span.Length < 64 || span[0] != 0x7f || span[1] != (byte)'E' || span[2] != (byte)'L' || span[3] != (byte)'F'
                || span[4] != 2 || span[5] != 1)
                return found;
            var sectionsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(span[0x28..]);
            var sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3A..]);
            var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
            for (var i = 0; i < sectionCount; i++)
            {
                var header = Slice(span, sectionsAt + (long)i * sectionSize, 64);
                if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTableType)
                    continue;
                var tableAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]);
                var tableSize = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]);
                var link = BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
                // The link field is the section index of the string table holding this table's
                // names.
                var stringsHeader = Slice(span, sectionsAt + link * sectionSize, 64);
                var stringsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(stringsHeader[0x18..]);
                // A partial last entry is left out: a 60-byte table gives entries at 0 and 24
                // only, as 48 + 24 passes its end.
                for (long at = tableAt; at + SymbolSize <= tableAt + tableSize; at += SymbolSize)
                {
                    var symbol = Slice(span, at, SymbolSize);
                    var value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                    // Undefined symbols, such as imports, have value 0 and so no address to give.
                    if (value == 0)
                        continue;
                    var name = Name(span, stringsAt + BinaryPrimitives.ReadUInt32LittleEndian(symbol));
                    // If a name occurs twice, the later entry's value wins.
                    if (names.Contains(name))
                        found[name] = value;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
        }
        return found;
    }

    private static ReadOnlySpan<byte> Slice(ReadOnlySpan<byte> span, long at, int length)
    {
        if (at < 0 || at + length > span.Length)
            throw new ArgumentException("ELF section outside the file");
        return span.Slice((int)at, length);
    }

    private static string Name(ReadOnlySpan<byte> span, long at)
    {
        // Unlike Slice, a bad offset here does not throw, so the scan goes on to the next symbol.
        if (at < 0 || at >= span.Length)
            return "";
        var rest = span[(int)at..];
        var end = rest.IndexOf((byte)0);
        return Encoding.ASCII.GetString(end < 0 ? rest : rest[..end]);
    }
}
