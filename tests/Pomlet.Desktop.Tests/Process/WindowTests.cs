using System.Numerics;
using System.Text.Json;
using Pomlet.Desktop.Backend;

namespace Pomlet.Desktop.Tests;

/// <summary>The real window under a display (a virtual one in CI); skipped, never passed, without one.</summary>
[Collection(WindowTests.Collection)]
public class WindowTests
{
    /// <summary>
    /// Window runs render in software and time their frames; they and the other tests that start
    /// busy copies of the program run one at a time, so that none starves a window of its frames.
    /// </summary>
    public const string Collection = "window";

    private static void NeedDisplay() => Skip.IfNot(PomletRun.HasDisplay, "no DISPLAY: window tests need a (virtual) display");

    [SkippableFact]
    public void Starts_up_to_a_drawn_first_frame_and_a_screenshot_that_is_not_blank()
    {
        NeedDisplay();
        using var run = new PomletRun();
        // After the half-second opening from black.
        var script = run.Write("s.txt", "1.2 screenshot shot.png\n1.3 quit\n");
        run.Run(90, "--window", "640x360", "--scene", "1", "--script", script, "--log", "log.txt");

        Assert.True(run.ExitCode == 0, run.Stderr + string.Join("\n", run.LogLines()));
        var log = run.LogLines();
        Assert.Contains(log, l => l.EndsWith("first frame drawn (640x360)"));
        Assert.Contains(log, l => l.EndsWith("screenshot written to shot.png"));
        var shot = PngPixels.Load(run.PathOf("shot.png"));
        Assert.NotNull(shot);
        Assert.Equal((640, 360), (shot.Value.Width, shot.Value.Height));
        var common = shot.Value.Rgba.GroupBy(p => p & 0xF0F0F0F0).Count(g => g.Count() >= shot.Value.Rgba.Length / 200);
        Assert.True(common >= 3, $"the screenshot shows only {common} colours");
    }

    [SkippableFact]
    public void A_resized_window_is_filled_with_the_picture_centred_as_before()
    {
        NeedDisplay();
        using var run = new PomletRun();
        var script = run.Write("s.txt", "1.2 screenshot wide.png\n1.2 dump wide.json\n1.3 resize 400 500\n1.7 screenshot tall.png\n1.7 dump tall.json\n1.8 quit\n");
        run.Run(90, "--window", "640x360", "--scene", "1", "--script", script, "--log", "log.txt");

        Assert.True(run.ExitCode == 0, run.Stderr + string.Join("\n", run.LogLines()));
        var wide = PngPixels.Load(run.PathOf("wide.png"))!.Value;
        var tall = PngPixels.Load(run.PathOf("tall.png"))!.Value;
        Assert.Equal((400, 500), (tall.Width, tall.Height));
        var dump = Dump.Read(run.PathOf("tall.json"));
        Assert.Equal((400, 500), (dump.ScreenWidth, dump.ScreenHeight));
        // No bars: every border pixel is drawn by the camera, none left at the black clear colour.
        uint At((int Width, int Height, uint[] Rgba) img, int x, int y) => img.Rgba[y * img.Width + x];
        for (var x = 0; x < tall.Width; x += 7)
        {
            Assert.NotEqual(0x000000FFu, At(tall, x, 0));
            Assert.NotEqual(0x000000FFu, At(tall, x, tall.Height - 1));
        }
        for (var y = 0; y < tall.Height; y += 7)
        {
            Assert.NotEqual(0x000000FFu, At(tall, 0, y));
            Assert.NotEqual(0x000000FFu, At(tall, tall.Width - 1, y));
        }
        // The play scene animates (smoke, rocking animals), so the centre is compared in world terms:
        // the game camera keeps its place; its height of view stays, except that a window narrower
        // than the row of waiting animals widens the view (easing toward that width) to keep them all.
        var (wideCentre, wideSize) = MainCamera(run.PathOf("wide.json"));
        var (tallCentre, tallSize) = MainCamera(run.PathOf("tall.json"));
        // A taller view keeps above the bottom of the play band, so its middle rises (lazily, as the
        // camera follows) toward the lowest middle that allows.
        Assert.InRange(tallSize, wideSize + 0.5, Pomlet.Content.StationSegment.BoardingHalfWidth / (400.0 / 500.0) + 1e-3);
        var lowest = Math.Max(wideCentre.Y, Pomlet.Content.SeasonScene.PlayBand.y + tallSize);
        Assert.True(Math.Abs(wideCentre.X - tallCentre.X) < 0.05f, $"the view moved sideways from {wideCentre} to {tallCentre}");
        Assert.InRange(tallCentre.Y, wideCentre.Y - 0.05f, lowest + 0.05f);
    }

    private static (Vector2 Centre, double Size) MainCamera(string dumpPath)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(dumpPath));
        foreach (var o in doc.RootElement.GetProperty("objects").EnumerateArray())
        {
            foreach (var c in o.GetProperty("components").EnumerateArray())
            {
                if (c.GetProperty("type").GetString() != "Camera" || c.GetProperty("fields").GetProperty("depth").GetDouble() != 0)
                    continue;
                var p = o.GetProperty("position");
                return (new Vector2(p[0].GetSingle(), p[1].GetSingle()), c.GetProperty("fields").GetProperty("orthographicSize").GetDouble());
            }
        }
        throw new Xunit.Sdk.XunitException($"no game camera in {dumpPath}");
    }

    [SkippableFact]
    public void A_scripted_tap_in_the_window_reaches_the_engine_at_its_time_and_place()
    {
        NeedDisplay();
        using var run = new PomletRun();
        var script = run.Write("s.txt", "0.5 tap 100 200\n0.5 dump tap.json\n0.7 quit\n");
        run.Run(90, "--window", "640x360", "--script", script, "--log", "log.txt");

        Assert.True(run.ExitCode == 0, run.Stderr);
        var dump = Dump.Read(run.PathOf("tap.json"));
        Assert.True(dump.WentDown, "the tap did not press");
        // The tap runs on the first frame whose time reaches 0.5 s: that frame, not a later one, however long
        // a frame takes on a busy machine.
        Assert.True(dump.Time >= 0.5 && dump.Time - dump.DeltaTime < 0.5 + 1e-6,
            $"the tap ran at {dump.Time:0.000} s in a frame of {dump.DeltaTime:0.000} s");
        Assert.Equal(new Vector2(100, 360 - 200), dump.Mouse);
    }

    [SkippableFact]
    public void The_window_is_titled_Pomlet_and_shows_the_games_icon()
    {
        NeedDisplay();
        var xprop = new[] { "/usr/bin/xprop", "/bin/xprop" }.FirstOrDefault(File.Exists);
        Skip.If(xprop == null, "xprop (x11-utils) is needed to read the window's title and icon");
        using var run = new PomletRun();
        var game = Task.Run(() => run.Run(90, "--window", "640x360", "--seconds", "10", "--log", "log.txt"));

        // The window system holds what the program gave it: ask it while the game runs.
        var properties = "";
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (DateTime.UtcNow < deadline && !game.IsCompleted && !properties.Contains("Icon (256 x 256)"))
        {
            Thread.Sleep(250);
            // -len: the icon property is larger than xprop shows by default.
            var seen = Capture(xprop!, "-len", "4000000", "-name", "Pomlet", "WM_NAME", "_NET_WM_ICON");
            if (seen.Length > 0)
                properties = seen;
        }
        game.Wait();

        Assert.True(run.ExitCode == 0, run.Stderr);
        Assert.Contains("WM_NAME(STRING) = \"Pomlet\"", properties);
        foreach (var size in WindowIcon.Sizes)
            Assert.Contains($"Icon ({size} x {size})", properties);
        Assert.Contains(run.LogLines(), l => l.EndsWith($"window: icon set ({WindowIcon.Sizes.Length} sizes)"));
    }

    private static string Capture(string program, params string[] args)
    {
        var info = new System.Diagnostics.ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args)
            info.ArgumentList.Add(a);
        using var process = System.Diagnostics.Process.Start(info)!;
        var output = process.StandardOutput.ReadToEndAsync();
        _ = process.StandardError.ReadToEndAsync();
        process.WaitForExit(10_000);
        return output.Result;
    }
}
