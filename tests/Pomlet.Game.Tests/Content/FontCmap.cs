/*
 * Reads just enough of a font file to tell which Unicode characters it has glyphs for;
 * AssetFileTests uses the count to judge a font's coverage. Read finds the cmap table, Cmap picks
 * its Unicode subtables, and Format4 or Format12 adds their characters to one set, so a character
 * found in two subtables counts once. Numbers in the file are big-endian.
 */
using System.Buffers.Binary;

namespace Pomlet.Game.Tests.Content;

/// <summary>The set of characters a TrueType/OpenType font maps to a glyph, read from its cmap table.</summary>
public static class FontCmap
{
    public static HashSet<int> Read(string path)
    {
        byte[] b = File.ReadAllBytes(path);
        int tables = BinaryPrimitives.ReadUInt16BigEndian(b.AsSpan(4));
        for (int i = 0; i < tables; i++)
        {
            // Records of 16 bytes follow a 12-byte header, so record 2 starts at byte 44. The tag
            // comes first and the table's offset 8 bytes in.
            int record = 12 + (i * 16);
            if (System.Text.Encoding.ASCII.GetString(b, record, 4) == "cmap")
            {
                return Cmap(b, (int)BinaryPrimitives.ReadUInt32BigEndian(b.AsSpan(record + 8)));
            }
        }

        throw new InvalidDataException($"{path}: no cmap table");
    }

    private static HashSet<int> Cmap(byte[] b, int cmap)
    {
        var mapped = new HashSet<int>();
        int count = BinaryPrimitives.ReadUInt16BigEndian(b.AsSpan(cmap + 2));
        for (int i = 0; i < count; i++)
        {
            int platform = BinaryPrimitives.ReadUInt16BigEndian(b.AsSpan(cmap + 4 + (i * 8)));
            int encoding = BinaryPrimitives.ReadUInt16BigEndian(b.AsSpan(cmap + 6 + (i * 8)));
            // Subtable offsets count from the start of the cmap table, not of the file.
            int sub = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(b.AsSpan(cmap + 8 + (i * 8)));
            // Other platform and encoding pairs may use codes that are not Unicode, which would
            // put wrong numbers in the set.
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode)
            {
                continue;
            }

            int format = BinaryPrimitives.ReadUInt16BigEndian(b.AsSpan(sub));
            // Other formats are passed over; a font with only those gives an empty set, not an
            // exception.
            if (format == 4)
            {
                Format4(b, sub, mapped);
            }
            else if (format == 12)
            {
                Format12(b, sub, mapped);
            }
        }

        return mapped;
    }

    private static void Format4(byte[] b, int sub, HashSet<int> mapped)
    {
        int segments = BinaryPrimitives.ReadUInt16BigEndian(b.AsSpan(sub + 6)) / 2;
        // Four parallel arrays of 16-bit values; the extra 2 skips a padding word after the first.
        // Three segments put them at sub + 14, 22, 28 and 34.
        int ends = sub + 14, starts = ends + (segments * 2) + 2, deltas = starts + (segments * 2), offsets = deltas + (segments * 2);
        for (int s = 0; s < segments; s++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(b.AsSpan(ends + (s * 2)));
            int start = BinaryPrimitives.ReadUInt16BigEndian(b.AsSpan(starts + (s * 2)));
            int delta = BinaryPrimitives.ReadInt16BigEndian(b.AsSpan(deltas + (s * 2)));
            int rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(b.AsSpan(offsets + (s * 2)));
            // 0xFFFF closes the segment list and is no character.
            for (int ch = start; ch <= end && ch != 0xFFFF; ch++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    // Glyph numbers wrap at 65536: character 65 with delta -29 gives glyph 36.
                    glyph = (ch + delta) & 0xFFFF;
                }
                else
                {
                    // The range offset counts in bytes from its own place in the array, so that
                    // place is added back.
                    int at = offsets + (s * 2) + rangeOffset + ((ch - start) * 2);
                    glyph = BinaryPrimitives.ReadUInt16BigEndian(b.AsSpan(at));
                    // A stored 0 means no glyph; adding the delta would make it look mapped.
                    glyph = glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
                }

                if (glyph != 0)
                {
                    mapped.Add(ch);
                }
            }
        }
    }

    private static void Format12(byte[] b, int sub, HashSet<int> mapped)
    {
        long groups = BinaryPrimitives.ReadUInt32BigEndian(b.AsSpan(sub + 12));
        for (int g = 0; g < groups; g++)
        {
            int at = sub + 16 + (g * 12);
            // Held as long so that unsigned 32-bit values cannot turn negative.
            long start = BinaryPrimitives.ReadUInt32BigEndian(b.AsSpan(at));
            long end = BinaryPrimitives.ReadUInt32BigEndian(b.AsSpan(at + 4));
            long glyph = BinaryPrimitives.ReadUInt32BigEndian(b.AsSpan(at + 8));
            for (long ch = start; ch <= end; ch++)
            {
                // Glyphs count up along with the characters, so a group starting at glyph 0 leaves
                // out only its first character.
                if (glyph + (ch - start) != 0)
                {
                    mapped.Add((int)ch);
                }
            }
        }
    }
}
