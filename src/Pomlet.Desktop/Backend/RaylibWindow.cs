using System.Diagnostics;
using Pomlet.Content;
using Pomlet.Engine;
using Raylib_cs;

namespace Pomlet.Desktop.Backend;

/// <summary>
/// The window: opens it, loads the assets in steps behind a progress bar, then runs the frame loop
/// (input, <see cref="GameHost.Step"/>, sound, drawing) until the window closes or the run ends.
/// The game always fills the window: the cameras take their aspect from its size.
/// </summary>
internal sealed class RaylibWindow : IFrameBackend, IDisposable
{
    private readonly DesktopOptions options;
    private readonly GameHost host;
    private readonly RaylibAudioOutput audio = new();
    private readonly Stopwatch sinceStart = Stopwatch.StartNew();
    private TextureCache? textures;
    private FontCache? fonts;
    private DrawListRenderer? renderer;
    private AssetWorkers? workers;
    private bool decodingReported;
    private bool windowOpen;
    private int appliedFrameRate = int.MinValue;

    private const double UploadBudgetMs = 3;
    private const int ShowBarAfterMs = 400;

    // A few workers: more would take the cores that the window and the software renderer need.
    private static int Workers => Math.Clamp(Environment.ProcessorCount - 2, 1, 4);
    private const int RelaxedWorkers = 2;

    public RaylibWindow(DesktopOptions options, GameHost host)
    {
        this.options = options;
        this.host = host;
    }

    public RaylibInput Input { get; } = new();

    /// <summary>Milliseconds from the program's start to the end of the first drawn game frame.</summary>
    public double FirstFrameMilliseconds { get; private set; } = -1;

    public int Run(RunSession session, string assetsDir)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        // Decoding needs no window: pictures and sounds start on worker threads while it opens.
        var assets = GameSetup.Install(host, options, assetsDir);
        textures = new TextureCache(assetsDir, host.Log);
        textures.Queue(assets.Manifest != null ? assets.SpriteFiles.ToList() : textures.Discover());
        workers = new AssetWorkers(textures, assets, Workers);
        if (!Open(assetsDir))
            return ExitCodes.Failed;
        audio.Open(host);
        fonts = new FontCache(assetsDir, host.Log);
        renderer = new DrawListRenderer(textures, fonts, host.Log);
        if (!Load(session, assets))
            return WindowShouldClose() ? ExitCodes.Ok : ExitCodes.Usage;
        while (true)
        {
            if (Raylib.WindowShouldClose())
            {
                session.Stop("the window was closed");
                break;
            }
            if (Raylib.IsKeyPressed(KeyboardKey.F11))
                Raylib.ToggleBorderlessWindowed();
            ApplyFrameRate();
            // Pictures still arriving from the workers go up a few a frame, well inside the frame's time.
            if (!textures.AllSettled)
                textures.UploadReady(UploadBudgetMs);
            if (!decodingReported && workers.Finished && textures.AllSettled)
            {
                decodingReported = true;
                host.Log.Info($"assets: all {textures.Count} pictures and {workers.SoundsDecoded} sounds ready at {sinceStart.ElapsedMilliseconds} ms");
            }
            // The first frame's clock would count the loading before it; run time starts with the game.
            host.Step(FirstFrameMilliseconds < 0 ? 1f / 60f : Raylib.GetFrameTime());
            audio.Pump();
            Raylib.BeginDrawing();
            renderer.Draw(host);
            var stop = session.FrameEnd(this);
            Raylib.EndDrawing();
            if (FirstFrameMilliseconds < 0)
            {
                workers!.Relax(RelaxedWorkers);
                FirstFrameMilliseconds = StartupClock.MillisecondsSinceProcessStart();
                host.Log.Info($"first frame drawn ({Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()})");
            }
            if (stop)
                break;
        }
        return ExitCodes.Ok;
    }

    private static bool WindowShouldClose() => Raylib.WindowShouldClose();

    private bool Open(string assetsDir)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(options.Width, options.Height, "Pomlet");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("pomlet: the window could not be opened (is there a display? try --headless)");
            host.Log.Info("window: could not be opened");
            return false;
        }
        windowOpen = true;
        host.Log.Info(MouseButtonEvents.Install());
        WindowIcon.Apply(assetsDir, host.Log);
        Raylib.SetWindowMinSize(160, 90);
        // Escape is the game's back key, not a way out of the program.
        Raylib.SetExitKey(KeyboardKey.Null);
        if (options.Fullscreen)
            Raylib.ToggleBorderlessWindowed();
        ApplyFrameRate();
        host.Log.Info($"window: {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}");
        return true;
    }

    private void ApplyFrameRate()
    {
        var rate = host.Time.targetFrameRate;
        if (rate == appliedFrameRate)
            return;
        appliedFrameRate = rate;
        Raylib.SetTargetFPS(rate > 0 ? rate : 0);
    }

    /// <summary>
    /// Builds the first scene, then waits behind the progress bar for the pictures it draws (on
    /// this machine they are ready before the bar would show). The rest of the pictures go up a few
    /// a frame while the game runs, and the sounds keep decoding on the workers; a scene that asks
    /// for a sound or picture before its turn waits for that one only, so every scene has its
    /// assets before its first frame.
    /// </summary>
    private bool Load(RunSession session, AssetCatalogue assets)
    {
        var started = GameSetup.LoadFirst(host, options);
        if (!started)
        {
            session.Stop("no such scene");
            return false;
        }
        var needed = assets.SpriteFilesAsked.ToArray();
        textures!.Prioritize(needed);
        var loader = new LoadingScreen(fonts!);
        var shown = false;
        while (!textures.AreSettled(needed))
        {
            if (Raylib.WindowShouldClose())
                return false;
            if (textures.UploadDecoded(needed) == 0)
                Thread.Sleep(1);
            // A bar that flashes for a frame or two is noise; it shows on a machine slow enough to need it.
            if (shown || sinceStart.ElapsedMilliseconds > ShowBarAfterMs)
            {
                shown = true;
                loader.Draw(needed.Count(textures.IsLoaded) / (float)Math.Max(1, needed.Length));
            }
        }
        host.Log.Info($"assets: the first scene's {needed.Length} pictures ready in {sinceStart.ElapsedMilliseconds} ms; the rest load while it runs");
        return true;
    }

    public bool Screenshot(string path)
    {
        if (OutsideFile.WriteRefusal(path) is { } refusal)
        {
            host.Log.Info($"screenshot to {path} skipped: {refusal}");
            return false;
        }
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir))
                Directory.CreateDirectory(dir);
            if (Raylib.ExportImage(image, path))
                return true;
            host.Log.Info($"screenshot to {path} failed: the image could not be written");
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            host.Log.Info($"screenshot to {path} failed: {e.Message}");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Resize(int width, int height)
    {
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
            Raylib.ToggleBorderlessWindowed();
        Raylib.SetWindowSize(width, height);
        host.Log.Info($"window: resized to {width}x{height}");
    }

    public void Dispose()
    {
        workers?.Dispose();
        renderer?.Dispose();
        fonts?.Dispose();
        textures?.Dispose();
        audio.Dispose();
        if (windowOpen)
            Raylib.CloseWindow();
        windowOpen = false;
    }
}
