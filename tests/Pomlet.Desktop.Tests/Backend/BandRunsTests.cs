/*
 * Checks BandRuns.PieceSpans and BandRuns.Append against a slower search written out in the test
 * class. For each view the theory fills an array with the rows kept in each band, taking them from
 * one of the Profiles. FullSearch turns that array into two tables: best[j], the least cost of
 * covering bands 0 to j-1, and from[j], the band where the last run of that choice starts.
 * FullRuns does the same search, follows from back to band 0 and builds one piece per run that
 * keeps rows. The tables are compared before the pieces, so a wrong choice is reported at its band
 * first.
 */
using System.Numerics;
using Pomlet.Desktop.Backend;

namespace Pomlet.Desktop.Tests.Backend;

/// <summary>
/// The split of a cut quad's bands into runs stops looking back once no run further back can be
/// cheaper. It must choose exactly what trying every run would choose, down to the last bit of the
/// pieces: the full search is kept here as the yardstick and both run over many band profiles.
/// </summary>
public sealed class BandRunsTests
{
    /// <summary>
    /// The costs are compared bit for bit, so this and RasterTile have to agree with what BandRuns
    /// charges.
    /// </summary>
    private const float PieceCost = 100f;
    private const float RasterTile = 64f;

    public static TheoryData<string, int, int, float, float> Views => new()
    {
        // name, view width, profile seed, quad left, quad right (window columns)
        { "a strip across a small view", 256, 1, -40f, 296f },
        { "a strip across the usual window", 1280, 2, -100f, 1400f },
        { "a sprite ending inside the window", 1280, 3, 203.7f, 911.2f },
        { "a mirrored sprite", 1280, 4, 1000.5f, 77.25f },
        { "a full-width window with wider bands", 3000, 5, -10f, 3010f },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void Looking_back_less_chooses_exactly_the_runs_the_full_search_chooses(string name, int viewWidth, int seed, float xa, float xb)
    {
        var cover = new ColumnCover();
        cover.Reset(0, viewWidth, 0f, 720f);
        var quad = new AcrossQuad(xa, xb, 700f, 10f, new Vector2(-3f, 0f), new Vector2(6f, 4f), new Vector2(0.1f, 1f), new Vector2(2.3f, 0f));
        // One seeded generator feeds all profiles in turn, so a failure repeats exactly. A profile
        // added at the end leaves the data of the earlier ones as it was; one put in between
        // changes all that follow.
        var random = new Random(seed);
        var pieces = new QuadPiece[2 * ColumnCover.MaxBands];
        var expected = new QuadPiece[2 * ColumnCover.MaxBands];
        foreach (var profile in Profiles)
        {
            for (var round = 0; round < 40; round++)
            {
                var keep = new (float Top, float Bottom)[cover.Count];
                // NaN marks a band that keeps nothing. A band the quad does not reach gets it
                // without a call to the profile, so it draws no random number.
                for (var k = 0; k < keep.Length; k++)
                    keep[k] = quad.Reaches(cover, k) ? profile(random, k) : (float.NaN, float.NaN);
                var what = $"{name}, profile {Array.IndexOf(Profiles, profile)}, round {round}";

                var best = new float[keep.Length + 1];
                var from = new int[keep.Length + 1];
                var fullBest = new float[keep.Length + 1];
                var fullFrom = new int[keep.Length + 1];
                BandRuns.PieceSpans(cover, quad, keep, 0, best, from);
                FullSearch(cover, quad, keep, fullBest, fullFrom);
                for (var j = 1; j <= keep.Length; j++)
                {
                    Assert.True(from[j] == fullFrom[j], $"{what}: the run ending at band {j} starts at {from[j]}, not {fullFrom[j]}");
                    // Equal bits need the same float operations in the same order on both sides;
                    // reordering the sum in FullSearch can break this.
                    Assert.True(BitConverter.SingleToInt32Bits(best[j]) == BitConverter.SingleToInt32Bits(fullBest[j]), $"{what}: cost up to band {j} {best[j]}, not {fullBest[j]}");
                }

                var n = BandRuns.Append(cover, quad, keep, pieces, 0);
                var m = FullRuns(cover, quad, keep, expected);
                Assert.True(n == m, $"{what}: {n} pieces, not {m}");
                for (var p = 0; p < n; p++)
                    Assert.True(pieces[p] == expected[p], $"{what}: piece {p} is {pieces[p]}, not {expected[p]}");
            }
        }
    }

    // Kept rows band by band, as a cut produces them: ragged hill edges, flat stretches (where
    // runs tie within rounding), gaps that keep nothing, rows reaching out of the view, slopes.
    private static readonly Func<Random, int, (float Top, float Bottom)>[] Profiles =
    [
        (r, _) => (300f + r.Next(0, 120), 480f),
        (r, _) => r.Next(0, 5) == 0 ? (float.NaN, float.NaN) : (200f + r.Next(0, 3) * 0.5f, 201f + r.Next(0, 3)),
        (r, k) => k % 37 < 20 ? (100f + (k % 7), 400f - (k % 5)) : (float.NaN, float.NaN),
        (r, _) => (-50f + r.NextSingle() * 100f, 650f + r.NextSingle() * 200f),
        (r, k) => (k * 3 % 500 + r.NextSingle(), 520f),
        (r, k) => ((k / 9) % 2 == 0 ? 350f : 350.25f, 360f),
        (r, _) => r.Next(0, 3) == 0 ? (float.NegativeInfinity, 30f + r.Next(0, 60)) : (float.NaN, float.NaN),
        (r, _) => (730f + r.Next(0, 10), 760f),
    ];

    private static int FullRuns(ColumnCover cover, in AcrossQuad quad, ReadOnlySpan<(float Top, float Bottom)> keep, Span<QuadPiece> into)
    {
        var count = keep.Length;
        var best = new float[count + 1];
        var from = new int[count + 1];
        FullSearch(cover, quad, keep, best, from);
        var ends = new List<int>();
        // The walk ends because from[j] is below j. With 8 bands, from[8] = 5 and from[5] = 0 it
        // collects 8 and 5, which reversed give bands 0-4, then 5-7.
        for (var j = count; j > 0; j = from[j])
            ends.Add(j);
        ends.Reverse();
        var n = 0;
        foreach (var j in ends)
        {
            var i = from[j];
            var top = float.PositiveInfinity;
            var bottom = float.NegativeInfinity;
            foreach (var (t, b) in keep[i..j])
            {
                if (float.IsNaN(t))
                    continue;
                top = MathF.Min(top, t);
                bottom = MathF.Max(bottom, b);
            }
            // Rows are not clamped to the view here, unlike in the cost. A run of NaN bands still
            // has its inverted bounds and gives no piece.
            if (bottom > top)
                into[n++] = quad.Piece(MathF.Max(quad.Left, cover.Left(i)), MathF.Min(quad.Right, cover.Right(j - 1)), top, bottom);
        }
        return n;
    }

    /// <summary>Every run ending at every band tried, the cheapest kept (the nearest start on a tie).</summary>
    private static void FullSearch(ColumnCover cover, in AcrossQuad quad, ReadOnlySpan<(float Top, float Bottom)> keep, Span<float> best, Span<int> from)
    {
        best[0] = 0f;
        for (var j = 1; j <= keep.Length; j++)
        {
            best[j] = float.PositiveInfinity;
            var top = float.PositiveInfinity;
            var bottom = float.NegativeInfinity;
            var right = MathF.Min(quad.Right, cover.Right(j - 1));
            for (var i = j - 1; i >= 0; i--)
            {
                var (t, b) = keep[i];
                if (!float.IsNaN(t))
                {
                    // Only rows inside the view are charged, which also keeps the cost finite for
                    // a top of negative infinity.
                    top = MathF.Min(top, MathF.Max(t, cover.ViewTop));
                    bottom = MathF.Max(bottom, MathF.Min(b, cover.ViewBottom));
                }
                var cost = best[i];
                if (bottom > top)
                {
                    var height = bottom - top;
                    var width = MathF.Max(0f, right - MathF.Max(quad.Left, cover.Left(i)));
                    // Two bands 16 wide and 64 high cost 2 × (1024 + 300) = 2648 apart but 2048 +
                    // 300 = 2348 as one run, so they are joined.
                    cost += width * height + PieceCost * (height / RasterTile + 2f);
                }
                // Starts are tried from j - 1 down, so the comparison must stay strict: after an
                // empty band best[j] equals best[j - 1] and from[j] stays j - 1.
                if (cost < best[j])
                {
                    best[j] = cost;
                    from[j] = i;
                }
            }
        }
    }
}
