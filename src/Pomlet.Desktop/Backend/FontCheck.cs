/*
 * Walks a font's bytes in the order the rasteriser meets them and turns the first thing that does
 * not hold into a message. Problem runs Tables first, because it fills the offset, count and scale
 * fields that the later steps read. Each character then goes through GlyphIndex to a glyph number
 * and on to Glyph, which remembers finished glyphs and leaves new ones to Outline. Outline hands
 * over to SimpleGlyph or CompositeGlyph, and the latter comes back to Glyph for its components. A
 * failure anywhere throws FontDamage, which Problem catches, so an instance serves one file and
 * one pixel height.
 */
namespace Pomlet.Desktop.Backend;

/// <summary>
/// Reads a TrueType font the way Raylib's rasteriser (stb_truetype) will, with every read checked
/// against the file, before Raylib sees it: that rasteriser trusts the file and reads wherever its
/// offsets point, so a cut or damaged font crashes the process instead of failing. Checked are the
/// table directory and every table it reads (head, maxp, hhea and hmtx, cmap with the very lookup
/// it performs for each wanted character, loca and the outline of each glyph reached, components
/// of composite glyphs included) and the size of each glyph's bitmap. Outlines in CFF form are
/// refused: their many nested offsets are not checked here, and the shipped fonts are TrueType.
/// </summary>
internal sealed class FontCheck
{
    /// <summary>
    /// Counts composite levels: a composite made of plain outlines has depth 1, so a chain of eight
    /// composites passes and a ninth is refused.
    /// </summary>
    private const int MaxComponentDepth = 8;
    private readonly byte[] data;
    // Per glyph checked, how deep its components nest (0 for a plain outline).
    private readonly Dictionary<int, int> nesting = new();
    /// <summary>
    /// Positions counted from the start of the file, not from their table; the two ends are
    /// exclusive. indexMap stays 0 until ChooseIndexMap finds a subtable.
    /// </summary>
    private long cmap, head, hhea, hmtx, loca, glyf, glyfEnd, locaEnd, indexMap;
    private int numGlyphs, numLongMetrics, locFormat;
    /// <summary>
    /// Pixels per font unit, used only to foresee bitmap sizes.
    /// </summary>
    private float scale;

    private FontCheck(byte[] data) => this.data = data;

    /// <summary>Null when Raylib may load the font for these characters at this pixel height; otherwise why not.</summary>
    public static string? Problem(byte[] data, IEnumerable<int> codepoints, float pixelHeight)
    {
        // Only FontDamage becomes a return value; any other exception goes on to the caller.
        try
        {
            var check = new FontCheck(data);
            check.Tables(pixelHeight);
            // Glyph 0 is what a character without a mapping falls back to, so it is checked even
            // when no wanted character leads to it.
            check.Glyph(0, []);
            foreach (var codepoint in codepoints)
            {
                var glyph = check.GlyphIndex(codepoint);
                // GlyphIndex returns what the font says without a range test, so the number must
                // be bounded here before Outline uses it to index loca.
                if (glyph >= check.numGlyphs)
                    throw new FontDamage($"U+{codepoint:X4} maps to glyph {glyph}, but there are only {check.numGlyphs}");
                if (glyph > 0)
                    check.Glyph(glyph, []);
            }
            return null;
        }
        catch (FontDamage e)
        {
            return e.Message;
        }
    }

    private void Tables(float pixelHeight)
    {
        var version = U32(0);
        if (version == 0x4F54544F)
            throw new FontDamage("its outlines are CFF, which are not checked");
        if (version != 0x00010000 && version != 0x74727565)
            throw new FontDamage(version == 0x74746366 ? "it is a font collection" : "it is not a TrueType font");
        var tables = U16(4);
        var found = new Dictionary<uint, (long Offset, long Length)>();
        for (var i = 0; i < tables; i++)
        {
            // The directory has a 12-byte header and 16-byte records: record 2 starts at 44, with
            // its offset at 52 and its length at 56.
            long record = 12 + 16 * i;
            var tag = U32(record);
            // Kept as long so that the sum below cannot wrap: 0xFFFFFFF0 + 0x20 stays a huge
            // number instead of becoming 0x10.
            long offset = U32(record + 8), length = U32(record + 12);
            if (offset + length > data.Length)
                throw new FontDamage($"table {Tag(tag)} runs past the end of the file ({offset}+{length} of {data.Length} bytes)");
            // Like the rasteriser, the first entry of a tag is the one that counts.
            found.TryAdd(tag, (offset, length));
        }
        (long Offset, long Length) Need(string tag, long atLeast)
        {
            // Need is the gate for the fixed-position reads below: the minimum length it is given
            // covers the fields then read from that table.
            if (!found.TryGetValue(TagOf(tag), out var table))
                throw new FontDamage($"it has no {tag} table");
            if (table.Length < atLeast)
                throw new FontDamage($"its {tag} table is {table.Length} bytes, less than {atLeast}");
            return table;
        }
        var headTable = Need("head", 54);
        head = headTable.Offset;
        // 0 means loca holds 16-bit offsets stored halved, 1 means plain 32-bit offsets; Outline
        // and the size asked of loca both depend on it.
        locFormat = S16(head + 50);
        if (locFormat is not (0 or 1))
            throw new FontDamage($"head gives the glyph location format {locFormat}");
        numGlyphs = U16(Need("maxp", 6).Offset + 4);
        if (numGlyphs == 0)
            throw new FontDamage("it has no glyphs");
        hhea = Need("hhea", 36).Offset;
        var ascent = S16(hhea + 4);
        var descent = S16(hhea + 6);
        // The difference divides the pixel height next, so zero or less would give an infinite or
        // negative scale.
        if (ascent - descent <= 0)
            throw new FontDamage($"hhea gives ascent {ascent} and descent {descent}");
        // With ascent 1900, descent -500 and 48 pixels this is 48 / 2400 = 0.02.
        scale = pixelHeight / (ascent - descent);
        numLongMetrics = U16(hhea + 34);
        if (numLongMetrics == 0 || numLongMetrics > numGlyphs)
            throw new FontDamage($"hhea gives {numLongMetrics} metrics for {numGlyphs} glyphs");
        // Glyphs with a long metric take 4 bytes and the rest 2: 3 long metrics among 10 glyphs
        // need 12 + 14 = 26 bytes.
        hmtx = Need("hmtx", 4L * numLongMetrics + 2L * (numGlyphs - numLongMetrics)).Offset;
        // One entry more than there are glyphs, since a glyph ends where the next one starts: 10
        // glyphs need 22 bytes in the short format, 44 in the long one.
        var locaTable = Need("loca", (numGlyphs + 1L) * (locFormat == 0 ? 2 : 4));
        loca = locaTable.Offset;
        locaEnd = loca + locaTable.Length;
        // An empty glyf is accepted here, as every glyph may be blank; Outline holds each outline
        // against glyfEnd.
        var glyfTable = Need("glyf", 0);
        glyf = glyfTable.Offset;
        glyfEnd = glyf + glyfTable.Length;
        var cmapTable = Need("cmap", 4);
        cmap = cmapTable.Offset;
        ChooseIndexMap(cmapTable.Length);
    }

    // The rasteriser keeps the last Unicode subtable it finds (Windows BMP or full, or any Unicode-platform one).
    private void ChooseIndexMap(long cmapLength)
    {
        var subtables = U16(cmap + 2);
        if (4 + 8L * subtables > cmapLength)
            throw new FontDamage($"cmap lists {subtables} subtables in {cmapLength} bytes");
        for (var i = 0; i < subtables; i++)
        {
            var record = cmap + 4 + 8 * i;
            var platform = U16(record);
            var encoding = U16(record + 2);
            if ((platform == 3 && encoding is 1 or 10) || platform == 0)
                indexMap = cmap + U32(record + 4);
        }
        if (indexMap == 0)
            throw new FontDamage("cmap has no Unicode subtable");
        // Covers only the subtable's first four bytes; the lookups' later reads are held to the
        // end of the file by Check.
        if (indexMap + 4 > cmap + cmapLength)
            throw new FontDamage("cmap's Unicode subtable lies outside cmap");
    }

    // The rasteriser's own lookup, read for read, so that each read it will make is known to be in the file.
    private int GlyphIndex(int codepoint)
    {
        var format = U16(indexMap);
        switch (format)
        {
            case 0:
                {
                    var bytes = U16(indexMap + 2);
                    // The glyph bytes follow a 6-byte header, so a length of 262 covers characters
                    // 0 to 255.
                    return codepoint < bytes - 6 ? data[Check(indexMap + 6 + codepoint, 1)] : 0;
                }
            case 6:
                {
                    var first = U16(indexMap + 6);
                    var count = U16(indexMap + 8);
                    return codepoint >= first && codepoint < first + count ? U16(indexMap + 10 + (codepoint - first) * 2L) : 0;
                }
            case 4:
                return Format4(codepoint);
            case 12:
            case 13:
                {
                    var groups = (int)U32(indexMap + 12);
                    int low = 0, high = groups;
                    // Binary search over 12-byte groups sorted by character, with high exclusive;
                    // ending with low equal to high means no group holds the character.
                    while (low < high)
                    {
                        var mid = low + ((high - low) >> 1);
                        long group = indexMap + 16 + mid * 12L;
                        var start = U32(group);
                        var end = U32(group + 4);
                        if ((uint)codepoint < start)
                            high = mid;
                        else if ((uint)codepoint > end)
                            low = mid + 1;
                        else
                        {
                            var startGlyph = U32(group + 8);
                            // Format 12 counts up through the group and format 13 gives all of it
                            // one glyph: from start 0x41 and glyph 36, character 0x43 gets 38 or
                            // 36.
                            var glyph = format == 12 ? startGlyph + (uint)codepoint - start : startGlyph;
                            // A plain cast could turn negative, and Problem would skip the glyph
                            // as if unmapped; the cap makes its range test refuse it.
                            return glyph > int.MaxValue ? int.MaxValue : (int)glyph;
                        }
                    }
                    return 0;
                }
            default:
                throw new FontDamage($"its cmap subtable has format {format}, which the rasteriser cannot read");
        }
    }

    private int Format4(int codepoint)
    {
        // The file stores these as byte counts of 2-byte entries, so halving gives entries. The
        // arrays of ends, starts, deltas and range offsets follow one another, each segments * 2
        // bytes long, with 2 spare bytes after the ends; that is the + 2 in the later positions.
        var segments = (uint)(U16(indexMap + 6) >> 1);
        var searchRange = (uint)(U16(indexMap + 8) >> 1);
        var entrySelector = (uint)U16(indexMap + 10);
        var rangeShift = (uint)(U16(indexMap + 12) >> 1);
        var endCount = (uint)(indexMap + 14);
        var search = endCount;
        if (codepoint > 0xFFFF)
            return 0;
        // Finds the first segment whose end is not below the character. With ends 0x20, 0x40,
        // 0x60, 0x80, 0xFFFF the header gives range 4, selector 2, shift 1. For 0x50 the search
        // jumps to entry 1, steps back to 0, stays there against 0x60, moves to 1 against 0x40,
        // and the final step forward lands on entry 2, end 0x60.
        if (codepoint >= U16(search + rangeShift * 2))
            search += rangeShift * 2;
        search -= 2;
        while (entrySelector != 0)
        {
            searchRange >>= 1;
            var end = U16((uint)(search + searchRange * 2));
            if (codepoint > end)
                search += searchRange * 2;
            entrySelector--;
        }
        search += 2;
        var item = (ushort)((search - endCount) >> 1);
        var start = U16(indexMap + 14 + segments * 2 + 2 + 2 * item);
        var last = U16(endCount + 2 * item);
        // The search looks at ends only, so a character in the gap before the segment's start is
        // caught here.
        if (codepoint < start || codepoint > last)
            return 0;
        var offset = U16(indexMap + 14 + segments * 6 + 2 + 2 * item);
        // The sum wraps at 16 bits: character 0x41 with delta -29 gives glyph 36.
        if (offset == 0)
            return (ushort)(codepoint + S16(indexMap + 14 + segments * 4 + 2 + 2 * item));
        // A range offset counts from the position of its own entry, which is why that entry's
        // address is added back in.
        return U16(offset + (codepoint - start) * 2L + indexMap + 14 + segments * 6 + 2 + 2 * item);
    }

    // Returns how deep the glyph's components nest.
    private int Glyph(int glyph, HashSet<int> path)
    {
        // A glyph is stored only after its whole outline has passed, so a hit needs no second
        // check and one still being walked is never found here.
        if (nesting.TryGetValue(glyph, out var known))
            return known;
        var depth = Outline(glyph, path);
        nesting[glyph] = depth;
        return depth;
    }

    private int Outline(int glyph, HashSet<int> path)
    {
        long entry = locFormat == 0 ? loca + glyph * 2L : loca + glyph * 4L;
        if (entry + (locFormat == 0 ? 4 : 8) > locaEnd)
            throw new FontDamage($"loca has no entry for glyph {glyph}");
        // Short offsets are stored halved: an entry of 150 means byte 300 of glyf.
        long from = locFormat == 0 ? U16(entry) * 2L : U32(entry);
        long to = locFormat == 0 ? U16(entry + 2) * 2L : U32(entry + 4);
        // Equal offsets mean a glyph without an outline, such as a space, so there is no header to
        // read.
        if (from == to)
            return 0;
        var start = glyf + from;
        var end = glyf + to;
        // Ten bytes are the contour count and the four box values read next.
        if (to < from || end > glyfEnd || to - from < 10)
            throw new FontDamage($"glyph {glyph}'s outline ({from}..{to}) does not fit glyf");
        var contours = S16(start);
        int xMin = S16(start + 2), yMin = S16(start + 4), xMax = S16(start + 6), yMax = S16(start + 8);
        if (xMin > xMax || yMin > yMax)
            throw new FontDamage($"glyph {glyph} has an inside-out box");
        // The bitmap the rasteriser allocates; a box that is wildly too big would exhaust memory.
        var width = MathF.Ceiling(xMax * scale) - MathF.Floor(xMin * scale);
        var height = MathF.Ceiling(yMax * scale) - MathF.Floor(yMin * scale);
        var limit = 16 * FontCache.BaseSize;
        // Written as a negated test so that NaN, which fails every comparison, is refused too.
        if (!(width <= limit && height <= limit))
            throw new FontDamage($"glyph {glyph} would be {width}x{height} pixels");
        if (contours > 0)
            SimpleGlyph(glyph, start, end, contours);
        return contours < 0 ? CompositeGlyph(glyph, start, end, path) : 0;
    }

    private void SimpleGlyph(int glyph, long start, long end, int contours)
    {
        var previous = -1;
        var firsts = new int[contours];
        for (var c = 0; c < contours; c++)
        {
            var last = U16(Within(start + 10 + 2 * c, 2, end));
            // Each contour stores the index of its last point, and these must rise: ends 3 and 7
            // give first points 0 and 4 and 8 points in all.
            if (last <= previous)
                throw new FontDamage($"glyph {glyph}'s contours do not follow each other");
            firsts[c] = previous + 1;
            previous = last;
        }
        var points = previous + 1;
        var instructions = U16(Within(start + 10 + 2 * contours, 2, end));
        var at = start + 10 + 2 * contours + 2 + instructions;
        var flags = new byte[points];
        for (var i = 0; i < points;)
        {
            var flag = data[Within(at++, 1, end)];
            // Bit 8 says the next byte counts further copies, so flag 9 followed by 3 fills four
            // points. Copies beyond the last point are dropped.
            var repeat = (flag & 8) != 0 ? data[Within(at++, 1, end)] : 0;
            for (var r = 0; r <= repeat && i < points; r++)
                flags[i++] = flag;
        }
        long coordinates = 0;
        foreach (var axis in new[] { (Short: 2, Same: 16), (Short: 4, Same: 32) })
        {
            foreach (var flag in flags)
            {
                // Per axis a point takes one byte if short, none if it repeats the previous value,
                // otherwise two. Flag 2 alone means 1 byte for x and 2 for y.
                if ((flag & axis.Short) != 0)
                    coordinates += 1;
                else if ((flag & axis.Same) == 0)
                    coordinates += 2;
            }
        }
        Within(at, (int)Math.Min(coordinates, int.MaxValue), end);
        // A contour that starts off the curve makes the rasteriser look at its next point.
        for (var c = 0; c < contours; c++)
        {
            var lastOfContour = c + 1 < contours ? firsts[c + 1] - 1 : points - 1;
            if ((flags[firsts[c]] & 1) == 0 && lastOfContour == firsts[c])
                throw new FontDamage($"glyph {glyph} has a contour of one point off the curve");
        }
    }

    // The rasteriser follows components by recursion without a limit; a deep or circular chain overflows its stack.
    private int CompositeGlyph(int glyph, long start, long end, HashSet<int> path)
    {
        // path holds the composites open above this one, so this stops the recursion itself before
        // it grows too deep.
        if (path.Count >= MaxComponentDepth)
            throw new FontDamage($"glyph {glyph}'s components nest deeper than {MaxComponentDepth}");
        path.Add(glyph);
        var deepest = 0;
        var at = start + 10;
        int flags;
        do
        {
            flags = U16(Within(at, 4, end));
            var component = U16(at + 2);
            at += 4;
            if ((flags & 2) == 0)
                throw new FontDamage($"glyph {glyph} places a component by points, which the rasteriser cannot do");
            // Offsets take 4 bytes as words or 2 as bytes, then a scale adds 2, 4 or 8. Flags 0x0B
            // make a record of 4 + 4 + 2 = 10 bytes.
            at += (flags & 1) != 0 ? 4 : 2;
            if ((flags & 8) != 0)
                at += 2;
            else if ((flags & 0x40) != 0)
                at += 4;
            else if ((flags & 0x80) != 0)
                at += 8;
            Within(at - 1, 1, end);
            if (component >= numGlyphs)
                throw new FontDamage($"glyph {glyph} uses glyph {component} of {numGlyphs}");
            // Must come before the call to Glyph: an open glyph has no stored depth yet, so a
            // circle would otherwise keep recursing.
            if (path.Contains(component))
                throw new FontDamage($"glyph {glyph} contains itself");
            deepest = Math.Max(deepest, Glyph(component, path));
        }
        while ((flags & 0x20) != 0);
        // Taken off again so that glyphs sharing a component are not mistaken for a circle.
        path.Remove(glyph);
        // Needed besides the test on path, because a remembered component returns without
        // recursing: one of depth 8 makes this glyph 9 even when path is short.
        if (deepest + 1 > MaxComponentDepth)
            throw new FontDamage($"glyph {glyph}'s components nest deeper than {MaxComponentDepth}");
        return deepest + 1;
    }

    /// <summary>
    /// Holds a read to its own glyph. Since end is at most glyfEnd, which Tables keeps within the
    /// file, callers may index data with the result.
    /// </summary>
    private long Within(long at, int length, long end)
    {
        if (at < 0 || at + length > end)
            throw new FontDamage("an outline reads past its glyph");
        return at;
    }

    private long Check(long at, int length)
    {
        if (at < 0 || at + length > data.Length)
            throw new FontDamage($"a read at {at} falls outside the {data.Length} bytes of the file");
        return at;
    }

    private int U16(long at)
    {
        Check(at, 2);
        return (data[at] << 8) | data[at + 1];
    }

    /// <summary>
    /// The cast to short restores the sign: 0xFFFE becomes -2.
    /// </summary>
    private int S16(long at) => (short)U16(at);

    private uint U32(long at)
    {
        Check(at, 4);
        return ((uint)data[at] << 24) | ((uint)data[at + 1] << 16) | ((uint)data[at + 2] << 8) | data[at + 3];
    }

    /// <summary>
    /// Packs the first four characters in the byte order U32 reads, so "head" becomes 0x68656164
    /// and matches the directory's key.
    /// </summary>
    private static uint TagOf(string tag) => ((uint)tag[0] << 24) | ((uint)tag[1] << 16) | ((uint)tag[2] << 8) | tag[3];

    private static string Tag(uint tag) =>
        new([(char)(tag >> 24), (char)((tag >> 16) & 0xFF), (char)((tag >> 8) & 0xFF), (char)(tag & 0xFF)]);
}
