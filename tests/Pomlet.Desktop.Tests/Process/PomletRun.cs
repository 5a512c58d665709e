using System.Diagnostics;
using System.Text;

namespace Pomlet.Desktop.Tests;

/// <summary>The built program run as a child process in a scratch folder, with a time limit.</summary>
public sealed class PomletRun : IDisposable
{
    public PomletRun()
    {
        Folder = Path.Combine(Path.GetTempPath(), "pomlet-test-" + Guid.NewGuid().ToString("N")[..10]);
        Directory.CreateDirectory(Folder);
    }

    public string Folder { get; }

    /// <summary>The program this run starts: the built one, or a copy beside assets of the test's own.</summary>
    public string Program { get; private set; } = Path.Combine(AppContext.BaseDirectory, "pomlet.dll");
    public int ExitCode { get; private set; }
    public string Stdout { get; private set; } = "";
    public string Stderr { get; private set; } = "";

    private readonly StringBuilder stdout = new();
    private readonly StringBuilder stderr = new();
    private string[] arguments = [];

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public string PathOf(string name) => Path.Combine(Folder, name);

    public string Write(string name, string text)
    {
        File.WriteAllText(PathOf(name), text);
        return PathOf(name);
    }

    public string[] LogLines(string name = "log.txt") => File.Exists(PathOf(name)) ? File.ReadAllLines(PathOf(name)) : [];

    /// <summary>Runs pomlet with the arguments and a preference folder of its own; fails the test on a hang.</summary>
    public PomletRun Run(int timeoutSeconds, params string[] args)
    {
        var process = Start(args);
        Finish(process, timeoutSeconds);
        return this;
    }

    /// <summary>Starts pomlet and returns at once, for a test that drives the running program; end it with <see cref="Finish"/>.</summary>
    public Process Start(params string[] args)
    {
        var program = Program;
        Assert.True(File.Exists(program), $"the program was not built at {program}");
        var info = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = Folder,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(program);
        foreach (var a in args)
            info.ArgumentList.Add(a);
        if (!args.Contains("--prefs"))
        {
            info.ArgumentList.Add("--prefs");
            info.ArgumentList.Add(PathOf("prefs"));
        }
        info.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        var process = Process.Start(info)!;
        arguments = args;
        stdout.Clear();
        stderr.Clear();
        process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (stdout) stdout.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (stderr) stderr.AppendLine(e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    public void Finish(Process process, int timeoutSeconds)
    {
        using (process)
        {
            if (!process.WaitForExit(TimeSpan.FromSeconds(timeoutSeconds)))
            {
                process.Kill(entireProcessTree: true);
                process.WaitForExit();
                Assert.Fail($"pomlet {string.Join(' ', arguments)} did not end within {timeoutSeconds} s\n{stdout}\n{stderr}");
            }
            process.WaitForExit();
            ExitCode = process.ExitCode;
            lock (stdout)
                Stdout = stdout.ToString();
            lock (stderr)
                Stderr = stderr.ToString();
        }
    }

    /// <summary>
    /// Runs a copy of the program whose assets/ the test may change: the program's files and the
    /// small assets are copied, the sprites, sounds and native libraries are linked (and must not be
    /// written through).
    /// </summary>
    public PomletRun WithOwnAssets(Action<string> edit)
    {
        var built = AppContext.BaseDirectory;
        var copy = PathOf("program");
        Directory.CreateDirectory(copy);
        foreach (var file in Directory.EnumerateFiles(built))
        {
            var name = Path.GetFileName(file);
            if (name.StartsWith("pomlet", StringComparison.OrdinalIgnoreCase) || name is "NVorbis.dll" or "Raylib-cs.dll")
                File.Copy(file, Path.Combine(copy, name));
        }
        Directory.CreateSymbolicLink(Path.Combine(copy, "runtimes"), Path.Combine(built, "runtimes"));
        var assets = Path.Combine(copy, "assets");
        Directory.CreateDirectory(assets);
        foreach (var entry in Directory.EnumerateFileSystemEntries(Path.Combine(built, "assets")))
        {
            var target = Path.Combine(assets, Path.GetFileName(entry));
            if (File.Exists(entry))
                File.Copy(entry, target);
            else if (Path.GetFileName(entry) == "fonts")
            {
                Directory.CreateDirectory(target);
                foreach (var font in Directory.EnumerateFiles(entry))
                    File.Copy(font, Path.Combine(target, Path.GetFileName(font)));
            }
            else
                Directory.CreateSymbolicLink(target, entry);
        }
        edit(assets);
        Program = Path.Combine(copy, "pomlet.dll");
        return this;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
