namespace Pomlet.Engine;

/// <summary>
/// Information lines of one host, stamped with game time. Kept in memory (bounded) for tests and
/// passed to an optional sink that the host's owner sets (a file, standard output).
/// </summary>
public sealed class GameLog
{
    public const int MemoryLimit = 50_000;

    // Characters of lines written with InfoFrom, for as long as no sink wants strings.
    private const int ArenaChars = 64 * 1024;

    // The newest MemoryLimit lines, oldest first from `first`. The whole ring is made at once: a
    // store that grew as lines came would allocate now and then all through a long flight.
    private readonly Entry[] ring = new Entry[MemoryLimit];
    private int first;
    private int count;

    // Lines given as characters are kept here rather than as strings of their own; when it is full
    // the lines in it become strings (once in a few thousand lines) and it starts again.
    private char[]? arena;
    private int arenaEnd;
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
                {
                    ref var e = ref ring[(first + i) % MemoryLimit];
                    copy[i] = new LogLine(e.Time, TextOf(ref e));
                }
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

    // Services finishing on other threads may log too, hence the lock. A failing sink (a full
    // disk, a closed stream) must not turn a log line into a crash of the frame that wrote it.
    public void Info(string text)
    {
        var line = new LogLine(clock(), text ?? "");
        lock (ring)
            Keep(new Entry(line.Time, line.Text, 0, 0));
        Send(line);
    }

    /// <summary>
    /// A line given as characters (made on the stack, with numbers in it): kept without a string
    /// of its own while no sink is set. Set pieces write such lines every time they are met.
    /// </summary>
    public void InfoFrom(ReadOnlySpan<char> text)
    {
        if (Sink != null)
        {
            Info(new string(text));
            return;
        }
        var time = clock();
        lock (ring)
        {
            if (text.Length > ArenaChars / 4)
            {
                Keep(new Entry(time, new string(text), 0, 0));
                return;
            }
            arena ??= new char[ArenaChars];
            if (arenaEnd + text.Length > ArenaChars)
                EmptyArena();
            text.CopyTo(arena.AsSpan(arenaEnd));
            Keep(new Entry(time, null, arenaEnd, text.Length));
            arenaEnd += text.Length;
        }
    }

    public bool Contains(string text)
    {
        lock (ring)
        {
            for (var i = 0; i < count; i++)
            {
                ref var e = ref ring[(first + i) % MemoryLimit];
                if (e.Text != null ? e.Text == text : arena.AsSpan(e.Start, e.Length).SequenceEqual(text))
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
            arenaEnd = 0;
        }
    }

    private void Send(LogLine line)
    {
        try
        {
            Sink?.Invoke(line);
        }
        catch (Exception)
        {
            Sink = null;
            lock (ring)
                Keep(new Entry(line.Time, "log sink failed; later lines are kept in memory only", 0, 0));
        }
    }

    // Under the lock.
    private void Keep(Entry line)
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

    // Under the lock: the lines still in the arena become strings, and it is written from the start again.
    private void EmptyArena()
    {
        for (var i = 0; i < count; i++)
        {
            ref var e = ref ring[(first + i) % MemoryLimit];
            if (e.Text == null)
                e = new Entry(e.Time, TextOf(ref e), 0, 0);
        }
        arenaEnd = 0;
    }

    private string TextOf(ref Entry e) => e.Text ?? new string(arena!, e.Start, e.Length);

    // A line: its text, or where its characters are in the arena.
    private readonly record struct Entry(double Time, string? Text, int Start, int Length);
}
