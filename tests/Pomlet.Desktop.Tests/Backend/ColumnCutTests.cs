using System.Numerics;
using Pomlet.Desktop.Backend;
using Pomlet.Engine;

namespace Pomlet.Desktop.Tests.Backend;

/// <summary>
/// Cutting pictures band by band across the view must never lose a pixel that shows, nor draw
/// one twice: every window pixel is checked against a plain per-pixel model of bilinear sampling
/// (four texels around the sample point, repeating across or clamped at the edges), which knows
/// nothing of bands or pieces.
/// </summary>
public sealed class ColumnCutTests
{
    private const int ViewWidth = 256;
    private const int ViewHeight = 160;

    // A hill strip 64 × 32: clear rows on top, a half-clear band, solid from row 16 down, except
    // a deep notch (columns 20-23, solid only from row 29), a column with one faint pixel low down
    // (column 40, row 25) and a dip in the first column (solid from row 24), just past the wrap seam.
    private static readonly Picture Hill = Paint(64, 32, (x, y) =>
    {
        if (x == 40 && y == 25)
            return 254;
        var solidFrom = x is >= 20 and <= 23 ? 29 : x == 0 ? 24 : 16;
        return y < 4 ? 0 : y < solidFrom ? 128 : 255;
    });

    // Solid all over: the ground.
    private static readonly Picture Ground = Paint(16, 16, (_, _) => 255);

    // A sky: clear over its first 6 rows, solid below, one column (7) clear all the way down.
    private static readonly Picture Sky = Paint(32, 32, (x, y) => y < 6 || x == 7 ? 0 : 255);

    private static Picture Paint(int w, int h, Func<int, int, int> alpha)
    {
        var a = new byte[w * h];
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
                a[y * w + x] = (byte)alpha(x, y);
        }
        return new Picture(w, h, a);
    }

    public static TheoryData<string, Placed[], Placed> Scenes => new()
    {
        // name, pictures drawn after the one under test (back to front), the one under test
        {
            "a still strip over a sky",
            [Strip(Hill, top: 40f, height: 125f, offset: 0f, span: 3f)],
            Strip(Sky, top: -10f, height: 150f, offset: 0f, span: 2f)
        },
        {
            "a strip scrolled so its wrap seam and notch are in view",
            [Strip(Hill, top: 40f, height: 125f, offset: 0.83f, span: 2.5f)],
            Strip(Sky, top: -10f, height: 150f, offset: 0.3f, span: 2f)
        },
        {
            "a strip squeezed to fewer window columns than texels",
            [Strip(Hill, top: 50f, height: 110f, offset: 0.1f, span: 9f)],
            Strip(Sky, top: -10f, height: 150f, offset: 0f, span: 5f)
        },
        {
            "a strip whose solid part chains down into the ground",
            [Strip(Hill, top: 30f, height: 90f, offset: 0.2f, span: 3f), Strip(Ground, top: 115f, height: 80f, offset: 0f, span: 10f)],
            Strip(Sky, top: -10f, height: 150f, offset: 0f, span: 2f)
        },
        {
            "a hill strip behind another hill strip",
            [Strip(Hill, top: 60f, height: 105f, offset: 0.45f, span: 3f)],
            Strip(Hill, top: 20f, height: 90f, offset: 0.1f, span: 2f)
        },
        {
            "a sprite that ends inside the view",
            [SpriteAt(Hill, left: 70f, top: 40f, width: 120f, height: 125f, mirrored: false)],
            Strip(Sky, top: -10f, height: 150f, offset: 0f, span: 2f)
        },
        {
            "a mirrored sprite",
            [SpriteAt(Hill, left: -30f, top: 40f, width: 300f, height: 125f, mirrored: true)],
            Strip(Sky, top: -10f, height: 150f, offset: 0.6f, span: 2f)
        },
        {
            "a mirrored sprite under test",
            [Strip(Hill, top: 60f, height: 100f, offset: 0.7f, span: 3f)],
            SpriteAt(Hill, left: 20f, top: 10f, width: 200f, height: 120f, mirrored: true)
        },
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_cut_picture_draws_every_pixel_that_shows_exactly_once(string name, Placed[] after, Placed under)
    {
        var cover = new ColumnCover();
        cover.Reset(0, ViewWidth, 0f, ViewHeight);
        for (var i = after.Length - 1; i >= 0; i--)
            after[i].AddTo(cover);
        var pieces = new QuadPiece[2 * ColumnCover.MaxBands];
        var n = ColumnCut.Cut(cover, cover.HiddenRows, under.Matrix, under.Lo, under.Size, under.UvLo, under.UvHi, under.Picture.Columns, under.Wraps, pieces);
        Assert.True(n > 0, name);
        var drawn = new int[ViewWidth, ViewHeight];
        var drawnPixels = 0;
        for (var p = 0; p < n; p++)
        {
            var piece = pieces[p];
            var lo = piece.Lo;
            var size = piece.Size;
            var uvLo = piece.UvLo;
            var uvHi = piece.UvHi;
            if (!SpriteDrawer.Crop(ref lo, ref size, ref uvLo, ref uvHi, under.Matrix, null, piece.ClipBottom, piece.ClipTop))
                continue;
            var cut = under with { Lo = lo, Size = size, UvLo = uvLo, UvHi = uvHi };
            for (var x = 0; x < ViewWidth; x++)
            {
                for (var y = 0; y < ViewHeight; y++)
                {
                    if (!cut.Covers(x, y))
                        continue;
                    drawn[x, y]++;
                    drawnPixels++;
                    // A piece must show the picture as the whole quad would there.
                    Assert.True(MathF.Abs(cut.U(x) - under.U(x)) < 1e-3f && MathF.Abs(cut.V(y) - under.V(y)) < 1e-3f, $"{name}: texture moved at ({x}, {y})");
                }
            }
        }
        var wholePixels = 0;
        var hiddenPixels = 0;
        for (var x = 0; x < ViewWidth; x++)
        {
            for (var y = 0; y < ViewHeight; y++)
            {
                Assert.True(drawn[x, y] <= 1, $"{name}: pixel ({x}, {y}) drawn {drawn[x, y]} times");
                if (!under.Covers(x, y))
                {
                    Assert.True(drawn[x, y] == 0, $"{name}: pixel ({x}, {y}) outside the picture drawn");
                    continue;
                }
                wholePixels++;
                var hidden = after.Any(a => a.Covers(x, y) && a.OpaqueAt(x, y));
                hiddenPixels += hidden ? 1 : 0;
                if (under.MayShowAt(x, y) && !hidden)
                    Assert.True(drawn[x, y] == 1, $"{name}: pixel ({x}, {y}) shows but was cut away");
            }
        }
        // The cut must be worth something where something hides the picture.
        if (hiddenPixels > wholePixels / 5)
            Assert.True(drawnPixels < wholePixels - hiddenPixels / 3, $"{name}: {drawnPixels} of {wholePixels} pixels drawn, {hiddenPixels} hidden");
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_band_counts_as_hidden_only_where_every_pixel_below_is_opaque(string name, Placed[] after, Placed under)
    {
        _ = under;
        var cover = new ColumnCover();
        cover.Reset(0, ViewWidth, 0f, ViewHeight);
        for (var i = after.Length - 1; i >= 0; i--)
            after[i].AddTo(cover);
        var hiddenBands = 0;
        for (var b = 0; b < cover.Count; b++)
        {
            var from = cover.HiddenFrom(b);
            if (!float.IsFinite(from))
                continue;
            hiddenBands++;
            for (var x = (int)cover.Left(b); x < (int)cover.Right(b); x++)
            {
                for (var y = Math.Max(0, (int)MathF.Floor(from)); y < ViewHeight; y++)
                {
                    if (y + 0.5f < from)
                        continue;
                    Assert.True(after.Any(a => a.Covers(x, y) && a.OpaqueAt(x, y)), $"{name}: band {b} claims ({x}, {y}) is hidden");
                }
            }
        }
        Assert.True(hiddenBands > 0, name);
    }

    [Fact]
    public void The_notch_and_the_faint_pixel_keep_their_bands_open_lower_down()
    {
        // One texel per window column, texel 0 at window column 0, two window rows per texel row.
        var hill = Strip(Hill, top: 0f, height: 64f, offset: -40f / 64f, span: (ViewWidth + 80f) / 64f);
        var cover = new ColumnCover();
        cover.Reset(0, ViewWidth, 0f, 64f);
        hill.AddTo(cover);
        float BandAt(int x) => cover.HiddenFrom(x / cover.BandWidth);
        // Solid from row 16: window row 32, and a half texel in for filtering.
        Assert.InRange(BandAt(12), 33f, 35f);
        Assert.True(BandAt(21) > 58f, $"notch band hidden from {BandAt(21)}");
        Assert.True(BandAt(40) > 52f, $"faint pixel band hidden from {BandAt(40)}");
        // The band at the end of the picture also reads the dip just past the seam, as filtering does.
        Assert.True(BandAt(60) > 48f, $"band before the seam hidden from {BandAt(60)}");
        Assert.True(BandAt(64 + 12) < 36f, $"the next period's plain band hidden from {BandAt(76)}");
    }

    public static TheoryData<string, DrawKind, float, float, bool, float, bool> Hiders => new()
    {
        // name, kind, tint alpha, dissolve, plain blend, strip height in tiles, hides
        { "a plain strip", DrawKind.Tiled, 1f, 0f, true, 1f, true },
        { "a plain sprite", DrawKind.Sprite, 1f, 0f, true, 1f, true },
        { "a strip tinted see-through", DrawKind.Tiled, 0.9f, 0f, true, 1f, false },
        { "a sprite tinted see-through", DrawKind.Sprite, 0.99f, 0f, true, 1f, false },
        { "a strip drawn additively", DrawKind.Tiled, 1f, 0f, false, 1f, false },
        { "a strip dissolving", DrawKind.Tiled, 1f, 0.2f, true, 1f, false },
        { "a strip repeating upwards", DrawKind.Tiled, 1f, 0f, true, 2f, false },
        { "an image of the interface", DrawKind.Image, 1f, 0f, true, 1f, false },
        { "particles", DrawKind.Particles, 1f, 0f, true, 1f, false },
        { "text", DrawKind.Text, 1f, 0f, true, 1f, false },
    };

    [Theory]
    [MemberData(nameof(Hiders))]
    public void Only_pictures_drawn_opaque_over_what_is_there_hide_it(string name, DrawKind kind, float alpha, float dissolve, bool plain, float tiles, bool hides)
    {
        var item = new DrawItem
        {
            kind = kind,
            tint = new Color(0.6f, 0.8f, 1f, alpha),
            dissolve = dissolve,
            sprite = Sprite.Create("strip", "strip.png", 200, 100),
            size = new Vector2(20f, tiles),
        };
        Assert.True(hides == DrawListRenderer.Hides(item, plain), name);
    }

    private static Placed Strip(Picture picture, float top, float height, float offset, float span)
    {
        // Local units are window pixels, y up, the view's top edge at local 0.
        var m = Matrix4x4.CreateScale(1f, -1f, 1f);
        var lo = new Vector2(-40f, -(top + height));
        var size = new Vector2(ViewWidth + 80f, height);
        return new Placed(picture, m, lo, size, new Vector2(offset, 1f), new Vector2(offset + span, 0f), Wraps: true);
    }

    private static Placed SpriteAt(Picture picture, float left, float top, float width, float height, bool mirrored)
    {
        var m = mirrored
            ? Matrix4x4.CreateScale(-1f, -1f, 1f) * Matrix4x4.CreateTranslation(2f * left + width, 0f, 0f)
            : Matrix4x4.CreateScale(1f, -1f, 1f);
        var lo = new Vector2(left, -(top + height));
        return new Placed(picture, m, lo, new Vector2(width, height), new Vector2(0f, 1f), new Vector2(1f, 0f), Wraps: false);
    }

    public sealed record Picture(int Width, int Height, byte[] Alpha)
    {
        internal TextureColumns Columns { get; } = TextureColumns.FromAlpha(Width, Height, Alpha);

        public byte At(int x, int y, bool wraps)
        {
            x = wraps ? ((x % Width) + Width) % Width : Math.Clamp(x, 0, Width - 1);
            y = Math.Clamp(y, 0, Height - 1);
            return Alpha[y * Width + x];
        }
    }

    /// <summary>A picture quad as the sprite drawer places it: local rectangle (y up), texture coordinates (v down), matrix to the window.</summary>
    public sealed record Placed(Picture Picture, Matrix4x4 Matrix, Vector2 Lo, Vector2 Size, Vector2 UvLo, Vector2 UvHi, bool Wraps)
    {
        internal void AddTo(ColumnCover cover) => ColumnCut.AddSolid(cover, Matrix, Lo, Size, UvLo, UvHi, Picture.Columns, Wraps);

        private float Tx(int x) => ((x + 0.5f - Matrix.M41) / Matrix.M11 - Lo.X) / Size.X;

        private float Ty(int y) => ((y + 0.5f - Matrix.M42) / Matrix.M22 - Lo.Y) / Size.Y;

        public bool Covers(int x, int y) => Tx(x) is >= 0f and < 1f && Ty(y) is >= 0f and < 1f;

        public float U(int x) => UvLo.X + Tx(x) * (UvHi.X - UvLo.X);

        public float V(int y) => UvLo.Y + Ty(y) * (UvHi.Y - UvLo.Y);

        /// <summary>The four texels bilinear filtering reads at the pixel's centre.</summary>
        private IEnumerable<byte> Texels(int x, int y)
        {
            var s = U(x) * Picture.Width - 0.5f;
            var t = V(y) * Picture.Height - 0.5f;
            var i = (int)MathF.Floor(s);
            var j = (int)MathF.Floor(t);
            yield return Picture.At(i, j, Wraps);
            yield return Picture.At(i + 1, j, Wraps);
            yield return Picture.At(i, j + 1, Wraps);
            yield return Picture.At(i + 1, j + 1, Wraps);
        }

        public bool OpaqueAt(int x, int y) => Texels(x, y).All(a => a == 255);

        public bool MayShowAt(int x, int y) => Texels(x, y).Any(a => a != 0);
    }
}
