namespace Pomlet.Engine.Tests.Services;

public class CoreServicesTests
{
    [Fact]
    public void TheSameSeedGivesTheSameSequenceAndRangesStayInBounds()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        var first = Enumerable.Range(0, 20).Select(_ => a.Range(0, 10)).ToList();
        Assert.Equal(first, Enumerable.Range(0, 20).Select(_ => b.Range(0, 10)));
        Assert.All(first, n => Assert.InRange(n, 0, 9));
        Assert.Equal(5, a.Range(5, 5));
        Assert.All(Enumerable.Range(0, 100).Select(_ => a.Range(-1f, 1f)), f => Assert.InRange(f, -1f, 1f));
    }

    [Fact]
    public void LogLinesAreKeptAndAFailingSinkDoesNotBreakTheFrame()
    {
        var host = new GameHost(new HostOptions { LogSink = _ => throw new IOException("disk full") });
        host.Log.Info("first");
        host.Log.Info("second");
        host.Step(TestHost.Frame);

        Assert.True(host.Log.Contains("first"));
        Assert.True(host.Log.Contains("second"));
        Assert.True(host.Log.Contains("log sink failed; later lines are kept in memory only"));
    }

    // The kept lines are a ring: past the limit the oldest go, the order stays, and keeping a line
    // costs no allocation once the ring is there.
    [Theory]
    [InlineData(3)]
    [InlineData(GameLog.MemoryLimit)]
    [InlineData(GameLog.MemoryLimit + 1)]
    [InlineData(2 * GameLog.MemoryLimit + 7)]
    public void TheLogKeepsTheNewestLinesInOrderUpToItsLimit(int written)
    {
        var texts = Enumerable.Range(0, written).Select(i => "line " + i).ToArray();
        var log = new GameLog(() => 0d);
        log.Info("warm");
        log.Clear();
        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var t in texts)
            log.Info(t);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        var kept = Math.Min(written, GameLog.MemoryLimit);
        Assert.Equal(kept, log.Count);
        Assert.Equal(texts[^kept..], log.Texts);
        Assert.Equal(kept > 0 && written > kept, !log.Contains("line 0"));
        Assert.True(log.Contains("line " + (written - 1)));
        // Nothing per line: a stray allocation of the runtime's own (a long loop recompiled on the
        // way) is allowed, a line's worth for each of fifty thousand lines is not.
        Assert.InRange(allocated, 0, 64 * 1024);
        log.Clear();
        Assert.Empty(log.Lines);
    }

    // Lines given as characters read back like any other, among them and in order, also after the
    // characters' store has filled and started again; with a sink, the sink gets each as text.
    [Theory]
    [InlineData(10)]
    [InlineData(20_000)]
    public void LinesGivenAsCharactersReadBackAsTextInOrder(int pairs)
    {
        var log = new GameLog(() => 1.5d);
        var expected = new List<string>();
        for (var i = 0; i < pairs; i++)
        {
            expected.Add("dir " + i);
            expected.Add("create right");
        }
        Span<char> line = stackalloc char[32];
        var before = 0L;
        for (var i = 0; i < pairs; i++)
        {
            if (i == 1)
                before = GC.GetAllocatedBytesForCurrentThread();
            "dir ".AsSpan().CopyTo(line);
            i.TryFormat(line[4..], out var n, default, System.Globalization.CultureInfo.InvariantCulture);
            log.InfoFrom(line[..(4 + n)]);
            log.Info("create right");
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        var kept = Math.Min(expected.Count, GameLog.MemoryLimit);

        Assert.Equal(expected[^kept..], log.Texts);
        Assert.True(log.Contains("dir " + (pairs - 1)));
        Assert.False(log.Contains("dir " + pairs));
        Assert.All(log.Lines, l => Assert.Equal(1.5d, l.Time));
        // Nothing per line (the long run fills the characters' store, which then makes its lines
        // strings, and is checked for its texts only).
        if (pairs < 1000)
            Assert.Equal(0, allocated);

        var sent = new List<LogLine>();
        log.Sink = sent.Add;
        log.InfoFrom("Rot_z 90".AsSpan());
        Assert.Equal("Rot_z 90", Assert.Single(sent).Text);
        Assert.Equal("Rot_z 90", log.Texts.Last());
    }

    [Fact]
    public void WorkPostedFromTheMainThreadQueueRunsNextFrameNotInAnEndlessLoop()
    {
        var host = new GameHost();
        var runs = 0;
        void Again()
        {
            runs++;
            host.MainThread.Post(Again);
        }
        host.MainThread.Post(Again);
        host.Step(TestHost.Frame);
        host.Step(TestHost.Frame);
        Assert.Equal(2, runs);
    }

    [Fact]
    public void TheMemoryStoreTreatsNullKeysAsMissing()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(null!, 3);
        store.SetString("k", "v");
        Assert.False(store.HasKey(null!));
        Assert.Equal(7, store.GetInt(null!, 7));
        Assert.Equal("v", store.GetString("k"));
        Assert.Equal(0f, store.GetFloat("k"));
    }

    // Text rewritten as characters reads back as a string; once its buffer is long enough a
    // rewrite allocates nothing (a letter met in flight rewrites the whole count list).
    [Fact]
    public void TheMemoryStoreRewritesTextInPlaceAndReadsItBackAsAString()
    {
        IPreferenceStore store = new MemoryPreferenceStore();
        store.SetString("met", "was a string");
        store.SetText("met", "3,0,1".AsSpan());
        Assert.Equal("3,0,1", store.GetString("met"));
        Assert.Same(store.GetString("met"), store.GetString("met"));
        Span<char> text = stackalloc char[5];
        "4,0,1".AsSpan().CopyTo(text);

        var before = GC.GetAllocatedBytesForCurrentThread();
        store.SetText("met", text);
        store.SetText("met", text[..3]);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal("4,0", store.GetString("met"));
        Assert.Equal(-1, store.GetInt("met", -1));
        store.SetText(null!, text);
        Assert.False(store.HasKey(null!));
    }
}
