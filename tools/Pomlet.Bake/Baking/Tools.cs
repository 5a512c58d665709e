/*
 * Starts a program, waits for it to end and returns its standard output followed by its standard
 * error; a non-zero exit code throws with the error text.
 */
using System.Diagnostics;

namespace Pomlet.Bake.Baking;

/// <summary>Runs the command-line tools the baker leans on (espeak-ng, sox, oggenc) without a shell.</summary>
public static class Tools
{
    public static string Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // ArgumentList quotes each argument itself, so spaces need no escaping.
        foreach (string a in args)
        {
            start.ArgumentList.Add(a);
        }

        start.Environment["LC_ALL"] = "C.UTF-8";
        using Process p = Process.Start(start) ?? throw new InvalidOperationException($"cannot start {program}");
        // Read alongside standard output, because a full error pipe would stall the program and
        // this call with it.
        Task<string> err = p.StandardError.ReadToEndAsync();
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0)
        {
            throw new InvalidOperationException($"{program} {string.Join(' ', args)} failed ({p.ExitCode}): {err.Result}");
        }

        return output + err.Result;
    }
}
