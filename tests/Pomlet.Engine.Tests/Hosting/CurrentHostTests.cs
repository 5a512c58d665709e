/*
 * Shows which actions change GameHost.Current by using two hosts in turn, and that the value
 * follows the flow of execution and not the thread. It also checks that PerHost makes its object
 * once and shares none between hosts.
 */
namespace Pomlet.Engine.Tests.Hosting;

/// <summary>The current host is the one made, stepped or loading a scene last in this flow, and each host keeps its own per-run objects.</summary>
public sealed class CurrentHostTests
{
    private sealed class Counter
    {
        public int value;
    }

    [Fact]
    public void MakingSteppingAndLoadingEachMakeAHostCurrent()
    {
        var a = new GameHost();
        Assert.Same(a, GameHost.Current);
        var b = new GameHost();
        Assert.Same(b, GameHost.Current);
        a.Step(1 / 60f);
        Assert.Same(a, GameHost.Current);
        b.Scenes.Register(0, "Empty", _ => { });
        b.LoadNow(0);
        Assert.Same(b, GameHost.Current);
    }

    [Fact]
    public async Task TheCurrentHostFollowsAnAwaitAndDoesNotLeakIntoOtherFlows()
    {
        var host = new GameHost();
        // Starts as the host, so a null at the end proves that the thread ran and saw none.
        GameHost? seenElsewhere = host;
        await Task.Run(() => { });
        Assert.Same(host, GameHost.Current);
        var thread = new Thread(() => seenElsewhere = GameHost.Current);
        // UnsafeStart does not pass the caller's execution context to the new thread; Start would
        // carry it over, and with it a value that follows the flow.
        thread.UnsafeStart();
        thread.Join();
        Assert.Null(seenElsewhere);
    }

    [Fact]
    public void PerHostObjectsAreMadeOncePerHost()
    {
        var a = new GameHost();
        var b = new GameHost();
        a.PerHost<Counter>().value = 3;
        Assert.Same(a.PerHost<Counter>(), a.PerHost<Counter>());
        Assert.Equal(3, a.PerHost<Counter>().value);
        Assert.Equal(0, b.PerHost<Counter>().value);
    }
}
