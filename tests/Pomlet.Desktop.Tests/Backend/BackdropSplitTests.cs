using System.Numerics;
using Pomlet.Desktop.Backend;

namespace Pomlet.Desktop.Tests.Backend;

/// <summary>
/// A sky drawn as plain shaded pieces and pieces of its picture must look, pixel by pixel, as the
/// whole picture filtered: each window pixel is checked against a plain model of bilinear sampling
/// (four texels round the sample point, repeated across or clamped), which knows nothing of bands.
/// </summary>
public sealed class BackdropSplitTests
{
    private const int W = 64;
    private const int H = 32;
    private const int ViewWidth = 256;
    private const int ViewHeight = 160;

    // A two-stop gradient (rows 0-15 and 15-31), a cloud at columns 10-20, rows 4-9, a cloud across
    // the wrap seam (columns 60-63 and 0-3, rows 12-14) and a single speck at column 40, row 22.
    private static readonly byte[] Sky = Paint();

    private static byte[] Paint()
    {
        var px = new byte[W * H * 4];
        for (var y = 0; y < H; y++)
        {
            var top = new Vector3(100, 150, 250);
            var mid = new Vector3(180, 210, 250);
            var bottom = new Vector3(230, 240, 255);
            var c = y <= 15 ? Vector3.Lerp(top, mid, y / 15f) : Vector3.Lerp(mid, bottom, (y - 15) / 16f);
            for (var x = 0; x < W; x++)
            {
                var cloud = (x is >= 10 and <= 20 && y is >= 4 and <= 9) || ((x >= 60 || x <= 3) && y is >= 12 and <= 14);
                var speck = x == 40 && y == 22;
                var colour = cloud ? new Vector3(250, 250, 250 - x) : speck ? new Vector3(90, 90, 90) : c;
                var at = (y * W + x) * 4;
                px[at] = (byte)MathF.Round(colour.X);
                px[at + 1] = (byte)MathF.Round(colour.Y);
                px[at + 2] = (byte)MathF.Round(colour.Z);
                px[at + 3] = 255;
            }
        }
        return px;
    }

    private static PlainBackdrop Backdrop() => PlainBackdrop.FromPixels(W, H, Sky, 4) ?? throw new InvalidOperationException("the sky was not read");

    public static TheoryData<string, Rect> Scenes => new()
    {
        // name, the quad: local rectangle (window pixels, y up), texture coordinates at its lower left and upper right
        { "a strip scrolled so the seam cloud is in view", new Rect(0f, 0f, 256f, 160f, new Vector2(0.8f, 1f), new Vector2(2.3f, 0f), Wraps: true) },
        { "a strip squeezed to fewer window columns than texels", new Rect(0f, 0f, 256f, 160f, new Vector2(0.1f, 1f), new Vector2(6.1f, 0f), Wraps: true) },
        { "a strip scrolled backwards past zero", new Rect(0f, 0f, 256f, 160f, new Vector2(-1.37f, 1f), new Vector2(0.4f, 0f), Wraps: true) },
        { "a mirrored strip", new Rect(0f, 0f, 256f, 160f, new Vector2(2.2f, 1f), new Vector2(0.3f, 0f), Wraps: true) },
        { "a strip reaching past the picture's top and bottom rows", new Rect(0f, 0f, 256f, 160f, new Vector2(0.25f, 1.3f), new Vector2(1.75f, -0.4f), Wraps: true) },
        { "a piece of a strip cut at the band edges", new Rect(37.5f, 22.25f, 91.5f, 61.5f, new Vector2(0.41f, 0.83f), new Vector2(0.97f, 0.31f), Wraps: true) },
        { "a sprite ending inside the view", new Rect(30f, 20f, 170f, 120f, new Vector2(0f, 1f), new Vector2(1f, 0f), Wraps: false) },
        { "a sprite with its edge columns stretched by clamping", new Rect(0f, 0f, 256f, 160f, new Vector2(-0.3f, 1f), new Vector2(1.2f, 0f), Wraps: false) },
        { "a sprite turned upside down", new Rect(10f, 5f, 230f, 150f, new Vector2(0f, 0f), new Vector2(1f, 1f), Wraps: false) },
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_pixel_is_drawn_once_and_looks_as_the_whole_picture_filtered(string name, Rect quad)
    {
        var pieces = new BackdropPiece[512];
        var n = BackdropSplit.Split(Backdrop(), quad.Lo, quad.Size, quad.UvLo, quad.UvHi, quad.Wraps, pieces);
        Assert.True(n > 0, name);
        var drawn = new int[ViewWidth, ViewHeight];
        var plainPixels = 0;
        for (var p = 0; p < n; p++)
        {
            var piece = pieces[p];
            var part = quad with { Left = piece.Lo.X, Bottom = piece.Lo.Y, Width = piece.Size.X, Height = piece.Size.Y, UvLo = piece.UvLo, UvHi = piece.UvHi };
            for (var x = 0; x < ViewWidth; x++)
            {
                for (var y = 0; y < ViewHeight; y++)
                {
                    if (!part.Covers(x, y))
                        continue;
                    drawn[x, y]++;
                    var (u, v) = quad.UvAt(x, y);
                    var expected = Sample(u, v, quad.Wraps);
                    if (piece.Plain)
                    {
                        plainPixels++;
                        var t = (y + 0.5f - piece.Lo.Y) / piece.Size.Y;
                        var shaded = Vector4.Lerp(piece.Bottom, piece.Top, t);
                        var off = Vector4.Abs(shaded - expected);
                        Assert.True(MathF.Max(MathF.Max(off.X, off.Y), off.Z) <= 1.01f && MathF.Abs(shaded.W - 255f) < 0.01f,
                            $"{name}: plain pixel ({x}, {y}) is {shaded}, the picture gives {expected}");
                    }
                    else
                    {
                        var (pu, pv) = part.UvAt(x, y);
                        Assert.True(MathF.Abs(pu - u) * W < 1e-2f && MathF.Abs(pv - v) * H < 1e-2f, $"{name}: the picture moved at ({x}, {y})");
                    }
                }
            }
        }
        var inside = 0;
        for (var x = 0; x < ViewWidth; x++)
        {
            for (var y = 0; y < ViewHeight; y++)
            {
                var expectedTimes = quad.Covers(x, y) ? 1 : 0;
                inside += expectedTimes;
                Assert.True(drawn[x, y] == expectedTimes, $"{name}: pixel ({x}, {y}) drawn {drawn[x, y]} times, not {expectedTimes}");
            }
        }
        // Most of this sky is plain: most of it must be drawn plain, or the split buys nothing.
        Assert.True(plainPixels > inside / 2, $"{name}: only {plainPixels} of {inside} pixels plain");
    }

    [Fact]
    public void Pictures_that_are_not_mostly_plain_rows_or_see_through_are_drawn_as_they_are()
    {
        var seeThrough = (byte[])Sky.Clone();
        seeThrough[(20 * W + 33) * 4 + 3] = 254;
        Assert.Null(PlainBackdrop.FromPixels(W, H, seeThrough, 4));

        var noisy = (byte[])Sky.Clone();
        for (var i = 0; i < W * H; i++)
            noisy[i * 4] = (byte)(i * 37 % 251);
        Assert.Null(PlainBackdrop.FromPixels(W, H, noisy, 4));

        Assert.NotNull(PlainBackdrop.FromPixels(W, H, Sky, 4));
    }

    [Fact]
    public void A_split_that_would_not_fit_is_refused_and_drawn_whole()
    {
        var few = new BackdropPiece[3];
        Assert.Equal(-1, BackdropSplit.Split(Backdrop(), Vector2.Zero, new Vector2(256f, 160f), new Vector2(0f, 1f), new Vector2(4f, 0f), true, few));
        var many = new BackdropPiece[100_000];
        Assert.Equal(-1, BackdropSplit.Split(Backdrop(), Vector2.Zero, new Vector2(256f, 160f), new Vector2(0f, 1f), new Vector2(5000f, 0f), true, many));
        Assert.Equal(-1, BackdropSplit.Split(Backdrop(), Vector2.Zero, new Vector2(256f, 160f), new Vector2(3e9f, 1f), new Vector2(3e9f + 2f, 0f), true, many));
        var flat = new BackdropPiece[64];
        Assert.Equal(-1, BackdropSplit.Split(Backdrop(), Vector2.Zero, new Vector2(256f, 160f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0f), true, flat));
    }

    /// <summary>Bilinear sampling of the sky at texture coordinates (v down), colours 0-255.</summary>
    private static Vector4 Sample(float u, float v, bool wraps)
    {
        var x = u * W - 0.5f;
        var y = v * H - 0.5f;
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = x - x0;
        var fy = y - y0;
        return Vector4.Lerp(
            Vector4.Lerp(Texel(x0, y0, wraps), Texel(x0 + 1, y0, wraps), fx),
            Vector4.Lerp(Texel(x0, y0 + 1, wraps), Texel(x0 + 1, y0 + 1, wraps), fx), fy);
    }

    private static Vector4 Texel(int x, int y, bool wraps)
    {
        x = wraps ? ((x % W) + W) % W : Math.Clamp(x, 0, W - 1);
        y = Math.Clamp(y, 0, H - 1);
        var at = (y * W + x) * 4;
        return new Vector4(Sky[at], Sky[at + 1], Sky[at + 2], Sky[at + 3]);
    }

    /// <summary>A quad in window pixels (y up, from the bottom of the view) with its texture coordinates at its lower left and upper right corners.</summary>
    public sealed record Rect(float Left, float Bottom, float Width, float Height, Vector2 UvLo, Vector2 UvHi, bool Wraps)
    {
        public Vector2 Lo => new(Left, Bottom);
        public Vector2 Size => new(Width, Height);

        /// <summary>Whether the pixel's centre lies in the quad, left and bottom edges in, right and top out.</summary>
        public bool Covers(int x, int y) => x + 0.5f >= Left && x + 0.5f < Left + Width && y + 0.5f >= Bottom && y + 0.5f < Bottom + Height;

        public (float U, float V) UvAt(int x, int y) =>
            (UvLo.X + (x + 0.5f - Left) / Width * (UvHi.X - UvLo.X), UvLo.Y + (y + 0.5f - Bottom) / Height * (UvHi.Y - UvLo.Y));
    }
}
