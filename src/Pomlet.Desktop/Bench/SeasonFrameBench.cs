using System.Diagnostics;
using System.Numerics;
using Pomlet.Desktop.Backend;
using Pomlet.Engine;
using Raylib_cs;

namespace Pomlet.Desktop;

/// <summary>
/// Each season flown in a real window, uncapped: the window pixels its quads cover (in windows),
/// and the process's CPU time per frame (the game, its drawing and the software renderer's
/// threads alike) against two bare loops measured by turns in the same window: one covering the
/// window once with a textured quad, one covering as many pixels as the season does; and how
/// often a flight frame changes the texture it draws from.
/// </summary>
internal static class SeasonFrameBench
{
    private const int WarmFrames = 120;
    private const int Frames = 120;
    private const int Rounds = 3;

    public static void Run(DesktopOptions options, string assetsDir, Action<string> print)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitWindow(options.Width, options.Height, "Pomlet bench");
        if (!Raylib.IsWindowReady())
        {
            print("desktop.season_cpu_ratio: failed (no window)");
            return;
        }
        Raylib.SetTargetFPS(0);
        try
        {
            var log = new GameLog(() => 0d);
            using var textures = new TextureCache(assetsDir, log, new Pomlet.Content.AssetCatalogue(assetsDir).PackedPictures);
            using var fonts = new FontCache(assetsDir, log);
            using var renderer = new DrawListRenderer(textures, fonts, log);
            textures.TryGet("sprites/spring/spring_sky.png", out var bareTexture);
            for (var i = 0; i < FlightAllocationBench.Seasons.Length; i++)
                Season(i, assetsDir, textures, renderer, bareTexture, print);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static void Season(int index, string assetsDir, TextureCache textures, DrawListRenderer renderer, Texture2D bareTexture, Action<string> print)
    {
        var season = FlightAllocationBench.Seasons[index];
        var flight = SeasonFlight.Create(index + 1, assetsDir);
        flight.ScreenWidth = Raylib.GetScreenWidth();
        flight.ScreenHeight = Raylib.GetScreenHeight();
        void Frame(float dt)
        {
            flight.Host.Step(dt);
            Raylib.BeginDrawing();
            renderer.Draw(flight.Host);
            Raylib.EndDrawing();
        }
        if (!flight.TakeOff(Frame, out var why))
        {
            print($"desktop.{season}_cpu_ms: failed ({why})");
            return;
        }
        PixelTally.Width = Raylib.GetScreenWidth();
        PixelTally.Height = Raylib.GetScreenHeight();
        var switchesBefore = QuadBatch.Switches.Count;
        var screens = Screens(() => Frame(SeasonFlight.Frame), WarmFrames);
        var switches = (double)(QuadBatch.Switches.Count - switchesBefore) / WarmFrames;
        var game = new List<double>();
        var bareOnce = new List<double>();
        var bareSame = new List<double>();
        for (var r = 0; r < Rounds; r++)
        {
            bareOnce.Add(CpuPerFrame(() => DrawBare(bareTexture, 1.0)));
            bareSame.Add(CpuPerFrame(() => DrawBare(bareTexture, screens)));
            game.Add(CpuPerFrame(() => Frame(SeasonFlight.Frame)));
        }
        var gameMs = Median(game);
        var onceMs = Median(bareOnce);
        var sameMs = Median(bareSame);
        print($"desktop.{season}_screens_per_frame: {screens:0.00} (window pixels the quads cover; target <= 1.5)");
        print($"desktop.{season}_cpu_ms: {gameMs:0.00} ms per frame (bare loop covering the window once {onceMs:0.00} ms, covering as many pixels as the season {sameMs:0.00} ms)");
        print($"desktop.{season}_cpu_ratio: {gameMs / sameMs:0.00} (against the bare loop covering the same pixels; target <= 1.2)");
        print($"desktop.{season}_cpu_ratio_one_screen: {gameMs / onceMs:0.00} (against the bare loop covering the window once)");
        print($"desktop.{season}_texture_switches_per_frame: {switches:0.0} (changes of the texture that draws, quads and text)");
    }

    private static double Median(List<double> values) => values.Order().ElementAt(values.Count / 2);

    /// <summary>Window pixels covered per frame over these frames, in windows.</summary>
    private static double Screens(Action frame, int frames)
    {
        PixelTally.Reset();
        PixelTally.Enabled = true;
        for (var i = 0; i < frames; i++)
            frame();
        PixelTally.Enabled = false;
        return PixelTally.Pixels / frames / ((double)PixelTally.Width * PixelTally.Height);
    }

    /// <summary>Process CPU time (every thread) per frame over the measured frames.</summary>
    private static double CpuPerFrame(Action frame)
    {
        using var self = Process.GetCurrentProcess();
        self.Refresh();
        var before = self.TotalProcessorTime;
        for (var i = 0; i < Frames; i++)
            frame();
        self.Refresh();
        return (self.TotalProcessorTime - before).TotalMilliseconds / Frames;
    }

    /// <summary>The yardstick: the window cleared, then covered <paramref name="screens"/> times over by window-sized textured quads (the last one cut short).</summary>
    private static void DrawBare(Texture2D texture, double screens)
    {
        var w = Raylib.GetScreenWidth();
        var h = Raylib.GetScreenHeight();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        var source = new Rectangle(0, 0, texture.Width, texture.Height);
        for (var left = screens; left > 1e-3; left -= 1.0)
        {
            var part = (float)Math.Min(1.0, left);
            Raylib.DrawTexturePro(texture, source with { Height = texture.Height * part }, new Rectangle(0, 0, w, h * part), Vector2.Zero, 0f, Raylib_cs.Color.White);
        }
        Raylib.EndDrawing();
    }
}
