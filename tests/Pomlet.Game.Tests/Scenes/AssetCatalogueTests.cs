/*
 * Runs the asset catalogue against a tiny folder that the constructor writes: one picture, one
 * sound, a stray file and a manifest with good and bad entries. Each test then makes its own
 * catalogue over that folder and checks what it finds, what it replaces with a placeholder, and
 * what it records in Missing and the log. The sound tests also cover when a clip is decoded and
 * that it is shared between names and threads. Png and Wav build the smallest files these tests
 * need.
 */
using System.Numerics;
using Pomlet.Content;
using Pomlet.Engine;

namespace Pomlet.Game.Tests.Scenes;

/// <summary>The catalogue over a small baked folder: names, pivots, points, missing files and a hostile manifest.</summary>
public sealed class AssetCatalogueTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each one gets a folder of its own, and a
    /// test may overwrite the manifest without touching the others.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "pomlet-catalogue-" + Guid.NewGuid().ToString("N"));

    public AssetCatalogueTests()
    {
        Directory.CreateDirectory(Path.Combine(dir, "sprites", "train"));
        Directory.CreateDirectory(Path.Combine(dir, "sounds", "sfx"));
        File.WriteAllBytes(Path.Combine(dir, "sprites", "train", "loco_body.png"), Png(420, 260));
        File.WriteAllBytes(Path.Combine(dir, "sounds", "sfx", "sfx_pop.wav"), Wav());
        // This file does exist, but beside the sprites folder, so asking for the sprite \"secret\"
        // must still end in a placeholder.
        File.WriteAllText(Path.Combine(dir, "secret.png"), "not inside sprites");
        // Only loco_body has its picture on disk. The entry \"gone\" is listed without a file, and
        // \"outside\" points above the assets folder and leaves out its pivot and scale, so the
        // defaults show.
        File.WriteAllText(Path.Combine(dir, AssetManifest.FileName), """
            {
              "sprites": [
                { "name": "loco_body", "file": "sprites/train/loco_body.png", "width": 420, "height": 260,
                  "pivotX": 0.5, "pivotY": 0.25, "pixelsPerUnit": 200, "points": { "nose": { "x": 2.06, "y": -0.2 } } },
                { "name": "gone", "file": "sprites/train/gone.png", "width": 150, "height": 60, "pivotY": 0, "pixelsPerUnit": 50 },
                { "name": "outside", "file": "../outside.png", "width": 10, "height": 10 }
              ],
              "sounds": [ { "name": "sfx_pop", "file": "sounds/sfx/sfx_pop.wav", "kind": "sfx" } ]
            }
            """);
    }

    public void Dispose() => Directory.Delete(dir, true);

    [Theory]
    [InlineData("loco_body")]
    [InlineData("sprites/train/loco_body")]
    public void A_sprite_answers_to_its_name_and_its_path_with_the_manifests_pivot_and_scale(string name)
    {
        var assets = new AssetCatalogue(dir);
        var sprite = assets.Sprite(name);
        Assert.Equal("sprites/train/loco_body.png", sprite.texture);
        Assert.Equal(new Vector2(0.5f, 0.25f), sprite.pivot);
        // World size is pixels divided by pixels per unit: 420 / 200 = 2.1 and 260 / 200 = 1.3.
        Assert.Equal(new Vector2(2.1f, 1.3f), sprite.worldSize);
        // Asks by whichever name the test case did not use; both must lead to the same object.
        Assert.Same(sprite, assets.Sprite(name == "loco_body" ? "sprites/train/loco_body" : "loco_body"));
        Assert.Equal(new Vector2(2.06f, -0.2f), assets.Point(name, "nose"));
        // An unknown point gives null and, as the next line shows, does not count as a missing
        // asset.
        Assert.Null(assets.Point(name, "chimney"));
        Assert.Empty(assets.Missing);
    }

    [Fact]
    public void A_pivot_or_scale_given_by_the_caller_wins_over_the_manifest()
    {
        var sprite = new AssetCatalogue(dir).Sprite("loco_body", new Vector2(0f, 1f), 100f);
        Assert.Equal(new Vector2(0f, 1f), sprite.pivot);
        // The caller's 100 pixels per unit replaces the manifest's 200, so 420 x 260 pixels become
        // 4.2 x 2.6 units.
        Assert.Equal(new Vector2(4.2f, 2.6f), sprite.worldSize);
    }

    // A missing picture the manifest lists keeps its listed world size and pivot, so the scene is
    // laid out as with the file; one it does not list is the generic placeholder.
    [Theory]
    [InlineData("gone", "sprites/train/gone", 3f, 1.2f, 0f)]
    [InlineData("sprites/train/gone", "sprites/train/gone", 3f, 1.2f, 0f)]
    [InlineData("outside", "../outside", 0.1f, 0.1f, 0.5f)]
    [InlineData("secret", "secret", 1f, 1f, 0.5f)]
    [InlineData("sprites/train/nothing", "sprites/train/nothing", 1f, 1f, 0.5f)]
    public void A_name_without_a_file_inside_assets_is_a_placeholder_and_is_reported_once(string name, string reported, float width, float height, float pivotY)
    {
        var log = new GameLog(() => 0d);
        var assets = new AssetCatalogue(dir, log);
        var sprite = assets.Sprite(name);
        Assert.Same(sprite, assets.Sprite(name));
        Assert.Equal("", sprite.texture);
        // For \"gone\" the listed numbers give 150 / 50 = 3 by 60 / 50 = 1.2. For \"outside\" no
        // scale is listed and 10 pixels become 0.1, so 100 pixels per unit is assumed. Names that
        // are not listed get 1 x 1.
        Assert.Equal(width, sprite.worldSize.X, 4);
        Assert.Equal(height, sprite.worldSize.Y, 4);
        Assert.Equal(new Vector2(0.5f, pivotY), sprite.pivot);
        // Asked at another scale, it still covers the same world units.
        Assert.Equal(sprite.worldSize, assets.Sprite(name, pixelsPerUnit: 200f).worldSize);
        Assert.False(assets.HasSprite(name));
        Assert.Null(assets.WorldSize(name));
        Assert.Equal([reported], assets.Missing);
        // By now the sprite has been asked for three times, once at another scale, and still only
        // one line may be in the log.
        Assert.Single(log.Texts, t => t.StartsWith("assets: no sprite", StringComparison.Ordinal));
        Assert.Contains($"assets: no sprite '{reported}'", log.Texts);
    }

    [Fact]
    public void A_listed_picture_asked_by_both_its_names_is_reported_once_by_its_path()
    {
        var log = new GameLog(() => 0d);
        var assets = new AssetCatalogue(dir, log);
        assets.Sprite("gone");
        assets.Sprite("sprites/train/gone");
        Assert.Equal(["sprites/train/gone"], assets.Missing);
        Assert.Single(log.Texts, t => t.StartsWith("assets: no sprite", StringComparison.Ordinal));
    }

    [Fact]
    public void Sounds_are_listed_once_and_decoded_on_first_use_under_either_name()
    {
        var assets = new AssetCatalogue(dir);
        Assert.Equal(["sfx_pop"], assets.SoundNames);
        Assert.False(assets.IsDecoded("sfx_pop"));
        var clip = assets.Clip("sfx_pop");
        Assert.NotNull(clip);
        Assert.True(assets.IsDecoded("sfx_pop"));
        Assert.Same(clip, assets.Clip("sounds/sfx/sfx_pop"));
        // An unknown sound gives null where an unknown sprite gives a placeholder, but it is
        // recorded in Missing just the same.
        Assert.Null(assets.Clip("sfx_none"));
        Assert.Equal(["sfx_none"], assets.Missing);
    }

    [Fact]
    public void A_sound_asked_for_from_many_threads_at_once_is_decoded_once_and_shared()
    {
        var assets = new AssetCatalogue(dir);
        var clips = new AudioClip?[16];
        // The barrier holds the threads until all 16 have arrived, so their first requests fall as
        // close together as possible. It is disposed only at the end of the test, after every
        // thread has been joined.
        using var go = new Barrier(clips.Length);
        var threads = Enumerable.Range(0, clips.Length).Select(i => new Thread(() =>
        {
            go.SignalAndWait();
            // Even threads use the short name and odd ones the path, so the two names race for one
            // clip. Each thread writes only its own slot, and the joins make the slots readable
            // afterwards without a lock.
            clips[i] = assets.Clip(i % 2 == 0 ? "sfx_pop" : "sounds/sfx/sfx_pop");
        })).ToArray();
        foreach (var t in threads)
            t.Start();
        foreach (var t in threads)
            t.Join();
        Assert.NotNull(clips[0]);
        Assert.All(clips, c => Assert.Same(clips[0], c));
        Assert.True(assets.IsDecoded("sfx_pop"));
    }

    [Fact]
    public void A_long_sound_asked_for_without_waiting_is_decoded_at_once_unless_a_loader_decodes_ahead()
    {
        var alone = new AssetCatalogue(dir);
        var clip = alone.ClipWhenReady("sfx_pop");
        Assert.True(clip is { isLoaded: true, samples: 100 });
        Assert.Same(alone.Clip("sfx_pop"), clip);

        // With DecodesAhead the call may return before the sound is decoded. The clip it gives
        // fills in later, which is why the test waits up to 5 seconds for isLoaded.
        var ahead = new AssetCatalogue(dir) { DecodesAhead = true };
        var pending = ahead.ClipWhenReady("sfx_pop")!;
        Assert.Same(pending, ahead.ClipWhenReady("sounds/sfx/sfx_pop"));
        Assert.True(SpinWait.SpinUntil(() => pending.isLoaded, 5000));
        var decoded = ahead.Clip("sfx_pop")!;
        Assert.Equal(decoded.samples, pending.samples);
        Assert.Equal(decoded.frequency, pending.frequency);
        // Once decoded, the clip itself comes back; a name without a file gives none either way.
        Assert.Same(decoded, ahead.ClipWhenReady("sfx_pop"));
        Assert.Null(ahead.ClipWhenReady("sfx_none"));
    }

    [Fact]
    public void Without_a_readable_manifest_the_files_are_used_as_they_are()
    {
        // Replaces the constructor's good manifest before the catalogue is made. The pivot then
        // falls back from the listed 0.25 to 0.5 in height, while files asked for by path are
        // still found.
        File.WriteAllText(Path.Combine(dir, AssetManifest.FileName), "{ not json");
        var log = new GameLog(() => 0d);
        var assets = new AssetCatalogue(dir, log);
        Assert.Null(assets.Manifest);
        Assert.Equal(new Vector2(0.5f, 0.5f), assets.Sprite("sprites/train/loco_body").pivot);
        Assert.NotNull(assets.Clip("sounds/sfx/sfx_pop"));
        Assert.Contains(log.Texts, t => t.Contains("cannot be read", StringComparison.Ordinal));
    }

    /// <summary>
    /// Writes only the start of a PNG: the 8 byte signature and the IHDR chunk, 8 + 4 + 4 + 13 + 4
    /// = 33 bytes, with the width at offset 16 and the height at 20. There is no pixel data and the
    /// checksum stays zero, so it serves only code that reads the size.
    /// </summary>
    private static byte[] Png(int width, int height)
    {
        var bytes = new byte[33];
        new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(bytes, 0);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        return bytes;
    }

    /// <summary>
    /// Builds a mono 16 bit PCM sound of 100 samples at 22050 Hz. Each sample takes 2 bytes, so the
    /// byte rate is 44100, the data is 200 bytes and the RIFF size is 36 + 200 = 236.
    /// </summary>
    private static byte[] Wav()
    {
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        const int samples = 100;
        // The u8 literals are written as plain bytes; a string would get a length prefix from
        // BinaryWriter and spoil the header.
        w.Write("RIFF"u8); w.Write(36 + samples * 2); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(22050); w.Write(44100); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(samples * 2);
        for (var i = 0; i < samples; i++)
            w.Write((short)(i * 100));
        w.Flush();
        return stream.ToArray();
    }
}
