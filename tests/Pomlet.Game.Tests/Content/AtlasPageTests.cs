using Pomlet.Content;
using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Game.Tests.Content;

/// <summary>
/// The atlas pages the baker packs: every packed picture lies on its page apart from the others,
/// ringed by a copy of its own edge so filtering never reads a neighbour; and nothing is packed
/// that is drawn repeating or through the dissolve shader, which need a texture of their own.
/// </summary>
public sealed class AtlasPageTests
{
    // The baker's border: two pixels, as far as bilinear filtering at a picture's edge reaches.
    private const int Border = 2;

    [Fact]
    public void Packed_pictures_lie_apart_on_their_pages_each_ringed_by_its_own_edge()
    {
        var packed = BakedAssets.Manifest.Sprites.Where(s => s.Atlas != null).ToList();
        Assert.True(packed.Count > 400, $"only {packed.Count} pictures are packed");
        var faults = new List<string>();
        foreach (var onPage in packed.GroupBy(s => s.Atlas!.Page))
        {
            var page = SpritePixels.Page(onPage.Key);
            var boxes = onPage.Select(s => (s.Name, X0: s.Atlas!.X - Border, Y0: s.Atlas.Y - Border, X1: s.Atlas.X + s.Width + Border, Y1: s.Atlas.Y + s.Height + Border)).ToList();
            foreach (var b in boxes)
            {
                if (b.X0 < 0 || b.Y0 < 0 || b.X1 > page.Width || b.Y1 > page.Height)
                    faults.Add($"{b.Name}: its border leaves the page {onPage.Key}");
            }
            for (var i = 0; i < boxes.Count; i++)
            {
                for (var j = i + 1; j < boxes.Count; j++)
                {
                    var (a, b) = (boxes[i], boxes[j]);
                    if (a.X0 < b.X1 && b.X0 < a.X1 && a.Y0 < b.Y1 && b.Y0 < a.Y1)
                        faults.Add($"{a.Name} and {b.Name} overlap on {onPage.Key}");
                }
            }
            foreach (var s in onPage)
                faults.AddRange(BorderFaults(s, page));
        }
        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults.Take(20)));
    }

    // Each border pixel must equal the nearest pixel of the picture itself.
    private static IEnumerable<string> BorderFaults(SpriteEntry s, (int Width, int Height, byte[] Rgba) page)
    {
        var (x, y) = (s.Atlas!.X, s.Atlas.Y);
        for (var row = -Border; row < s.Height + Border; row++)
        {
            for (var col = -Border; col < s.Width + Border; col++)
            {
                if (row >= 0 && row < s.Height && col >= 0 && col < s.Width)
                {
                    col = s.Width - 1;
                    continue;
                }
                var at = Pixel(page, x + col, y + row);
                var edge = Pixel(page, x + Math.Clamp(col, 0, s.Width - 1), y + Math.Clamp(row, 0, s.Height - 1));
                if (at != edge)
                {
                    yield return $"{s.Name}: border pixel ({col}, {row}) is {at:x8}, its edge {edge:x8}";
                    yield break;
                }
            }
        }
    }

    private static uint Pixel((int Width, int Height, byte[] Rgba) page, int x, int y) =>
        BitConverter.ToUInt32(page.Rgba, ((y * page.Width) + x) * 4);

    [Fact]
    public void Repeating_strips_the_frost_and_very_large_pictures_keep_their_own_files()
    {
        var faults = BakedAssets.Manifest.Sprites
            .Where(s => s.Atlas != null && (s.TilesX || s.Name.StartsWith("frost_", StringComparison.Ordinal) || s.Width > 1024 || s.Height > 1024))
            .Select(s => s.Name).ToList();
        Assert.Empty(faults);
        Assert.All(BakedAssets.Manifest.Sprites.Where(s => s.Atlas == null), s => Assert.True(File.Exists(BakedAssets.PathOf(s.File)), s.Name));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void What_a_season_draws_repeating_or_dissolving_is_never_on_a_page(int scene)
    {
        var host = new GameHost(new HostOptions { Input = new TestInput(), Seed = 3, Device = new FakeDevice() });
        var assets = GameContent.Install(host, BakedAssets.Dir, "English");
        host.LoadNow(scene);
        GameController.instance!.LetsFly();
        for (var i = 0; i < 300 && !GameController.instance.isControllable; i++)
            host.Step(1f / 60f);
        for (var i = 0; i < 120; i++)
            host.Step(1f / 60f);

        var renderers = host.ActiveScene!.AllObjects().SelectMany(o => o.GetComponents<SpriteRenderer>()).ToList();
        var tiled = renderers.Where(r => r.drawMode == SpriteDrawMode.Tiled && r.sprite != null).ToList();
        var dissolving = renderers.Where(r => r.sprite != null && r.sharedMaterial?.shader is "Dissolve" or "DissolveIn").ToList();
        Assert.True(tiled.Count >= 5, $"{tiled.Count} strips drawn repeating");
        if (scene == 4)
            Assert.NotEmpty(dissolving);
        foreach (var r in tiled.Concat(dissolving))
            Assert.False(assets.PackedPictures.ContainsKey(r.sprite!.texture), $"{r.gameObject.Path} draws {r.sprite!.texture} from an atlas page");
        // And what is packed is asked for by its own name, found on its page.
        Assert.Contains(renderers, r => r.sprite != null && assets.PackedPictures.ContainsKey(r.sprite.texture));
    }
}
