/*
 * Starts the game on an asset folder that a callback has edited through WithOwnAssets, then judges
 * the run from outside by its exit code, log and screenshot. The font and atlas tests need a
 * display; the settings server test runs headless and counts requests at a loopback server.
 * MenuShot serves the atlas test, which compares a run with whole assets to one with a cut page.
 */
using System.Text.Json.Nodes;
using Pomlet.Testing;

namespace Pomlet.Desktop.Tests;

/// <summary>The real program over a copy of its assets that a test has damaged or pointed elsewhere.</summary>
[Collection(WindowTests.Collection)]
public class AssetDamageRunTests
{
    [SkippableFact]
    public void A_cut_font_falls_back_with_a_log_line_and_the_window_keeps_drawing()
    {
        Skip.IfNot(PomletRun.HasDisplay, "no DISPLAY: window tests need a (virtual) display");
        using var run = new PomletRun().WithOwnAssets(assets =>
        {
            // Keeps the first bytes of each font, so the file exists but ends too early. A font
            // shorter than its length here would throw in the slice and fail the test, not pass
            // undamaged.
            foreach (var (font, length) in new[] { ("Comfortaa-Bold.ttf", 50_000), ("Andika-Bold.ttf", 2_000) })
            {
                var path = Path.Combine(assets, "fonts", font);
                var bytes = File.ReadAllBytes(path);
                File.WriteAllBytes(path, bytes[..length]);
            }
        });
        var script = run.Write("s.txt", "1.5 screenshot shot.png\n1.6 quit\n");
        run.Run(90, "--window", "640x360", "--script", script, "--log", "log.txt");

        Assert.True(run.ExitCode == 0, run.Stderr + string.Join("\n", run.LogLines()));
        var log = run.LogLines();
        Assert.Contains(log, l => l.Contains("font 'fonts/Comfortaa-Bold.ttf': cannot be loaded (damaged:"));
        Assert.Contains(log, l => l.EndsWith("screenshot written to shot.png"));
        var shot = global::Pomlet.Desktop.Backend.PngPixels.Load(run.PathOf("shot.png"));
        Assert.NotNull(shot);
        // The mask drops the low four bits of each channel, so 0x12 and 0x1F count as one shade. A
        // colour is common from 1/200 of the pixels, 1152 of them at 640x360, which keeps a few
        // stray pixels from passing for a drawn scene.
        var common = shot.Value.Rgba.GroupBy(p => p & 0xF0F0F0F0).Count(g => g.Count() >= shot.Value.Rgba.Length / 200);
        Assert.True(common >= 3, $"the screenshot shows only {common} colours");
    }

    [SkippableFact]
    public void A_damaged_atlas_page_is_said_once_and_its_pictures_show_as_placeholders()
    {
        Skip.IfNot(PomletRun.HasDisplay, "no DISPLAY: window tests need a (virtual) display");
        const string Page = "sprites/atlases/ui_0.png";
        // The undamaged run is the baseline for both the log and the count of white pixels.
        var whole = MenuShot(null);
        var cut = MenuShot(assets =>
        {
            // The run's sprites are links to the built ones: the page gets a folder of its own, the
            // other files linked, and is written there with its header readable and its pixels cut short.
            var sprites = Path.Combine(assets, "sprites");
            // The target has to be read before the link is deleted, as nothing else here tells
            // where the built sprites are.
            var built = Directory.ResolveLinkTarget(sprites, true)!.FullName;
            // Removes the link itself and leaves the folder it points to. Writing the cut page
            // through the link would damage the built sprites for other runs.
            Directory.Delete(sprites);
            Directory.CreateDirectory(sprites);
            foreach (var dir in Directory.EnumerateDirectories(built))
            {
                var name = Path.GetFileName(dir);
                if (name != "atlases")
                    Directory.CreateSymbolicLink(Path.Combine(sprites, name), dir);
            }
            var atlases = Directory.CreateDirectory(Path.Combine(sprites, "atlases")).FullName;
            foreach (var file in Directory.EnumerateFiles(Path.Combine(built, "atlases")))
            {
                var target = Path.Combine(atlases, Path.GetFileName(file));
                // The cut page is written as a real file; its neighbours can stay links because
                // nothing writes to them.
                if (Path.GetFileName(file) == Path.GetFileName(Page))
                    File.WriteAllBytes(target, File.ReadAllBytes(file)[..50_000]);
                else
                    File.CreateSymbolicLink(target, file);
            }
        });

        Assert.DoesNotContain(whole.Log, l => l.Contains(Page, StringComparison.Ordinal));
        // Single fails on a second such line too, which proves the message is not repeated for
        // each sprite or frame.
        Assert.Single(cut.Log, l => l.EndsWith($"texture '{Page}': not a readable image; its sprites are drawn as placeholders", StringComparison.Ordinal));
        // The page holds the menu's round controls: each becomes a plain white square in their colour.
        Assert.True(cut.White - whole.White > 2000, $"{cut.White} pure white pixels with the page cut, {whole.White} with it whole");
    }

    // The menu after the notice is accepted, with the assets as they are or as edited.
    private static (string[] Log, int White) MenuShot(Action<string>? edit)
    {
        // With no edit the run does not ask for an asset folder of its own.
        using var run = edit == null ? new PomletRun() : new PomletRun().WithOwnAssets(edit);
        // The notice is tapped away a second before the screenshot, so it no longer covers the
        // menu.
        var script = run.Write("s.txt", "0.5 tap-object AcceptPrivacy\n1.5 screenshot shot.png\n1.6 quit\n");
        run.Run(90, "--window", "640x360", "--script", script, "--log", "log.txt");
        Assert.True(run.ExitCode == 0, run.Stderr + string.Join("\n", run.LogLines()));
        var shot = global::Pomlet.Desktop.Backend.PngPixels.Load(run.PathOf("shot.png"));
        Assert.NotNull(shot);
        // All four channels are at full, so the test does not depend on their order in the number.
        return (run.LogLines(), shot.Value.Rgba.Count(p => p == 0xFFFFFFFFu));
    }

    /// <summary>
    /// The first two rows leave out one condition each and expect silence; the third meets both and
    /// expects exactly one request.
    /// </summary>
    [Theory]
    [InlineData(false, true, 0)]
    [InlineData(true, false, 0)]
    [InlineData(true, true, 1)]
    public void A_headless_run_asks_the_settings_server_only_with_online_and_after_the_privacy_notice(bool online, bool accept, int requests)
    {
        using var web = new LoopbackHttpServer();
        web.Answer("pomlet.txt", 200, """{"settings": {"rate_popup": {"time": 42}}}""");
        // Points the copied settings at the loopback server, so a request can be counted and stays
        // on this machine.
        using var run = new PomletRun().WithOwnAssets(assets =>
        {
            var path = Path.Combine(assets, "appsettings.json");
            var settings = JsonNode.Parse(File.ReadAllText(path))!;
            settings["serverLink"] = web.BaseAddress;
            File.WriteAllText(path, settings.ToJsonString());
        });
        // Without the tap the script is a lone comment, so the notice stays open for the whole
        // run.
        var script = run.Write("s.txt", accept ? "0.5 tap-object AcceptPrivacy\n" : "# nobody answers the notice\n");
        // Headless frames run far faster than real time: 900 s of them give the socket a second or so.
        var args = new List<string> { "--headless", "--seconds", "900", "--script", script, "--log", "log.txt" };
        if (online)
            args.Add("--online");

        run.Run(60, [.. args]);

        Assert.True(run.ExitCode == 0, run.Stderr);
        Assert.Equal(requests, web.Hits);
        var log = run.LogLines();
        Assert.DoesNotContain(log, l => l.Contains("config.pomlet.app"));
        // The reply's own text in the log shows that the answer was received, not just that a
        // request went out.
        if (requests > 0)
            Assert.Contains(log, l => l.EndsWith("{\"settings\": {\"rate_popup\": {\"time\": 42}}}"));
    }
}
