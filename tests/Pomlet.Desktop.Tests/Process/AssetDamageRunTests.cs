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
        var common = shot.Value.Rgba.GroupBy(p => p & 0xF0F0F0F0).Count(g => g.Count() >= shot.Value.Rgba.Length / 200);
        Assert.True(common >= 3, $"the screenshot shows only {common} colours");
    }

    [Theory]
    [InlineData(false, true, 0)]
    [InlineData(true, false, 0)]
    [InlineData(true, true, 1)]
    public void A_headless_run_asks_the_settings_server_only_with_online_and_after_the_privacy_notice(bool online, bool accept, int requests)
    {
        using var web = new LoopbackHttpServer();
        web.Answer("pomlet.txt", 200, """{"settings": {"rate_popup": {"time": 42}}}""");
        using var run = new PomletRun().WithOwnAssets(assets =>
        {
            var path = Path.Combine(assets, "appsettings.json");
            var settings = JsonNode.Parse(File.ReadAllText(path))!;
            settings["serverLink"] = web.BaseAddress;
            File.WriteAllText(path, settings.ToJsonString());
        });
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
        if (requests > 0)
            Assert.Contains(log, l => l.EndsWith("{\"settings\": {\"rate_popup\": {\"time\": 42}}}"));
    }
}
