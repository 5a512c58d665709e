using System.Globalization;
using Pomlet.Engine;

namespace Pomlet.Desktop;

internal static class Program
{
    public static int Main(string[] args)
    {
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
        using (log)
        {
            var assets = AssetFolder.Find();
            using var setup = new GameSetup();
            var host = setup.CreateHost(options, log == null ? null : log.Write, assets);
            host.Log.Info(StartLine(options, host));
            using var signals = new ExitSignals(signal =>
            {
                host.Log.Info($"signal {signal}: saving the preferences before the end");
                host.Prefs.Save();
                log?.Flush();
            });
            var backend = options.Headless ? null : new Backend.RaylibWindow(options, host);
            host.InputSource = backend?.Input ?? (IInputSource)NoInput.Instance;
            ScriptInput? scripted = null;
            if (script != null)
            {
                scripted = new ScriptInput(host, host.InputSource, script.Commands);
                host.InputSource = scripted;
                host.Log.Info($"script {options.ScriptPath}: {script.Commands.Count} commands");
            }
            using var session = new RunSession(host, options, scripted);
            if (backend == null)
            {
                if (!GameSetup.Start(host, options, assets))
                    return ExitCodes.Usage;
                return HeadlessRunner.Run(session);
            }
            using (backend)
                return backend.Run(session, assets);
        }
    }

    private static string StartLine(DesktopOptions o, GameHost host) =>
        $"start: {(o.Headless ? "headless" : "window")} {o.Width}x{o.Height}{(o.Fullscreen ? " fullscreen" : "")}, " +
        $"scene {o.Scene ?? GameSetup.MenuScene}, language {o.Language ?? "(game's choice)"}, " +
        $"seed {host.Random.Seed.ToString(CultureInfo.InvariantCulture)}";
}
