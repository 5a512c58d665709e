using System.Numerics;
using System.Text.Json.Nodes;
using Pomlet.Content;
using Pomlet.Engine;

namespace Pomlet.Game.Tests.Scenes;

/// <summary>
/// Pictures packed into atlas pages, with a page gone or an entry that does not fit its page: the
/// scene builds whole, each lost picture is said once (a misplaced entry with one line for them
/// all), and each is drawn as the placeholder of its listed size; pictures elsewhere are untouched.
/// </summary>
public sealed class AtlasDamageTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "pomlet-atlas-damage-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => Directory.Delete(dir, true);

    public static TheoryData<string, string, string?, bool> Cases => new()
    {
        // name, the sprite damaged, its new "atlas" (null: its whole page is removed from disk),
        // whether the placeholder keeps the listed size (an entry that cannot be read at all is left out)
        { "page gone", "spring_bush", null, true },
        { "past the page's right edge", "spring_bush", """{"page": "PAGE", "x": 2040, "y": 0}""", true },
        { "past the page's bottom", "loco_body", """{"page": "PAGE", "x": 0, "y": 100000}""", true },
        { "negative place", "ui_back", """{"page": "PAGE", "x": -5, "y": 0}""", true },
        { "page outside assets", "loco_wheel", """{"page": "../../etc/passwd", "x": 0, "y": 0}""", true },
        { "page not a picture", "ui_pause", """{"page": "manifest.json", "x": 0, "y": 0}""", true },
        { "page of the wrong type", "spring_bush", """{"page": 7, "x": 0, "y": 0}""", false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_lost_packed_picture_becomes_its_placeholder_said_once(string name, string sprite, string? atlas, bool sizeKept)
    {
        var manifest = JsonNode.Parse(File.ReadAllText(BakedAssets.PathOf(AssetManifest.FileName)))!;
        var entries = manifest["sprites"]!.AsArray();
        var damaged = entries.Single(e => (string)e!["name"]! == sprite)!;
        var page = (string)damaged["atlas"]!["page"]!;
        var gone = new HashSet<string>(StringComparer.Ordinal);
        var leaveOut = new HashSet<string>();
        if (atlas == null)
        {
            leaveOut.Add(Path.GetFullPath(BakedAssets.PathOf(page)));
            foreach (var e in entries.Where(e => (string?)e!["atlas"]?["page"] == page))
                gone.Add((string)e!["name"]!);
        }
        else
        {
            damaged["atlas"] = JsonNode.Parse(atlas.Replace("PAGE", page, StringComparison.Ordinal));
            gone.Add(sprite);
        }
        BakedAssets.LinkInto(dir, leaveOut);
        File.WriteAllText(Path.Combine(dir, AssetManifest.FileName), manifest.ToJsonString());

        var host = new GameHost(new HostOptions { Seed = 3 });
        var assets = GameContent.Install(host, dir, "English");
        host.LoadNow(1);
        for (var i = 0; i < 60; i++)
            host.Step(1 / 60f);

        foreach (var control in new[] { "GoButton", "BackButton", "PauseButton" })
            Assert.True(host.ActiveScene.Find(control) is { activeInHierarchy: true }, $"{name}: {control} is missing or hidden");
        Assert.DoesNotContain(host.Log.Texts, t => t.Contains("Exception", StringComparison.Ordinal));
        // Only lost pictures are missing, each said once; a misplaced entry also gets one line of its own.
        Assert.All(assets.Missing, m => Assert.Contains(Path.GetFileName(m), gone));
        foreach (var missing in assets.Missing)
            Assert.Single(host.Log.Texts, t => t == $"assets: no sprite '{missing}'");
        var misplaced = host.Log.Texts.Count(t => t.Contains("not inside a readable atlas page", StringComparison.Ordinal));
        var expected = name.StartsWith("past", StringComparison.Ordinal) || name is "negative place" or "page not a picture" ? 1 : 0;
        Assert.True(misplaced == expected, $"{name}: {misplaced} lines about misplaced entries");
        Assert.False(assets.PackedPictures.ContainsKey($"sprites/{Group(entries, sprite)}/{sprite}.png"), $"{name}: still listed as packed");

        var listed = BakedAssets.Manifest.FindSprite(sprite)!;
        var placeholder = assets.Sprite(sprite);
        Assert.Equal("", placeholder.texture);
        var size = sizeKept ? new Vector2(listed.Width, listed.Height) / listed.PixelsPerUnit : AssetCatalogue.PlaceholderSize;
        Assert.Equal(size, placeholder.worldSize);
        // The other pictures of the scene keep their places.
        Assert.Contains(assets.PackedPictures.Keys, k => !gone.Contains(Path.GetFileNameWithoutExtension(k)));
    }

    private static string Group(JsonArray entries, string sprite) => (string)entries.Single(e => (string)e!["name"]! == sprite)!["group"]!;
}
