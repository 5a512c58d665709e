using System.Numerics;
using System.Text.Json.Nodes;
using Pomlet.Content;
using Pomlet.Engine;

namespace Pomlet.Game.Tests.Scenes;

/// <summary>
/// The real assets with some picture files gone: the scene still builds whole, says once per
/// picture which one is missing, and draws the placeholder where the picture would be, as large as
/// the manifest says the picture is (or the generic placeholder when the manifest forgot it too).
/// </summary>
public sealed class MissingArtTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "pomlet-missing-art-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => Directory.Delete(dir, true);

    public static TheoryData<int, string[], bool> Cases => new()
    {
        { 0, ["lang_en", "menu_season_spring", "menu_start_spring"], true },
        { 1, ["loco_body", "spring_bush", "ui_start"], true },
        { 2, ["summer_sea", "summer_umbrella", "wagon_body_2"], true },
        { 3, ["fall_barn", "loco_wheel", "ui_back"], true },
        { 4, ["snowman_part_1", "winter_penguin", "ui_pause"], true },
        // Gone from the manifest as well: nothing says how large the picture was.
        { 1, ["loco_body", "spring_bush"], false },
        { 0, ["menu_season_spring"], false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_scene_with_missing_pictures_builds_whole_and_says_which_once(int scene, string[] gone, bool listed)
    {
        var files = Prepare(gone, listed);
        var host = new GameHost(new HostOptions { Seed = 3 });
        var assets = GameContent.Install(host, dir, "English");
        host.LoadNow(scene);
        for (var i = 0; i < 90; i++)
            host.Step(1 / 60f);

        Assert.Equal(scene, host.ActiveScene.buildIndex);
        var controls = scene == 0 ? new[] { "StartButton", "GrownUpsButton" } : ["GoButton", "BackButton", "PauseButton"];
        foreach (var control in controls)
            Assert.True(host.ActiveScene.Find(control) is { activeInHierarchy: true }, $"{control} is missing or hidden");
        Assert.DoesNotContain(host.Log.Texts, t => t.Contains("Exception", StringComparison.Ordinal));

        // Nothing else is missing, and each missing name is said once however many things draw it;
        // a listed picture is said once by its path, whichever of its names the content used.
        var missing = assets.Missing.ToList();
        Assert.Equal(gone.Order(), missing.Select(Path.GetFileName).Distinct().Order());
        if (listed)
            Assert.Equal(gone.Length, missing.Count);
        foreach (var name in missing)
            Assert.Single(host.Log.Texts, t => t == $"assets: no sprite '{name}'");

        var placeholders = host.ActiveScene.AllObjects()
            .SelectMany(o => o.GetComponents<SpriteRenderer>())
            .Where(r => r.sprite != null && r.sprite.texture.Length == 0)
            .ToList();
        Assert.NotEmpty(placeholders);
        foreach (var renderer in placeholders)
        {
            var stem = Path.GetFileName(renderer.sprite!.name);
            Assert.True(gone.Contains(stem), renderer.gameObject.Path + " " + renderer.sprite.name);
            var expected = listed ? files[stem] : AssetCatalogue.PlaceholderSize;
            Assert.Equal(expected.X, renderer.sprite.worldSize.X, 3);
            Assert.Equal(expected.Y, renderer.sprite.worldSize.Y, 3);
        }
    }

    // A copy of assets/ made of links to the real files, without the files of the named sprites
    // (and, unless listed, without their manifest entries). Gives each gone sprite's listed world size.
    private Dictionary<string, Vector2> Prepare(string[] gone, bool listed)
    {
        var manifest = JsonNode.Parse(File.ReadAllText(BakedAssets.PathOf(AssetManifest.FileName)))!;
        var sprites = manifest["sprites"]!.AsArray();
        var sizes = new Dictionary<string, Vector2>();
        var skipped = new HashSet<string>(StringComparer.Ordinal);
        foreach (var entry in sprites.ToList())
        {
            var name = (string)entry!["name"]!;
            if (!gone.Contains(name))
                continue;
            var unit = entry["pixelsPerUnit"] is { } u ? (float)u : 100f;
            sizes[name] = new Vector2((int)entry["width"]!, (int)entry["height"]!) / unit;
            skipped.Add(Path.GetFullPath(BakedAssets.PathOf((string)entry["file"]!)));
            // A packed picture has no file of its own: without its place on the page it is gone too.
            entry.AsObject().Remove("atlas");
            if (!listed)
                sprites.Remove(entry);
        }
        Assert.Equal(gone.Length, sizes.Count);
        BakedAssets.LinkInto(dir, skipped);
        File.WriteAllText(Path.Combine(dir, AssetManifest.FileName), manifest.ToJsonString());
        return sizes;
    }
}
