/*
 * Checks delayed and repeated calls made by method name with Invoke, InvokeRepeating and
 * CancelInvoke. Caller's methods record their name, frame and scaled time, and the tests compare
 * these records after stepping the host. Make loads the scene but runs no frame, so the first Step
 * of a test is frame 1 and delays count from the start of the clock.
 */
namespace Pomlet.Engine.Tests.Timing;

public class SchedulerTests
{
    public sealed class Caller : Component
    {
        public readonly List<(string Name, int Frame, double Time)> calls = new();

        public void Ping() => calls.Add((nameof(Ping), Time.frameCount, Time.timeAsDouble));

        public void Pong() => calls.Add((nameof(Pong), Time.frameCount, Time.timeAsDouble));

        public bool Answer()
        {
            calls.Add((nameof(Answer), Time.frameCount, Time.timeAsDouble));
            return true;
        }

        /// <summary>
        /// Must be queued ahead of Pong to be useful: it cancels a call that is due in the same
        /// frame but has not run yet.
        /// </summary>
        public void PingAndCancelPong()
        {
            Ping();
            CancelInvoke(nameof(Pong));
        }
    }

    private static (GameHost Host, Caller Caller) Make()
    {
        Caller? c = null;
        var host = TestHost.With(s => c = s.CreateObject("c").AddComponent<Caller>());
        return (host, c!);
    }

    [Theory]
    [InlineData(1f, 0.5f, 0.5)]
    [InlineData(0.5f, 0.5f, 1.0)]
    [InlineData(2f, 0.1f, 0.05)]
    public void DelayIsCountedInScaledTime(float scale, float delay, double realSecondsToDue)
    {
        var (host, c) = Make();
        host.Time.timeScale = scale;
        c.Invoke(nameof(Caller.Ping), delay);

        // Gives the last frame count that is surely too early: 0.5 s is 50 frames of 0.01 s, and
        // taking off 1e-6 before the floor makes it 49. The two frames stepped later cover the due
        // frame and one more for rounding.
        var framesBefore = (int)Math.Floor(realSecondsToDue * 100 - 1e-6);
        host.Steps(framesBefore, 0.01f);
        Assert.Empty(c.calls);
        Assert.True(c.IsInvoking(nameof(Caller.Ping)));
        host.Steps(2, 0.01f);
        Assert.Single(c.calls);
        Assert.True(c.calls[0].Time >= delay - 1e-6);
        Assert.False(c.IsInvoking(nameof(Caller.Ping)));
    }

    [Fact]
    public void NothingRunsWhileTimeStandsStill()
    {
        var (host, c) = Make();
        c.Invoke(nameof(Caller.Ping), 0f);
        host.Time.timeScale = 0f;
        host.Step(TestHost.Frame);
        // A zero delay is due at the current time, so it runs even though the clock does not move;
        // the 0.1 s call below stays pending.
        Assert.Single(c.calls);

        c.Invoke(nameof(Caller.Ping), 0.1f);
        host.Steps(100);
        Assert.Single(c.calls);
    }

    [Fact]
    public void ARepeatShorterThanAFrameRunsOnceAFrame()
    {
        var (host, c) = Make();
        c.InvokeRepeating(nameof(Caller.Ping), 0f, 0.001f);
        host.Steps(10);
        // About sixteen periods of 0.001 s fit in a 1/60 s frame, yet missed ones are not made up:
        // frames 1 to 10 have one call each.
        Assert.Equal(Enumerable.Range(1, 10), c.calls.Select(x => x.Frame));
    }

    [Fact]
    public void RepeatsKeepTheirRhythmFromTheDueTime()
    {
        var (host, c) = Make();
        c.InvokeRepeating(nameof(Caller.Ping), 0.1f, 0.25f);
        host.Steps(100, 0.01f);
        // The 100 frames cover 1 s, so the next due time, 1.1, falls outside.
        double[] due = [0.1, 0.35, 0.6, 0.85];
        Assert.Equal(due.Length, c.calls.Count);
        // Allows one 0.01 s frame of lateness plus rounding. Counting from the actual call instead
        // of the due time would let that lateness build up over the repeats.
        for (var i = 0; i < due.Length; i++)
            Assert.InRange(c.calls[i].Time, due[i] - 1e-6, due[i] + 0.0101);
    }

    [Fact]
    public void CancelByNameRemovesEveryPendingCallOfThatNameOnly()
    {
        var (host, c) = Make();
        c.Invoke(nameof(Caller.Ping), 0.1f);
        c.Invoke(nameof(Caller.Ping), 0.2f);
        c.InvokeRepeating(nameof(Caller.Pong), 0.1f, 0.1f);
        c.CancelInvoke(nameof(Caller.Ping));
        Assert.False(c.IsInvoking(nameof(Caller.Ping)));
        Assert.True(c.IsInvoking(nameof(Caller.Pong)));

        // Thirty frames are 0.5 s, well past both cancelled Ping times, so a surviving Ping would
        // have shown.
        host.Steps(30);
        Assert.All(c.calls, x => Assert.Equal(nameof(Caller.Pong), x.Name));
        Assert.NotEmpty(c.calls);
    }

    [Fact]
    public void ACallCanCancelAnotherDueInTheSameFrame()
    {
        var (host, c) = Make();
        c.Invoke(nameof(Caller.PingAndCancelPong), 0f);
        c.Invoke(nameof(Caller.Pong), 0f);
        host.Step(TestHost.Frame);
        Assert.Equal([nameof(Caller.Ping)], c.calls.Select(x => x.Name));
    }

    [Fact]
    public void CallsGoOnWhenDisabledOrDeactivatedAndEndWithTheObject()
    {
        var (host, c) = Make();
        c.InvokeRepeating(nameof(Caller.Ping), 0f, 0.001f);
        c.enabled = false;
        host.Step(TestHost.Frame);
        c.gameObject.SetActive(false);
        host.Step(TestHost.Frame);
        // One call came while the component was disabled and one while its object was inactive.
        Assert.Equal(2, c.calls.Count);

        // Destroy waits for the end of the frame, so that frame's call still runs.
        host.Destroy(c.gameObject);
        host.Steps(3);
        Assert.Equal(3, c.calls.Count);
        Assert.Equal(0, host.Scheduler.PendingCount);
    }

    [Fact]
    public void BadNamesAndRatesAreLoggedNotRun()
    {
        var (host, c) = Make();
        c.Invoke("NoSuchMethod", 0f);
        c.InvokeRepeating(nameof(Caller.Ping), 0f, 0f);
        // NaN fails ordinary comparisons, so it is tested apart from 0; neither may leave a
        // pending entry.
        c.InvokeRepeating(nameof(Caller.Ping), 0f, float.NaN);
        host.Steps(3);

        Assert.Empty(c.calls);
        Assert.True(host.Logged("Invoke 'NoSuchMethod': Caller on 'c' has no such method"));
        Assert.True(host.Logged("InvokeRepeating 'Ping' on Caller: rate 0 must be above 0"));
        Assert.Equal(0, host.Scheduler.PendingCount);
    }

    [Fact]
    public void AMethodWithAResultCanBeCalledByName()
    {
        var (host, c) = Make();
        c.Invoke(nameof(Caller.Answer), 0f);
        c.Invoke(nameof(GetHashCode), 0f);
        host.Step(TestHost.Frame);
        // GetHashCode writes no record, so Answer is the one name that can appear here.
        Assert.Equal([nameof(Caller.Answer)], c.calls.Select(x => x.Name));
    }
}
