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
}
