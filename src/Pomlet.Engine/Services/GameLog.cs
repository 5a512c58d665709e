namespace Pomlet.Engine;

/// <summary>
/// Information lines of one host, stamped with game time. Kept in memory (bounded) for tests and
/// passed to an optional sink that the host's owner sets (a file, standard output).
/// </summary>
public sealed class GameLog
{
    public const int MemoryLimit = 50_000;
    // The newest MemoryLimit lines, oldest first from `first`. The whole ring is made at once: a
    // store that grew as lines came would allocate now and then all through a long flight.
    private readonly LogLine[] ring = new LogLine[MemoryLimit];
    private int first;
    private int count;
    private readonly Func<double> clock;

    public GameLog(Func<double> clock) => this.clock = clock;

    public Action<LogLine>? Sink { get; set; }

    /// <summary>The lines kept, oldest first, as they stood when asked.</summary>
    public IReadOnlyCollection<LogLine> Lines
    {
        get
        {
            lock (ring)
            {
                var copy = new LogLine[count];
                for (var i = 0; i < count; i++)
                    copy[i] = ring[(first + i) % MemoryLimit];
                return copy;
            }
        }
    }

    public int Count
    {
        get
        {
            lock (ring)
                return count;
        }
    }

    private void Keep(LogLine line)
    {
        lock (ring)
        {
            if (count == MemoryLimit)
            {
                ring[first] = line;
                first = (first + 1) % MemoryLimit;
            }
            else
            {
                ring[(first + count++) % MemoryLimit] = line;
            }
        }
    }

    // Services finishing on other threads may log too, hence the lock. A failing sink (a full
    // disk, a closed stream) must not turn a log line into a crash of the frame that wrote it.
    public void Info(string text)
    {
        var line = new LogLine(clock(), text ?? "");
        Keep(line);
        try
        {
            Sink?.Invoke(line);
        }
        catch (Exception)
        {
            Sink = null;
            Keep(new LogLine(line.Time, "log sink failed; later lines are kept in memory only"));
        }
    }

    public bool Contains(string text)
    {
        lock (ring)
        {
            for (var i = 0; i < count; i++)
            {
                if (ring[(first + i) % MemoryLimit].Text == text)
                    return true;
            }
        }
        return false;
    }

    public IEnumerable<string> Texts => Lines.Select(l => l.Text).ToArray();

    public void Clear()
    {
        lock (ring)
        {
            Array.Clear(ring);
            first = 0;
            count = 0;
        }
    }
}
