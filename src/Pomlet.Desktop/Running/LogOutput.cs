using Pomlet.Engine;

namespace Pomlet.Desktop;

/// <summary>
/// The --log target: a file, or standard output for "-". Each line reaches the file as it is
/// logged, so a run that dies natively still leaves its log behind. A write that fails (a full
/// disk, /dev/full) is reported once on standard error and the run goes on without the log.
/// </summary>
internal sealed class LogOutput : IDisposable
{
    private readonly TextWriter writer;
    private readonly bool owned;
    private readonly string target;
    private readonly object gate = new();
    private bool failed;

    private LogOutput(TextWriter writer, bool owned, string target)
    {
        this.writer = writer;
        this.owned = owned;
        this.target = target;
    }

    /// <summary>Opens the target, or returns null with the reason when the file cannot be created.</summary>
    public static LogOutput? Open(string target, out string? error)
    {
        error = null;
        if (target == "-")
            return new LogOutput(Console.Out, false, "standard output");
        if (OutsideFile.WriteRefusal(target) is { } refusal)
        {
            error = $"cannot write the log file: {refusal}";
            return null;
        }
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(target));
            if (!string.IsNullOrEmpty(dir))
                Directory.CreateDirectory(dir);
            var stream = new StreamWriter(target, append: false, new System.Text.UTF8Encoding(false)) { AutoFlush = true };
            return new LogOutput(stream, true, target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"cannot write the log file '{target}': {e.Message}";
            return null;
        }
    }

    // A signal handler may log while the frame logs too.
    public void Write(LogLine line)
    {
        lock (gate)
            WriteLine(line.ToString());
    }

    private void WriteLine(string text)
    {
        if (failed)
            return;
        try
        {
            writer.WriteLine(text);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or NotSupportedException)
        {
            Fail(e);
        }
    }

    public void Flush()
    {
        lock (gate)
        {
            if (failed)
                return;
            try
            {
                writer.Flush();
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException or NotSupportedException)
            {
                Fail(e);
            }
        }
    }

    private void Fail(Exception e)
    {
        failed = true;
        try
        {
            Console.Error.WriteLine($"pomlet: the log {target} could not be written ({e.Message}); the run goes on without it");
        }
        catch (IOException)
        {
        }
    }

    public void Dispose()
    {
        Flush();
        if (!owned)
            return;
        try
        {
            lock (gate)
                writer.Dispose();
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or NotSupportedException)
        {
            // Dispose flushes once more; the failure was reported already or there was nothing left.
        }
    }
}
