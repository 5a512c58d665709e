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
    private readonly RaylibAudioOutput audio = new();
    private readonly Stopwatch sinceStart = Stopwatch.StartNew();
    // The window opens before the host exists; its lines wait for the host's log.
    private readonly List<string> earlyLog = new();
    private GameHost? attached;
    private PreparedStart? prepared;
    private DrawListRenderer? renderer;
    private bool decodingReported;
    private bool windowOpen;
    private int appliedFrameRate = int.MinValue;
    private double windowOpenedMs;
    private FrameTimes? frameTimes;
    private SceneRehearsal? rehearsal;
    private long loadWaitSince = -1;
    private int waitingFor = -1;

    private const double UploadBudgetMs = 3;
    // While a season waits behind the menu's fade, nothing moves on screen: pictures go up faster.
    private const double WaitingUploadBudgetMs = 10;
    private const int MaxLoadWaitMs = 10_000;
    private const int ShowBarAfterMs = 400;
    private const int RelaxedWorkers = 2;

    public RaylibWindow(DesktopOptions options) => this.options = options;

    public RaylibInput Input { get; } = new();

    /// <summary>Milliseconds from the program's start to the end of the first drawn game frame.</summary>
    public double FirstFrameMilliseconds { get; private set; } = -1;

    private GameHost host => attached ?? throw new InvalidOperationException("the window runs no host yet");

    /// <summary>Opens the sound card; any thread, so it may go on while the window opens.</summary>
    public void StartSound() => audio.StartDevice();

    /// <summary>
    /// Opens the window; main thread. This takes about a tenth of a second, most of it the graphics
    /// library starting up, so the caller makes the host and <see cref="PreparedStart"/> meanwhile.
    /// </summary>
    public bool Open()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(options.Width, options.Height, "Pomlet");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("pomlet: the window could not be opened (is there a display? try --headless)");
            earlyLog.Add("window: could not be opened");
            return false;
        }
        windowOpen = true;
        earlyLog.Add(MouseButtonEvents.Install());
        Raylib.SetWindowMinSize(160, 90);
        // Escape is the game's back key, not a way out of the program.
        Raylib.SetExitKey(KeyboardKey.Null);
        if (options.Fullscreen)
            Raylib.ToggleBorderlessWindowed();
        earlyLog.Add($"window: {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}");
        windowOpenedMs = StartupClock.MillisecondsSinceProcessStart();
        return true;
    }

    /// <summary>Runs the game in the opened window: the first scene's pictures, then the frame loop until the run ends.</summary>
    public int Run(RunSession session, PreparedStart start)
    {
        attached = session.Host;
        prepared = start;
        host.MakeCurrent();
        foreach (var line in earlyLog)
            host.Log.Info(line);
        earlyLog.Clear();
        if (!windowOpen)
            return ExitCodes.Failed;
        WindowIcon.Apply(start.Icon, start.AssetsDir, host.Log);
        audio.Open(host);
        var textures = start.Textures;
        renderer = new DrawListRenderer(textures, start.Fonts, host.Log);
        if (!start.Started)
        {
            session.Stop("no such scene");
            return WindowShouldClose() ? ExitCodes.Ok : ExitCodes.Usage;
        }
        if (options.FrameTimesPath != null)
            frameTimes = new FrameTimes();
        rehearsal = new SceneRehearsal(start.Assets, host.Log, Seasons.All.Select(s => s.Index));
        host.Scenes.LoadGate = ReadyToLoad;
        // The first step needs no pictures, so it runs while the workers decode them; what it shows
        // besides (a popup opened as the scene starts) is waited for with the rest. Its clock counts
        // one frame, not the loading before it.
        host.Step(1f / 60f);
        audio.Pump();
        var stepped = true;
        var opened = FirstFramePictures.Of(host);
        textures.Prioritize(opened);
        if (!Load(start, start.Pictures.Union(opened, StringComparer.Ordinal).ToArray()))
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
                textures.UploadReady(host.Scenes.HasPendingLoad ? WaitingUploadBudgetMs : UploadBudgetMs);
            if (!decodingReported && start.Workers.Finished && textures.AllSettled)
            {
                decodingReported = true;
                host.Log.Info($"assets: all {textures.Count} pictures and {start.Workers.SoundsDecoded} sounds ready at {sinceStart.ElapsedMilliseconds} ms");
            }
            var loads = host.Scenes.LoadCount;
            if (!stepped)
            {
                host.Step(Raylib.GetFrameTime());
                audio.Pump();
            }
            stepped = false;
            bool stop;
            if (host.Scenes.LoadCount != loads && FirstFrameMilliseconds >= 0)
            {
                // The frame that built a scene does not draw it as well: what was on screen (the
                // fade's black) stays one frame longer, and building and first drawing fall in two frames.
                stop = session.FrameEnd(this);
            }
            else
            {
                Raylib.BeginDrawing();
                renderer.Draw(host);
                stop = session.FrameEnd(this);
                Raylib.EndDrawing();
            }
            frameTimes?.FrameEnded(host.Time.unscaledTime);
            if (FirstFrameMilliseconds < 0)
            {
                start.Workers.Relax(RelaxedWorkers);
                rehearsal.Start();
                FirstFrameMilliseconds = StartupClock.MillisecondsSinceProcessStart();
                host.Log.Info($"first frame drawn ({Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()})");
                // What the code compiled as it ran cost, on all threads (a release build compiles ahead).
                var jit = System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds;
                host.Log.Info($"start-up: window open at {windowOpenedMs:0} ms, {start.Timeline}, first frame {FirstFrameMilliseconds:0} ms after launch; " +
                    $"{System.Runtime.JitInfo.GetCompiledMethodCount()} methods compiled as they ran, in {jit:0} ms");
            }
            if (stop)
                break;
        }
        return ExitCodes.Ok;
    }

    private static bool WindowShouldClose() => Raylib.WindowShouldClose();

    /// <summary>
    /// A season is built only once its code was rehearsed (which also decodes every sound its build
    /// asks for) and every picture it showed or asked for in the rehearsal is on the GPU: neither its
    /// build nor its first frames stall. Until then the menu's fade holds, and those pictures go up
    /// first. On a machine slow enough to take longer than <see cref="MaxLoadWaitMs"/>, it is built anyway.
    /// </summary>
    private bool ReadyToLoad(int scene)
    {
        if (rehearsal == null || prepared == null || !rehearsal.Covers(scene))
            return true;
        var pictures = rehearsal.PicturesOf(scene);
        var ready = rehearsal.IsDone(scene) && prepared.Textures.AreSettled(pictures);
        var now = sinceStart.ElapsedMilliseconds;
        if (!ready && waitingFor != scene && rehearsal.IsDone(scene))
        {
            waitingFor = scene;
            prepared.Textures.Prioritize(pictures);
        }
        if (!ready && loadWaitSince < 0)
            loadWaitSince = now;
        if (!ready && now - loadWaitSince > MaxLoadWaitMs)
        {
            host.Log.Info($"scene {scene}: its assets are still not ready after {MaxLoadWaitMs} ms; building it now");
            ready = true;
        }
        if (ready && loadWaitSince >= 0)
        {
            host.Log.Info($"scene {scene}: waited {now - loadWaitSince} ms for its rehearsal and its {pictures.Count} pictures");
            loadWaitSince = -1;
            waitingFor = -1;
        }
        return ready;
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
    /// Waits behind the progress bar for the pictures the first frame shows (on this machine they are
    /// ready before the bar would show). The rest of the pictures go up a few a frame while the game
    /// runs, and the sounds keep decoding on the workers; a scene that asks for a sound or picture
    /// before its turn waits for that one only, so every scene has its assets before its first frame.
    /// </summary>
    private bool Load(PreparedStart start, string[] needed)
    {
        var textures = start.Textures;
        var loader = new LoadingScreen(start.Fonts);
        var shown = false;
        var next = 0;
        while (!textures.AreSettled(needed))
        {
            if (Raylib.WindowShouldClose())
                return false;
            // What the workers have decoded goes up; then, rather than idle, this thread takes the next
            // picture itself (or waits for the worker already on it).
            if (textures.UploadDecoded(needed) == 0)
            {
                while (next < needed.Length && textures.IsSettled(needed[next]))
                    next++;
                if (next < needed.Length)
                    textures.Load(needed[next]);
            }
            // A bar that flashes for a frame or two is noise; it shows on a machine slow enough to need it.
            if (shown || sinceStart.ElapsedMilliseconds > ShowBarAfterMs)
            {
                shown = true;
                loader.Draw(needed.Count(textures.IsLoaded) / (float)Math.Max(1, needed.Length));
            }
        }
        host.Log.Info($"assets: the {needed.Length} pictures the first frame shows ready in {sinceStart.ElapsedMilliseconds} ms; the rest load while it runs");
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

    /// <summary>
    /// Stops the workers and the sound, then closes the window. The textures, fonts and shaders go
    /// with the window's graphics context, all at once: freeing them one by one first made quitting
    /// take several times as long, for memory the process hands back as it ends.
    /// </summary>
    public void Dispose()
    {
        if (frameTimes != null && options.FrameTimesPath != null && attached != null)
            frameTimes.Write(options.FrameTimesPath, attached.Log);
        prepared?.Workers.Dispose();
        audio.Dispose();
        if (windowOpen)
            Raylib.CloseWindow();
        else
        {
            renderer?.Dispose();
            prepared?.Fonts.Dispose();
            prepared?.Textures.Dispose();
        }
        windowOpen = false;
    }
}
