/*
 * Runs the program from arguments to exit code. Main deals with the cases that end early (a
 * refused command line, help, version, benchmark) and gives the rest to Play, which loads the
 * script, checks the output paths and opens the log before a host is built. PlayHeadless then does
 * its set-up on this thread, while PlayInWindow shares it among tasks. Both give the host its
 * input source before Scripted wraps it, and make the RunSession last, so that it is disposed
 * first, while the setup's preference store is still open.
 */
using System.Globalization;
using Pomlet.Engine;

namespace Pomlet.Desktop;

internal static class Program
{
    public static int Main(string[] args)
    {
        // Threads without a culture of their own then write 0.5, not 0,5, whatever the system's
        // language.
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        // Not in the usage text: the start-up benchmark's yardstick, run as its child.
        if (args is [BareWindow.Option])
            return BareWindow.Run(new DesktopOptions());
        var parsed = OptionParser.Parse(args);
        if (!parsed.Ok)
        {
            Console.Error.WriteLine($"pomlet: {parsed.Error}");
            Console.Error.WriteLine();
            Console.Error.WriteLine(HelpText.Usage);
            return ExitCodes.Usage;
        }
        var options = parsed.Options;
        // Help wins over version and version over the benchmark, but a command line with an error
        // never gets this far.
        if (options.Help)
        {
            Console.WriteLine(HelpText.Usage);
            return ExitCodes.Ok;
        }
        if (options.Version)
        {
            Console.WriteLine($"pomlet {GameVersion.Text}");
            return ExitCodes.Ok;
        }
        if (options.Bench)
            return DesktopBench.Run(options);
        return Play(options);
    }

    private static int Play(DesktopOptions options)
    {
        InputScript? script = null;
        if (options.ScriptPath != null)
        {
            script = ScriptParser.Load(options.ScriptPath);
            if (!script.Ok)
            {
                foreach (var error in script.Errors)
                    Console.Error.WriteLine($"pomlet: {error}");
                Console.Error.WriteLine("pomlet: the script was refused; nothing was run");
                return ExitCodes.Usage;
            }
        }
        // A path that cannot be written is refused here rather than after a long run.
        foreach (var (option, path) in new[] { ("--record-audio", options.RecordAudioPath), ("--dump", options.DumpPath) })
        {
            if (path != null && OutsideFile.WriteRefusal(path) is { } refusal)
            {
                Console.Error.WriteLine($"pomlet: {option}: {refusal}");
                return ExitCodes.Usage;
            }
        }
        LogOutput? log = null;
        if (options.LogPath != null)
        {
            log = LogOutput.Open(options.LogPath, out var error);
            if (log == null)
            {
                Console.Error.WriteLine($"pomlet: {error}");
                return ExitCodes.Usage;
            }
        }
        // using accepts a null log; an open one is closed only after the run has returned its exit
        // code.
        using (log)
            return options.Headless ? PlayHeadless(options, script, log) : PlayInWindow(options, script, log);
    }

    private static int PlayHeadless(DesktopOptions options, InputScript? script, LogOutput? log)
    {
        var assets = AssetFolder.Find();
        using var setup = new GameSetup();
        var host = setup.CreateHost(options, log == null ? null : log.Write, assets);
        host.Log.Info(StartLine(options, host));
        using var signals = SaveOnSignal(host, log);
        // Has to come before Scripted, which hands the current source to ScriptInput and then puts
        // that in its place.
        host.InputSource = NoInput.Instance;
        using var session = new RunSession(host, options, Scripted(host, options, script));
        // On false, LoadFirst has already logged and printed the reason.
        if (!GameSetup.Start(host, options, assets))
            return ExitCodes.Usage;
        return HeadlessRunner.Run(session);
    }

    /// <summary>
    /// Opening the window takes about a tenth of a second on this thread, most of it the graphics
    /// library starting up; the host, the content and the first scene are made meanwhile on another
    /// (the manifest read beside the host on a third), and the sound card opens on a fourth.
    /// </summary>
    private static int PlayInWindow(DesktopOptions options, InputScript? script, LogOutput? log)
    {
        using var window = new Backend.RaylibWindow(options);
        var sound = Task.Run(window.StartSound);
        // Even finding the assets and making the network client wait for no window.
        var assets = Task.Run(() => AssetFolder.Find());
        var catalogue = Task.Run(() => Backend.PreparedStart.ReadCatalogue(assets.GetAwaiter().GetResult()));
        // The setup is made inside the task and handed out with the host, so that this method can
        // own and dispose it.
        var making = Task.Run(() =>
        {
            var setup = new GameSetup();
            var dir = assets.GetAwaiter().GetResult();
            var made = setup.CreateHost(options, log == null ? null : log.Write, dir);
            made.Log.Info(StartLine(options, made));
            made.InputSource = window.Input;
            return (Setup: setup, Host: made, Start: Backend.PreparedStart.Make(made, options, dir, catalogue.GetAwaiter().GetResult()));
        });
        window.Open();
        // GetResult waits and rethrows the task's own exception, not an AggregateException.
        sound.GetAwaiter().GetResult();
        var (setup, host, start) = making.GetAwaiter().GetResult();
        using var ownedSetup = setup;
        host.MakeCurrent();
        using var signals = SaveOnSignal(host, log);
        using var session = new RunSession(host, options, Scripted(host, options, script));
        return window.Run(session, start);
    }

    /// <summary>
    /// The flush comes last so that it takes in the line logged here.
    /// </summary>
    private static ExitSignals SaveOnSignal(GameHost host, LogOutput? log) => new(signal =>
    {
        host.Log.Info($"signal {signal}: saving the preferences before the end");
        host.Prefs.Save();
        log?.Flush();
    });

    /// <summary>
    /// Call it once the host has its input source and before the session is made. Without a script
    /// the host keeps its source and the result is null.
    /// </summary>
    private static ScriptInput? Scripted(GameHost host, DesktopOptions options, InputScript? script)
    {
        if (script == null)
            return null;
        var scripted = new ScriptInput(host, host.InputSource, script.Commands);
        host.InputSource = scripted;
        host.Log.Info($"script {options.ScriptPath}: {script.Commands.Count} commands");
        return scripted;
    }

    /// <summary>
    /// The seed is read from the host because the option may be absent. With only --headless given,
    /// the line begins "start: headless 1280x720, scene 0, language (game's choice)".
    /// </summary>
    private static string StartLine(DesktopOptions o, GameHost host) =>
        $"start: {(o.Headless ? "headless" : "window")} {o.Width}x{o.Height}{(o.Fullscreen ? " fullscreen" : "")}, " +
        $"scene {o.Scene ?? GameSetup.MenuScene}, language {o.Language ?? "(game's choice)"}, " +
        $"seed {host.Random.Seed.ToString(CultureInfo.InvariantCulture)}";
}
