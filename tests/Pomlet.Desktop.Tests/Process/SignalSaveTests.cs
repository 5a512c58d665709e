using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text.Json;

namespace Pomlet.Desktop.Tests;

/// <summary>A run ended by a signal right after a preference changed still leaves the change on disk.</summary>
[Collection(WindowTests.Collection)]
public class SignalSaveTests
{
    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    [Theory]
    [InlineData(15)]
    [InlineData(2)]
    [InlineData(1)]
    public void The_privacy_acceptance_survives_a_signal_that_comes_right_after_it(int signal)
    {
        using var run = new PomletRun();
        var script = run.Write("accept.txt", $"0.5 tap-object AcceptPrivacy\n0.52 dump {run.PathOf("accepted.json")}\n");
        // A shell that starts the tests in the background hands them SIGINT ignored, and a child
        // keeps an ignored signal; env puts it back to its default so the game sees the signal.
        var info = new ProcessStartInfo("env")
        {
            WorkingDirectory = run.Folder,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "--default-signal=INT", "dotnet", Path.Combine(AppContext.BaseDirectory, "pomlet.dll"), "--headless", "--seconds", "100000", "--script", script, "--prefs", run.PathOf("prefs"), "--log", "-" })
            info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        var dumped = new ManualResetEventSlim();
        var lines = new List<string>();
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null)
                return;
            lock (lines)
                lines.Add(e.Data);
            if (e.Data.Contains("dump written to"))
                dumped.Set();
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            Assert.True(dumped.Wait(TimeSpan.FromSeconds(30)), "the run never reached the dump after the acceptance");
            Assert.Equal(0, kill(process.Id, signal));
            Assert.True(process.WaitForExit(TimeSpan.FromSeconds(20)), "the run did not end on the signal");
        }
        finally
        {
            if (!process.HasExited)
                process.Kill(entireProcessTree: true);
        }
        process.WaitForExit();

        lock (lines)
            Assert.Contains(lines, l => l.Contains("signal ") && l.Contains("saving the preferences"));
        using var prefs = JsonDocument.Parse(File.ReadAllText(run.PathOf("prefs/prefs.json")));
        Assert.Equal(1, prefs.RootElement.GetProperty("ints").GetProperty("plPref_AcceptPrivacy").GetInt32());
    }
}
