namespace Pomlet.Engine;

/// <summary>
/// Information lines of one host, stamped with game time. Kept in memory (bounded) for tests and
/// passed to an optional sink that the host's owner sets (a file, standard output).
/// </summary>
public sealed class GameLog
{
    public const int MemoryLimit = 50_000;
    private readonly Queue<LogLine> lines = new();
    private readonly Func<double> clock;

    public GameLog(Func<double> clock) => this.clock = clock;

    public Action<LogLine>? Sink { get; set; }
    public IReadOnlyCollection<LogLine> Lines => lines;
    public int Count => lines.Count;

    // Services finishing on other threads may log too, hence the lock. A failing sink (a full
    // disk, a closed stream) must not turn a log line into a crash of the frame that wrote it.
    public void Info(string text)
    {
        var line = new LogLine(clock(), text ?? "");
        lock (lines)
        {
            if (lines.Count >= MemoryLimit)
                lines.Dequeue();
            lines.Enqueue(line);
        }
        try
        {
            Sink?.Invoke(line);
        }
        catch (Exception)
        {
            Sink = null;
            lock (lines)
                lines.Enqueue(new LogLine(line.Time, "log sink failed; later lines are kept in memory only"));
        }
    }

    public bool Contains(string text)
    {
        lock (lines)
        {
            foreach (var l in lines)
            {
                if (l.Text == text)
                    return true;
            }
        }
        return false;
    }

    public IEnumerable<string> Texts
    {
        get
        {
            lock (lines)
                return lines.Select(l => l.Text).ToArray();
        }
    }

    public void Clear()
    {
        lock (lines)
            lines.Clear();
    }
}
