/*
 * Walks the baked manifest and opens the files behind it: sprites as PNGs or as parts of atlas
 * pages, sounds through NVorbis, fonts through FontCmap, licences and credits as text. What is
 * decoded is compared with the manifest's figures, so a file that exists but is silent or wrongly
 * listed still fails. The sprite and sound loops collect faults, read errors included, and assert
 * at the end. Repeating sprites also get a pixel check, in which ColumnStep measures the jump
 * between two columns.
 */
using System.Text.RegularExpressions;
using NVorbis;
using Pomlet.Content;

namespace Pomlet.Game.Tests.Content;

/// <summary>Every file the manifest lists is there and decodes the way the engine will read it.</summary>
public sealed partial class AssetFileTests
{
    /// <summary>
    /// Lower-case parts joined by single underscores, starting with a letter: spring_layer1 passes,
    /// while Spring, a__b and a trailing underscore fail.
    /// </summary>
    [GeneratedRegex("^[a-z][a-z0-9]*(_[a-z0-9]+)*$")]
    private static partial Regex SnakeCase();

    [Fact]
    public void Every_sprite_is_a_whole_rgba_png_of_its_listed_size()
    {
        var faults = new List<string>();
        foreach (SpriteEntry s in BakedAssets.Manifest.Sprites)
        {
            try
            {
                if (s.Atlas == null)
                {
                    PngFile png = PngFile.Read(BakedAssets.PathOf(s.File));
                    if (png.Width != s.Width || png.Height != s.Height)
                    {
                        faults.Add($"{s.Name}: PNG is {png.Width}x{png.Height}, manifest says {s.Width}x{s.Height}");
                    }

                    // The pixels are thrown away; the call is made so that an error in unpacking
                    // them reaches the catch below.
                    _ = png.Rgba();
                }
                else
                {
                    // A packed picture's listed size must fit where its page puts it.
                    _ = SpritePixels.Read(s);
                }
            }
            catch (Exception e) when (e is IOException or InvalidDataException)
            {
                faults.Add($"{s.Name}: {e.Message}");
            }

            // Runs even when decoding failed, so one sprite can add two faults. Pivots of exactly
            // 0 and 1 pass.
            if (s.PixelsPerUnit != 100 || s.PivotX is < 0 or > 1 || s.PivotY is < 0 or > 1)
            {
                faults.Add($"{s.Name}: pixelsPerUnit {s.PixelsPerUnit}, pivot ({s.PivotX}, {s.PivotY})");
            }
        }

        Assert.Empty(faults);
        // Guards against an empty or shortened manifest, for which the loop would find no faults
        // and pass.
        Assert.True(BakedAssets.Manifest.Sprites.Count > 300, "the manifest lists the whole art set");
    }

    [Fact]
    public void Names_are_unique_lower_snake_case_and_files_stay_inside_assets()
    {
        // Sprites and sounds are looked up separately, so a glyph and its letter clip may share a name.
        var sprites = BakedAssets.Manifest.Sprites.Select(s => s.Name).ToList();
        var sounds = BakedAssets.Manifest.Sounds.Select(s => s.Name).ToList();
        Assert.Equal(sprites.Count, sprites.Distinct().Count());
        Assert.Equal(sounds.Count, sounds.Distinct().Count());
        var names = sprites.Concat(sounds).ToList();
        Assert.DoesNotContain(names, n => !SnakeCase().IsMatch(n));
        var files = BakedAssets.Manifest.Sprites.Select(s => s.File).Concat(BakedAssets.Manifest.Sounds.Select(s => s.File));
        // Two dots in a row are refused even within a file name, which is stricter than refusing
        // parent folders.
        Assert.DoesNotContain(files, f => Path.IsPathRooted(f) || f.Contains("..", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_sound_decodes_with_the_engine_decoder_as_listed()
    {
        var faults = new List<string>();
        foreach (SoundEntry s in BakedAssets.Manifest.Sounds)
        {
            try
            {
                using var reader = new VorbisReader(BakedAssets.PathOf(s.File));
                if (reader.Channels != s.Channels || reader.SampleRate != s.SampleRate)
                {
                    faults.Add($"{s.Name}: {reader.Channels} ch {reader.SampleRate} Hz, manifest says {s.Channels} ch {s.SampleRate} Hz");
                }

                // Samples of all channels are interleaved here, 4096 for each. The count in read
                // therefore covers all channels and is divided by their number below.
                var buffer = new float[4096 * reader.Channels];
                long read = 0;
                float peak = 0;
                int n;
                while ((n = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
                {
                    read += n;
                    for (int i = 0; i < n; i++)
                    {
                        // A NaN or infinite sample turns the peak into infinity, which Math.Max
                        // then keeps, so the upper limit fails. Plain Math.Max would carry NaN
                        // along, and NaN is neither below 0.05 nor above 1.01, so it would pass.
                        peak = float.IsFinite(buffer[i]) ? Math.Max(peak, Math.Abs(buffer[i])) : float.PositiveInfinity;
                    }
                }

                // For example, 88,200 values in stereo at 44,100 Hz make one second.
                double seconds = (double)read / reader.Channels / reader.SampleRate;
                // Allows 20 ms of difference, but a clip under 50 ms fails even when the manifest
                // agrees.
                if (Math.Abs(seconds - s.Seconds) > 0.02 || seconds < 0.05)
                {
                    faults.Add($"{s.Name}: decodes to {seconds:0.000} s, manifest says {s.Seconds} s");
                }

                // Lossy decoding can overshoot full scale slightly, so the limit lies just above
                // 1.
                if (peak is < 0.05f or > 1.01f)
                {
                    faults.Add($"{s.Name}: peak {peak} (silent, clipped or not finite)");
                }
            }
            catch (Exception e) when (e is IOException or InvalidDataException or ArgumentException)
            {
                faults.Add($"{s.Name}: {e.Message}");
            }
        }

        Assert.Empty(faults);
    }

    // Everything the scenes draw tiled: the sky on the camera, the parallax layers, the ground, sea, ice and trails.
    private static readonly string[] DrawnTiled =
    [
        .. new[] { "spring", "summer", "fall", "winter" }.SelectMany(season =>
            new[] { "sky", "layer1", "layer2", "layer3", "ground" }.Select(part => $"{season}_{part}")),
        "summer_sea", "winter_ice", "trail", "trail_rainbow",
    ];

    [Fact]
    public void Sprites_that_repeat_sideways_join_without_a_seam()
    {
        // Comparing with true also catches a name the manifest lacks, since the lookup then gives
        // null.
        var faults = DrawnTiled.Where(n => BakedAssets.Manifest.FindSprite(n)?.TilesX != true)
            .Select(n => $"{n}: drawn tiled but not listed with tilesX").ToList();
        // Takes sprites marked as tiling as well as those in DrawnTiled, so a forgotten mark does
        // not also skip the pixel check.
        var checkedSprites = BakedAssets.Manifest.Sprites.Where(s => s.TilesX || DrawnTiled.Contains(s.Name)).ToList();
        foreach (SpriteEntry s in checkedSprites)
        {
            PngFile png = PngFile.Read(BakedAssets.PathOf(s.File));
            byte[] rgba = png.Rgba();
            // One step per pair of neighbouring columns, in ascending order. The picture must be
            // at least two pixels wide, or there is no step to index below.
            double[] steps = Enumerable.Range(0, png.Width - 1).Select(x => ColumnStep(png, rgba, x, x + 1)).Order().ToArray();
            // The last column against the first: the pair that meets when copies lie side by side.
            double seam = ColumnStep(png, rgba, png.Width - 1, 0);

            // An outline may start right at the edge, but a seam shows as a step far above the picture's own.
            double usual = steps[(int)(steps.Length * 0.95)];
            // With 101 columns there are 100 steps and usual is the one at index 95. If it is 3,
            // the seam may reach 6; the floor of 1.0 keeps nearly flat pictures from failing over
            // a tiny difference.
            if (seam > Math.Max(2 * usual, 1.0))
            {
                faults.Add($"{s.Name}: the edges step by {seam:0.00}, the picture's columns by {usual:0.00}");
            }
        }

        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
    }

    /// <summary>
    /// Adds up the absolute differences of all four channels down both columns and divides by the
    /// height alone. The result is thus per row, from 0 to 4 * 255 = 1020; columns that differ by 1
    /// in each channel give 4.
    /// </summary>
    private static double ColumnStep(PngFile png, byte[] rgba, int a, int b)
    {
        long sum = 0;
        for (int y = 0; y < png.Height; y++)
        {
            int row = y * png.Width * 4;
            for (int ch = 0; ch < 4; ch++)
            {
                sum += Math.Abs(rgba[row + (a * 4) + ch] - rgba[row + (b * 4) + ch]);
            }
        }

        return (double)sum / png.Height;
    }

    [Fact]
    public void Fonts_licences_and_credits_are_shipped()
    {
        // Needed because the loop below would pass on an empty list.
        Assert.NotEmpty(BakedAssets.Manifest.Fonts);
        foreach (FontEntry f in BakedAssets.Manifest.Fonts)
        {
            Assert.True(FontCmap.Read(BakedAssets.PathOf(f.File)).Count > 300, $"{f.Name} maps too few characters");
            Assert.Contains("Open Font License", File.ReadAllText(BakedAssets.PathOf(f.Licence)), StringComparison.OrdinalIgnoreCase);
        }

        string credits = File.ReadAllText(BakedAssets.PathOf("CREDITS.md"));
        foreach (string needed in BakedAssets.Manifest.Fonts.Select(f => Path.GetFileName(f.File)).Append("Noto Color Emoji").Append("espeak-ng"))
        {
            Assert.Contains(needed, credits, StringComparison.Ordinal);
        }

        // Starts from the folder instead of the manifest, so a licence file added without its line
        // in the credits fails.
        foreach (string licence in Directory.GetFiles(BakedAssets.PathOf("licences")))
        {
            Assert.Contains($"licences/{Path.GetFileName(licence)}", credits, StringComparison.Ordinal);
        }
    }
}
