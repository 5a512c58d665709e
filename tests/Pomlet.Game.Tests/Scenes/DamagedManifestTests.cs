/*
 * Breaks one part of the real manifest at a time and checks that the game still starts a usable
 * play scene and reports the damage in a single log line. Prepare links the real assets into a
 * temporary folder and writes the edited manifest there, and Set finds the part to break. The
 * theory then installs the content and runs the scene, while the last test gives the catalogue a
 * manifest that is not an object at all.
 */
using System.Text.Json.Nodes;
using Pomlet.Content;
using Pomlet.Engine;

namespace Pomlet.Game.Tests.Scenes;

/// <summary>
/// The real assets with a manifest that is damaged in one part: the catalogue loads the rest and a
/// play scene still builds whole, with the controls a child needs to start, pause and go back.
/// </summary>
public sealed class DamagedManifestTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "pomlet-manifest-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => Directory.Delete(dir, true);

    /// <summary>
    /// Each row is a path into the manifest and the raw JSON to put there. The paths must exist in
    /// the real manifest, because Set follows them without checking.
    /// </summary>
    public static TheoryData<string, string> Damage => new()
    {
        { "sprites", "null" },
        { "sounds", "null" },
        { "sprites", "5" },
        { "sprites[0]", "null" },
        { "sounds[0]", "null" },
        { "sprites[1].name", "null" },
        { "sprites[2].name", "\"\\ud800\"" },
        { "languages", "null" },
        { "languages.English", "null" },
        { "languages.English.letters[0]", "null" },
        { "languages.English.voices", "null" },
        { "languages.English.voices.Voice1", "null" },
        { "languages.English.randomVoices[0]", "null" },
        { "languages.English.passengerVoices", "null" },
        { "soundTypes", "null" },
        { "soundTypes.Yes", "null" },
        { "numbers", "null" },
        { "randomVoices", "null" },
        { "randomVoices[0]", "null" },
        { "uiTexts", "null" },
        { "passengers", "[null]" },
        { "fonts", "\"fonts\"" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_part_that_is_null_or_of_the_wrong_type_is_left_out_and_the_play_scene_keeps_its_controls(string part, string json)
    {
        Prepare(part, json);
        var host = new GameHost(new HostOptions { Seed = 3 });

        GameContent.Install(host, dir, "English");
        host.LoadNow(1);
        // Runs 1.5 seconds of game time, so that errors raised after loading also reach the log
        // before it is checked.
        for (var i = 0; i < 90; i++)
            host.Step(1 / 60f);

        foreach (var control in new[] { "GoButton", "BackButton", "PauseButton" })
        {
            var found = host.ActiveScene.Find(control);
            Assert.True(found is { activeInHierarchy: true }, $"{control} is missing or hidden");
        }
        Assert.Single(host.Log.Texts, t => t.StartsWith("assets: manifest.json has parts that cannot be used"));
        Assert.DoesNotContain(host.Log.Texts, t => t.Contains("Exception"));
    }

    [Fact]
    public void A_manifest_that_is_not_an_object_falls_back_to_the_files_on_disk_with_one_line()
    {
        // With a whole text given, part and json are not used. The text is valid JSON but an
        // array, so nothing in it can be taken as the manifest.
        Prepare(null, null, "[1, 2]");
        var host = new GameHost(new HostOptions { Seed = 3 });
        var assets = new AssetCatalogue(dir, host.Log);

        // Only the manifest knows where a packed picture is on its page: those become placeholders.
        Assert.True(assets.HasSprite("sprites/spring/spring_sky"));
        Assert.False(assets.HasSprite("sprites/ui/ui_back"));
        Assert.Single(host.Log.Texts, t => t.StartsWith("assets: manifest.json cannot be read"));
    }

    // A copy of assets/ made of links to the real files, with its own edited manifest.
    private void Prepare(string? part, string? json, string? whole = null)
    {
        BakedAssets.LinkInto(dir);
        var text = File.ReadAllText(BakedAssets.PathOf(AssetManifest.FileName));
        if (whole != null)
            text = whole;
        else if (part != null)
        {
            var root = JsonNode.Parse(text)!;
            const string Marker = "\"__damage__\"";
            // The marker goes into the tree first and is then swapped for the raw JSON in the
            // finished text. That way the fragment lands exactly as written, even an escaped lone
            // surrogate. The marker includes its quotes, so null or 5 does not end up inside a
            // string.
            Set(root, part, JsonValue.Create("__damage__"));
            text = root.ToJsonString().Replace(Marker, json, StringComparison.Ordinal);
        }
        File.WriteAllText(Path.Combine(dir, AssetManifest.FileName), text);
    }

    /// <summary>
    /// Walks a path such as languages.English.letters[0]. Dropping the closing brackets and
    /// splitting at the dots gives \"languages\", \"English\" and \"letters[0\"; the last splits
    /// again into the name \"letters\" and index 0. A step can carry one index at most.
    /// </summary>
    private static void Set(JsonNode root, string path, JsonNode value)
    {
        JsonNode node = root;
        var steps = path.Replace("]", "").Split('.');
        for (var s = 0; s < steps.Length; s++)
        {
            var pieces = steps[s].Split('[');
            var last = s == steps.Length - 1;
            if (pieces.Length == 1)
            {
                // Assigning to an object adds the key if it is absent, so a misspelled last name
                // would leave the real part undamaged instead of failing here.
                if (last)
                    node[pieces[0]] = value;
                else
                    node = node[pieces[0]]!;
            }
            else
            {
                // For an indexed step the array itself is fetched first, even on the last step,
                // because the value replaces an element and not the array.
                node = node[pieces[0]]!;
                var index = int.Parse(pieces[1], System.Globalization.CultureInfo.InvariantCulture);
                if (last)
                    node[index] = value;
                else
                    node = node[index]!;
            }
        }
    }
}
