using System.Diagnostics;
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
    private bool windowOpen;
    private int appliedFrameRate = int.MinValue;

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
        if (!Open())
            return ExitCodes.Failed;
        audio.Open(host);
        textures = new TextureCache(assetsDir, host.Log);
        fonts = new FontCache(assetsDir, host.Log);
        renderer = new DrawListRenderer(textures, fonts, host.Log);
        if (!Load(session, assetsDir))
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
            host.Step(Raylib.GetFrameTime());
            audio.Pump();
            Raylib.BeginDrawing();
            renderer.Draw(host);
            var stop = session.FrameEnd(this);
            Raylib.EndDrawing();
            if (FirstFrameMilliseconds < 0)
            {
                FirstFrameMilliseconds = StartupClock.MillisecondsSinceProcessStart();
                host.Log.Info($"first frame drawn ({Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()})");
            }
            if (stop)
                break;
        }
        return ExitCodes.Ok;
    }

    private static bool WindowShouldClose() => Raylib.WindowShouldClose();

    private bool Open()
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
    /// Textures, then sounds, are loaded a few per frame so the window shows progress; then the
    /// first scene. Decoding every clip here keeps the first play of each sound from stalling a
    /// frame later on.
    /// </summary>
    private bool Load(RunSession session, string assetsDir)
    {
        var loader = new LoadingScreen(fonts!);
        var pending = textures!.Discover();
        var assets = GameSetup.Install(host, options, assetsDir);
        var sounds = assets.SoundNames;
        var total = pending.Count + sounds.Count + 1;
        var done = 0;
        while (done < pending.Count)
        {
            if (Raylib.WindowShouldClose())
                return false;
            var frameStart = Stopwatch.GetTimestamp();
            while (done < pending.Count && Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds < 12)
                textures.Load(pending[done++]);
            loader.Draw(done / (float)total);
        }
        var decoded = 0;
        while (decoded < sounds.Count)
        {
            if (Raylib.WindowShouldClose())
                return false;
            var frameStart = Stopwatch.GetTimestamp();
            while (decoded < sounds.Count && Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds < 12)
                assets.Clip(sounds[decoded++]);
            loader.Draw((done + decoded) / (float)total);
        }
        loader.Draw((done + decoded) / (float)total);
        host.Log.Info($"assets: {textures.Count} textures and {decoded} sounds loaded in {sinceStart.ElapsedMilliseconds} ms");
        var started = GameSetup.LoadFirst(host, options);
        if (!started)
            session.Stop("no such scene");
        return started;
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
        renderer?.Dispose();
        fonts?.Dispose();
        textures?.Dispose();
        audio.Dispose();
        if (windowOpen)
            Raylib.CloseWindow();
        windowOpen = false;
    }
}
