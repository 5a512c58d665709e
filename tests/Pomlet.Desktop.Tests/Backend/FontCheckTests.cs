using System.Buffers.Binary;
using Pomlet.Desktop.Backend;

namespace Pomlet.Desktop.Tests;

/// <summary>The check that stands between a font file and Raylib's rasteriser, over the shipped fonts and damaged copies of them.</summary>
public class FontCheckTests
{
    private static readonly string Fonts = Path.Combine(AppContext.BaseDirectory, "assets", "fonts");

    private static byte[] Font(string name) => File.ReadAllBytes(Path.Combine(Fonts, name));

    private static string? Check(byte[] data) => FontCheck.Problem(data, FontCache.Glyphs, FontCache.BaseSize);

    [Theory]
    [InlineData("Andika-Regular.ttf")]
    [InlineData("Andika-Bold.ttf")]
    [InlineData("Comfortaa-Regular.ttf")]
    [InlineData("Comfortaa-Bold.ttf")]
    public void Every_shipped_font_passes(string name) => Assert.Null(Check(Font(name)));

    [Theory]
    [InlineData("Andika-Bold.ttf")]
    [InlineData("Comfortaa-Bold.ttf")]
    public void A_font_cut_anywhere_is_refused(string name)
    {
        var whole = Font(name);
        foreach (var length in new[] { 0, 11, 100, 2_000, 20_000, 60_000, 100_000, 134_000, 300_000, 600_000, whole.Length - 100 })
        {
            if (length >= whole.Length)
                continue;
            Assert.True(Check(whole[..length]) != null, $"{name} cut to {length} bytes passed");
        }
    }

    private static uint TableOffset(byte[] font, string tag)
    {
        var tables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (var i = 0; i < tables; i++)
        {
            var record = 12 + 16 * i;
            if (System.Text.Encoding.ASCII.GetString(font, record, 4) == tag)
                return BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 8));
        }
        throw new InvalidOperationException($"no {tag}");
    }

    public static TheoryData<string, string> Corruptions => new()
    {
        { "a table past the end", "runs past the end of the file" },
        { "glyph count zero", "it has no glyphs" },
        { "no horizontal metrics", "hhea gives 0 metrics" },
        { "ascent equal to descent", "hhea gives ascent 0 and descent 0" },
        { "a loca entry far outside glyf", "does not fit glyf" },
        { "an unknown cmap format", "format 2" },
        { "an inside-out glyph box", "inside-out box" },
        { "a collection", "it is a font collection" },
        { "CFF outlines", "CFF" },
    };

    [Theory]
    [MemberData(nameof(Corruptions))]
    public void A_damaged_table_is_refused_with_its_reason(string damage, string reason)
    {
        var font = Font("Comfortaa-Bold.ttf");
        var span = font.AsSpan();
        switch (damage)
        {
            case "a table past the end":
                BinaryPrimitives.WriteUInt32BigEndian(span[(12 + 8)..], (uint)font.Length - 2);
                break;
            case "glyph count zero":
                BinaryPrimitives.WriteUInt16BigEndian(span[(int)(TableOffset(font, "maxp") + 4)..], 0);
                break;
            case "no horizontal metrics":
                BinaryPrimitives.WriteUInt16BigEndian(span[(int)(TableOffset(font, "hhea") + 34)..], 0);
                break;
            case "ascent equal to descent":
                BinaryPrimitives.WriteInt16BigEndian(span[(int)(TableOffset(font, "hhea") + 4)..], 0);
                BinaryPrimitives.WriteInt16BigEndian(span[(int)(TableOffset(font, "hhea") + 6)..], 0);
                break;
            case "a loca entry far outside glyf":
                {
                    var head = TableOffset(font, "head");
                    var loca = (int)TableOffset(font, "loca");
                    var longOffsets = BinaryPrimitives.ReadInt16BigEndian(span[(int)(head + 50)..]) == 1;
                    // Glyph 0's end, which every check reads.
                    if (longOffsets)
                        BinaryPrimitives.WriteUInt32BigEndian(span[(loca + 4)..], 0x7FFF_0000);
                    else
                        BinaryPrimitives.WriteUInt16BigEndian(span[(loca + 2)..], 0xFFFF);
                    break;
                }
            case "an unknown cmap format":
                {
                    var cmap = (int)TableOffset(font, "cmap");
                    var count = BinaryPrimitives.ReadUInt16BigEndian(span[(cmap + 2)..]);
                    for (var i = 0; i < count; i++)
                    {
                        var sub = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(span[(cmap + 4 + 8 * i + 4)..]);
                        BinaryPrimitives.WriteUInt16BigEndian(span[sub..], 2);
                    }
                    break;
                }
            case "an inside-out glyph box":
                {
                    // Every outline's xMin above its xMax.
                    var glyf = (int)TableOffset(font, "glyf");
                    var loca = (int)TableOffset(font, "loca");
                    var longOffsets = BinaryPrimitives.ReadInt16BigEndian(span[(int)(TableOffset(font, "head") + 50)..]) == 1;
                    var glyphs = BinaryPrimitives.ReadUInt16BigEndian(span[(int)(TableOffset(font, "maxp") + 4)..]);
                    for (var g = 0; g < glyphs; g++)
                    {
                        var from = longOffsets ? (int)BinaryPrimitives.ReadUInt32BigEndian(span[(loca + 4 * g)..]) : 2 * BinaryPrimitives.ReadUInt16BigEndian(span[(loca + 2 * g)..]);
                        var to = longOffsets ? (int)BinaryPrimitives.ReadUInt32BigEndian(span[(loca + 4 * g + 4)..]) : 2 * BinaryPrimitives.ReadUInt16BigEndian(span[(loca + 2 * g + 2)..]);
                        if (to > from)
                        {
                            BinaryPrimitives.WriteInt16BigEndian(span[(glyf + from + 2)..], 500);
                            BinaryPrimitives.WriteInt16BigEndian(span[(glyf + from + 6)..], -500);
                        }
                    }
                    break;
                }
            case "a collection":
                "ttcf"u8.CopyTo(span);
                break;
            case "CFF outlines":
                "OTTO"u8.CopyTo(span);
                break;
        }

        var problem = Check(font);

        Assert.NotNull(problem);
        Assert.Contains(reason, problem);
    }
}
