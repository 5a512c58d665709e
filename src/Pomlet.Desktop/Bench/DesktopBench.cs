using System.Diagnostics;
using System.Numerics;
using Pomlet.Desktop.Backend;
using Pomlet.Engine;
using Raylib_cs;

namespace Pomlet.Desktop;

/// <summary>
/// The desktop's figures: start-up of a real run to its first drawn frame and to its exit,
/// against a bare Raylib window (both measured from outside, as child processes), and the frame time of 2,000 engine sprites against a bare Raylib loop
/// drawing the same quads in the same window and run.
/// </summary>
internal static class DesktopBench
{
    private const int SpriteCount = 2000;
    private const int Frames = 240;
    private const int Rounds = 3;

    private const int StartupRuns = 9;

    public static int Run(DesktopOptions options)
    {
        // For working on one figure: the season frames or the flight allocation alone, without the minutes of the rest.
        switch (Environment.GetEnvironmentVariable("POMLET_BENCH_ONLY"))
        {
            case "season_frames":
                SeasonFrameBench.Run(options, AssetFolder.Find(), Console.WriteLine);
                return ExitCodes.Ok;
            case "flight_alloc":
                FlightAllocationBench.Run(AssetFolder.Find(), Console.WriteLine);
                return ExitCodes.Ok;
        }
        FlightAllocationBench.Run(AssetFolder.Find(), Console.WriteLine);
        ReportStartup();
        SeasonStartBench.Run(Console.WriteLine);
        SeasonFrameBench.Run(options, AssetFolder.Find(), Console.WriteLine);
        var ratio = MeasureSprites(options, out var engineMs, out var bareMs);
        if (ratio <= 0)
        {
            Console.WriteLine("desktop.sprites_2000_ratio: failed (no window)");
            return ExitCodes.Failed;
        }
        Console.WriteLine($"desktop.sprites_2000_engine_ms: {engineMs:0.000} ms per frame");
        Console.WriteLine($"desktop.sprites_2000_bare_ms: {bareMs:0.000} ms per frame");
        Console.WriteLine($"desktop.sprites_2000_ratio: {ratio:0.00} (target <= 1.3)");
        return ExitCodes.Ok;
    }

    /// <summary>
    /// The game and a bare window, launched by turns (so a slow spell of the machine weighs on both),
    /// each timed from launch to its first drawn frame and to its exit; medians of the runs.
    /// </summary>
    private static void ReportStartup()
    {
        var game = new List<Launch>();
        var bare = new List<Launch>();
        for (var i = 0; i < StartupRuns; i++)
        {
            bare.Add(TimeLaunch(bareWindow: true));
            game.Add(TimeLaunch(bareWindow: false));
        }
        if (game.Any(l => l.FirstFrameMs < 0) || bare.Any(l => l.FirstFrameMs < 0))
        {
            Console.WriteLine("desktop.startup_ms: failed (no first frame)");
            return;
        }
        var gameFirst = Spread.Of(game.Select(l => l.FirstFrameMs));
        var gameExit = Spread.Of(game.Select(l => l.ExitMs));
        var bareFirst = Spread.Of(bare.Select(l => l.FirstFrameMs));
        var bareExit = Spread.Of(bare.Select(l => l.ExitMs));
        // Each game run against the bare run just before it: the spread of the ratio on a busy machine.
        var pairs = Spread.Of(game.Zip(bare, (g, b) => g.ExitMs / b.ExitMs));
        Console.WriteLine($"desktop.startup_ms: {gameFirst.Median:0} ms (launch to the menu's first drawn frame, {gameFirst}; target <= 1000)");
        Console.WriteLine($"desktop.bare_window_startup_ms: {bareFirst.Median:0} ms (a bare Raylib window, launch to its first frame, {bareFirst})");
        Console.WriteLine($"desktop.launch_draw_exit_ms: {gameExit.Median:0} ms ({gameExit}; bare window {bareExit.Median:0} ms, {bareExit})");
        Console.WriteLine($"desktop.startup_ratio: {gameExit.Median / bareExit.Median:0.00} (launch, draw and exit against the bare window, medians; " +
            $"run by run {pairs.Min:0.00} to {pairs.Max:0.00}; target <= 3)");
    }

    /// <summary>The median of a few timings and their range, for lines that show how much the runs differed.</summary>
    private readonly record struct Spread(double Median, double Min, double Max, int Count)
    {
        public static Spread Of(IEnumerable<double> values)
        {
            var sorted = values.Order().ToArray();
            return sorted.Length == 0 ? new Spread(-1, -1, -1, 0) : new Spread(sorted[sorted.Length / 2], sorted[0], sorted[^1], sorted.Length);
        }

        public override string ToString() => $"median of {Count}, {Min:0} to {Max:0}";
    }

    private readonly record struct Launch(double FirstFrameMs, double ExitMs);

    private static Launch TimeLaunch(bool bareWindow)
    {
        var folder = Directory.CreateTempSubdirectory("pomlet-bench-");
        try
        {
            var script = Path.Combine(folder.FullName, "quit.txt");
            // Quit on the first frame: the run ends as soon as the menu has been drawn once.
            File.WriteAllText(script, "0 quit\n");
            var self = Environment.ProcessPath ?? "dotnet";
            var info = new ProcessStartInfo(self) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            if (Path.GetFileNameWithoutExtension(self) == "dotnet")
                info.ArgumentList.Add(typeof(DesktopBench).Assembly.Location);
            var args = bareWindow
                ? [BareWindow.Option]
                : new[] { "--script", script, "--log", "-", "--prefs", Path.Combine(folder.FullName, "prefs") };
            foreach (var a in args)
                info.ArgumentList.Add(a);
            var clock = Stopwatch.StartNew();
            using var child = Process.Start(info)!;
            child.ErrorDataReceived += (_, _) => { };
            child.BeginErrorReadLine();
            double found = -1;
            while (child.StandardOutput.ReadLine() is { } line)
            {
                if (found < 0 && line.Contains("first frame drawn", StringComparison.Ordinal))
                    found = clock.Elapsed.TotalMilliseconds;
            }
            // The overload with a time-out returns when the process has exited, without waiting for its
            // error stream to close: a sound server the sound library starts on demand inherits that
            // stream and holds it open for a second after the game is gone.
            var exited = child.WaitForExit(60_000);
            var exitMs = clock.Elapsed.TotalMilliseconds;
            if (!exited)
                child.Kill(true);
            return new Launch(found, exitMs);
        }
        finally
        {
            folder.Delete(true);
        }
    }

    private static double MeasureSprites(DesktopOptions options, out double engineMs, out double bareMs)
    {
        engineMs = bareMs = 0;
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitWindow(options.Width, options.Height, "Pomlet bench");
        if (!Raylib.IsWindowReady())
            return -1;
        var folder = Directory.CreateTempSubdirectory("pomlet-bench-assets-");
        try
        {
            Raylib.SetTargetFPS(0);
            var image = Raylib.GenImageChecked(32, 32, 8, 8, Raylib_cs.Color.Orange, Raylib_cs.Color.SkyBlue);
            Raylib.ExportImage(image, Path.Combine(folder.FullName, "quad.png"));
            Raylib.UnloadImage(image);
            var host = new GameHost(new HostOptions { Seed = 1 });
            host.Scenes.Register(0, "Bench", BuildScene);
            host.LoadNow(0);
            host.Input.screenWidth = Raylib.GetScreenWidth();
            host.Input.screenHeight = Raylib.GetScreenHeight();
            host.Step(1f / 60f);
            using var textures = new TextureCache(folder.FullName, host.Log);
            using var fonts = new FontCache(folder.FullName, host.Log);
            using var renderer = new DrawListRenderer(textures, fonts, host.Log);
            textures.TryGet("quad.png", out var texture);
            var engine = new List<double>();
            var bare = new List<double>();
            // Interleaved rounds, so that a slow spell of the machine weighs on both loops alike.
            for (var round = 0; round < Rounds; round++)
            {
                bare.Add(Time(() => DrawBare(texture, host)));
                engine.Add(Time(() =>
                {
                    host.Step(1f / 60f);
                    Raylib.BeginDrawing();
                    renderer.Draw(host);
                    Raylib.EndDrawing();
                }));
            }
            engineMs = engine.Order().ElementAt(Rounds / 2);
            bareMs = bare.Order().ElementAt(Rounds / 2);
            return engineMs / bareMs;
        }
        finally
        {
            Raylib.CloseWindow();
            folder.Delete(true);
        }
    }

    private static double Time(Action frame)
    {
        for (var i = 0; i < 20; i++)
            frame();
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < Frames; i++)
            frame();
        return clock.Elapsed.TotalMilliseconds / Frames;
    }

    private static void BuildScene(Scene scene)
    {
        var cam = scene.CreateObject("Camera").AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 0, -10);
        var sprite = Sprite.Create("quad", "quad.png", 32, 32);
        var random = new Random(7);
        for (var i = 0; i < SpriteCount; i++)
        {
            var go = scene.CreateObject("Sprite " + i);
            go.transform.position = new Vector3(random.NextSingle() * 16f - 8f, random.NextSingle() * 9f - 4.5f, 0f);
            go.transform.localEulerAngles = new Vector3(0, 0, random.NextSingle() * 360f);
            var r = go.AddComponent<SpriteRenderer>();
            r.sprite = sprite;
            r.sortingOrder = i;
        }
    }

    /// <summary>The same quads as the scene, straight from the objects' placement, with no engine in between.</summary>
    private static void DrawBare(Texture2D texture, GameHost host)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(135, 206, 250, 255));
        var screen = new ScreenTransform(host.Render.Cameras[0], Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var size = 0.32f * screen.PixelsPerUnit;
        foreach (var item in host.Render.Items)
        {
            var p = screen.ToScreen(item.position);
            Raylib.DrawTexturePro(texture, new Rectangle(0, 0, 32, 32), new Rectangle(p.X, p.Y, size, size),
                new Vector2(size / 2f, size / 2f), -item.rotationZ, Raylib_cs.Color.White);
        }
        Raylib.EndDrawing();
    }
}
