using Pomlet.Engine;

namespace Pomlet.Desktop;

/// <summary>The --log target: a file, or standard output for "-".</summary>
internal sealed class LogOutput : IDisposable
{
    private readonly TextWriter writer;
    private readonly bool owned;

    private LogOutput(TextWriter writer, bool owned)
    {
        this.writer = writer;
        this.owned = owned;
    }

    /// <summary>Opens the target, or returns null with the reason when the file cannot be created.</summary>
    public static LogOutput? Open(string target, out string? error)
    {
        error = null;
        if (target == "-")
            return new LogOutput(Console.Out, false);
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(target));
            if (!string.IsNullOrEmpty(dir))
                Directory.CreateDirectory(dir);
            var stream = new StreamWriter(target, append: false, new System.Text.UTF8Encoding(false));
            return new LogOutput(stream, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"cannot write the log file '{target}': {e.Message}";
            return null;
        }
    }

    public void Write(LogLine line) => writer.WriteLine(line.ToString());

    public void Flush() => writer.Flush();

    public void Dispose()
    {
        writer.Flush();
        if (owned)
            writer.Dispose();
    }
}
