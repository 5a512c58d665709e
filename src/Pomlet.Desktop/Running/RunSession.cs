using Pomlet.Engine;

namespace Pomlet.Desktop;

/// <summary>
/// One run of the game, window or not: the host, its script, its recording, and the end-of-frame
/// work (scripted screenshots, dumps, resizes, the end of the run).
/// </summary>
internal sealed class RunSession : IDisposable
{
    private bool dumpedAt;
    private bool stopped;

    public RunSession(GameHost host, DesktopOptions options, ScriptInput? script)
    {
        Host = host;
        Options = options;
        Script = script;
        if (options.RecordAudioPath != null)
        {
            Capture = host.Audio.StartCapture(options.RecordAudioPath);
            if (Capture != null)
                host.Log.Info($"recording audio to {options.RecordAudioPath}");
        }
    }

    public GameHost Host { get; }
    public DesktopOptions Options { get; }
    public ScriptInput? Script { get; }
    public AudioCapture? Capture { get; }

    /// <summary>Why the run ended, once it has.</summary>
    public string? EndReason { get; private set; }

    /// <summary>Carries out what came due this frame. Returns true when the run should end now.</summary>
    public bool FrameEnd(IFrameBackend? backend)
    {
        if (stopped)
            return true;
        // Run time, not game time: a paused game (time scale 0) must still reach --seconds and --at.
        var time = Host.Time.unscaledTime;
        if (Script != null)
        {
            foreach (var action in Script.TakeActions())
                Carry(action, backend);
        }
        if (!dumpedAt && Options.DumpAt is { } at && Options.DumpPath != null && time >= at - 1e-6)
        {
            dumpedAt = true;
            SceneDumper.WriteFile(Host, Options.DumpPath);
        }
        if (!stopped && Options.Seconds is { } seconds && time >= seconds - 1e-6)
            Stop($"reached --seconds {seconds:0.###}");
        if (!stopped && Host.QuitRequested)
            Stop("the game quit");
        return stopped;
    }

    public void Stop(string reason)
    {
        if (stopped)
            return;
        stopped = true;
        EndReason = reason;
    }

    private void Carry(ScriptCommand action, IFrameBackend? backend)
    {
        switch (action.Kind)
        {
            case ScriptCommandKind.Dump:
                SceneDumper.WriteFile(Host, action.Text);
                break;
            case ScriptCommandKind.Screenshot when backend != null:
                if (backend.Screenshot(action.Text))
                    Host.Log.Info($"screenshot written to {action.Text}");
                break;
            case ScriptCommandKind.Screenshot:
                Host.Log.Info($"script line {action.Line}: screenshot needs a window; skipped");
                break;
            case ScriptCommandKind.Resize when backend != null:
                backend.Resize((int)action.X, (int)action.Y);
                break;
            case ScriptCommandKind.Resize:
                Host.Input.screenWidth = (int)action.X;
                Host.Input.screenHeight = (int)action.Y;
                break;
            case ScriptCommandKind.Quit:
                Stop($"script line {action.Line}: quit");
                break;
        }
    }

    /// <summary>Finishes the run's files: the end-of-run dump (a --dump without --at), the recording, the preferences.</summary>
    public void Dispose()
    {
        if (Options.DumpPath != null && Options.DumpAt == null)
            SceneDumper.WriteFile(Host, Options.DumpPath);
        Host.Log.Info($"end: {EndReason ?? "stopped"} at frame {Host.Time.frameCount}");
        Capture?.Dispose();
        Host.Prefs.Save();
    }
}
