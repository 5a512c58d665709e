using System.Diagnostics;
using System.Numerics;
using Pomlet.Desktop.Backend;
using Pomlet.Engine;
using Raylib_cs;

namespace Pomlet.Desktop;

/// <summary>
/// Each season flown in a real window, uncapped: the process's CPU time per frame (the game, its
/// drawing and the software renderer's threads alike) against a bare loop that covers the window
/// once with one textured quad, measured by turns in the same window. Also the window pixels the
/// season's quads cover, in screens per frame.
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
            using var textures = new TextureCache(assetsDir, log);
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
        for (var f = 0; f < WarmFrames; f++)
            Frame(SeasonFlight.Frame);
        var game = new List<double>();
        var bare = new List<double>();
        double screens = 0;
        for (var r = 0; r < Rounds; r++)
        {
            bare.Add(CpuPerFrame(() => DrawBare(bareTexture)));
            PixelTally.Width = Raylib.GetScreenWidth();
            PixelTally.Height = Raylib.GetScreenHeight();
            PixelTally.Reset();
            PixelTally.Enabled = true;
            game.Add(CpuPerFrame(() => Frame(SeasonFlight.Frame)));
            PixelTally.Enabled = false;
            screens = PixelTally.Pixels / Frames / ((double)PixelTally.Width * PixelTally.Height);
        }
        var gameMs = game.Order().ElementAt(Rounds / 2);
        var bareMs = bare.Order().ElementAt(Rounds / 2);
        print($"desktop.{season}_cpu_ms: {gameMs:0.00} ms per frame (bare loop {bareMs:0.00} ms; {screens:0.00} screens of pixels)");
        print($"desktop.{season}_cpu_ratio: {gameMs / bareMs:0.00} (target <= 1.2)");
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

    /// <summary>The yardstick: the window cleared and covered once by one textured quad.</summary>
    private static void DrawBare(Texture2D texture)
    {
        var w = Raylib.GetScreenWidth();
        var h = Raylib.GetScreenHeight();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), new Rectangle(0, 0, w, h), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.EndDrawing();
    }
}
