/*
 * Checks that one RoutineSteps object can be armed, run and armed again. Owner.Begin picks a free
 * Counting body, arms it and starts it; the first Step runs inside that call and later ones run as
 * the host steps frames. Owner and body share the log and the two flags, which a test sets before
 * the step they should affect.
 */
namespace Pomlet.Engine.Tests.Timing;

/// <summary>A kept routine body serves one run after another and behaves as an iterator method would.</summary>
public class RoutineStepsTests
{
    private sealed class Owner : Component
    {
        public readonly List<string> log = new();
        public Counting? counting;
        public bool failAtSecondStep;
        public bool restartFromInside;

        /// <summary>
        /// Reuses the kept body only if it exists and is idle; a null or running one fails the
        /// pattern, and the new body that replaces it becomes the kept one.
        /// </summary>
        public Counting Free() => counting = counting is { IsRunning: false } ? counting : new Counting(this);

        public Routine Begin() => StartCoroutine(Free().Arm());
    }

    // Three frames of counting, then the end; a restart from inside stops this run and starts another.
    private sealed class Counting(Owner owner) : RoutineSteps("Counting")
    {
        private static readonly string[] StepNames = ["step 0", "step 1", "step 2", "step 3"];
        private int n;

        protected override bool Step(out Wait wait)
        {
            wait = Wait.NextFrame;
            // The body outlives a run, so n still holds the last run's count until the first call
            // of the next run resets it.
            if (step == 0)
                n = 0;
            step = 1;
            n++;
            // Made once, so that a run's own bookkeeping allocates nothing either.
            owner.log.Add(StepNames[n]);
            if (n == 2 && owner.failAtSecondStep)
                throw new InvalidOperationException("broken step");
            if (n == 2 && owner.restartFromInside)
            {
                // Cleared before Begin because both bodies read this flag; left set, the new run
                // would restart itself at its own second step.
                owner.restartFromInside = false;
                owner.StopCoroutine("Counting");
                owner.log.Add("busy while stepping: " + IsRunning);
                // The stopped body still reports IsRunning inside its own step, so Free makes a
                // second body here.
                owner.Begin();
                owner.log.Add("still stepping on");
            }
            // n is 1, 2 and 3 on successive calls, so the third call ends the run.
            return n < 3;
        }

        protected override void Stopped() => owner.log.Add("stopped at " + n);
    }

    private static (GameHost Host, Owner Owner) Make()
    {
        Owner? o = null;
        var host = TestHost.With(s => o = s.CreateObject("o").AddComponent<Owner>());
        host.Step(TestHost.Frame);
        return (host, o!);
    }

    [Fact]
    public void AKeptBodyRunsTheSameWayEachTimeWithoutANewBody()
    {
        var (host, o) = Make();
        o.Begin();
        host.Steps(5);
        var first = o.log.ToList();
        var body = o.counting;
        o.log.Clear();
        // The first run has created the body and grown the log, and Clear keeps the list's
        // capacity, so this measures just a repeated start with its first step.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var handle = o.Begin();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        host.Steps(5);

        Assert.Equal(["step 1", "step 2", "step 3"], first);
        Assert.Equal(first, o.log);
        Assert.Same(body, o.counting);
        Assert.Equal(0, allocated);
        Assert.True(handle.isDone);
        Assert.False(body!.IsRunning);
    }

    [Fact]
    public void StoppingByNameEndsTheRunOnceAndFreesTheBody()
    {
        var (host, o) = Make();
        var handle = o.Begin();
        host.Steps(1);
        o.StopCoroutine("Counting");
        // The run has already ended here; a second Stopped call would show as an extra log line.
        o.StopAllCoroutines();
        host.Steps(3);

        Assert.Equal(["step 1", "step 2", "stopped at 2"], o.log);
        Assert.True(handle.isDone);
        Assert.False(o.counting!.IsRunning);
    }

    [Fact]
    public void ARefusedStartNeverBeganSoNothingIsUndoneAndTheBodyIsFree()
    {
        var (host, o) = Make();
        o.gameObject.SetActive(false);
        var handle = o.Begin();
        o.gameObject.SetActive(true);
        host.Steps(1);

        // The empty log shows that neither Step nor Stopped ran, although the body had been armed.
        Assert.Equal(default, handle);
        Assert.Empty(o.log);
        Assert.False(o.counting!.IsRunning);
    }

    [Fact]
    public void ABusyBodyCannotBeArmedAgainAndARestartFromInsideGetsABodyOfItsOwn()
    {
        var (host, o) = Make();
        o.restartFromInside = true;
        o.Begin();
        var first = o.counting!;
        Assert.Throws<InvalidOperationException>(() => first.Arm());
        host.Steps(1);
        var second = o.counting!;
        host.Steps(5);

        Assert.NotSame(first, second);
        // The second "step 1" comes before "still stepping on" because the new run takes its first
        // step inside Begin, nested in the old step.
        Assert.Equal(["step 1", "step 2", "stopped at 2", "busy while stepping: True", "step 1", "still stepping on", "step 2", "step 3"], o.log);
        Assert.False(first.IsRunning);
        Assert.False(second.IsRunning);
    }

    [Fact]
    public void AFailingStepEndsTheRunIsReportedAndLeavesTheBodyFree()
    {
        var (host, o) = Make();
        o.failAtSecondStep = true;
        var handle = o.Begin();
        host.Steps(3);

        Assert.True(handle.isDone);
        Assert.True(host.Logged("broken step"));
        Assert.False(o.counting!.IsRunning);
        o.failAtSecondStep = false;
        o.log.Clear();
        o.Begin();
        host.Steps(5);
        Assert.Equal(["step 1", "step 2", "step 3"], o.log);
    }
}
