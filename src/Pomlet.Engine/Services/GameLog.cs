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

    public void Info(string text)
    {
        var line = new LogLine(clock(), text);
        if (lines.Count >= MemoryLimit)
            lines.Dequeue();
        lines.Enqueue(line);
        Sink?.Invoke(line);
    }

    public bool Contains(string text)
    {
        foreach (var l in lines)
        {
            if (l.Text == text)
                return true;
        }
        return false;
    }

    public IEnumerable<string> Texts => lines.Select(l => l.Text);

    public void Clear() => lines.Clear();
}
