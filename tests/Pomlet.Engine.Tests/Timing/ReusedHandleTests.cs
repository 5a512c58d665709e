using System.Numerics;

namespace Pomlet.Engine.Tests.Timing;

/// <summary>
/// Routine and tween records serve one start after another. A handle kept from an earlier run
/// must read as done and must never stop, wait on or change whatever the record runs now.
/// </summary>
public class ReusedHandleTests
{
    private sealed class Runner : Component
    {
        public readonly List<string> steps = new();
        public Routine self;
        public Routine waitedRoutine;
        public TweenHandle waitedTween;

        public IEnumerator<Wait> Short(string name)
        {
            steps.Add(name + " begins");
            yield return Wait.NextFrame;
            steps.Add(name + " ends");
        }

        public IEnumerator<Wait> Long(string name)
        {
            for (var i = 0; i < 30; i++)
                yield return Wait.NextFrame;
            steps.Add(name + " ends");
        }

        public IEnumerator<Wait> WaitsOnRoutine()
        {
            yield return Wait.For(waitedRoutine);
            steps.Add("waiter resumes@" + Time.frameCount);
        }

        public IEnumerator<Wait> WaitsOnTween()
        {
            yield return Wait.For(waitedTween);
            steps.Add("tween waiter resumes@" + Time.frameCount);
        }

        public IEnumerator<Wait> StopsItselfByHandle()
        {
            try
            {
                steps.Add("self begins");
                yield return Wait.NextFrame;
                self.Stop();
                steps.Add("self stopped");
                yield return Wait.NextFrame;
                steps.Add("self goes on");
            }
            finally
            {
                steps.Add("self cleanup");
                // The stopped routine's own successor is started while its record is still in use.
                StartCoroutine(Long("successor"));
            }
        }
    }

    private static (GameHost Host, Runner Runner, GameObject Go) Make()
    {
        Runner? r = null;
        GameObject? go = null;
        var host = TestHost.With(s =>
        {
            r = s.CreateObject("r").AddComponent<Runner>();
            go = s.CreateObject("moved");
        });
        host.Step(TestHost.Frame);
        return (host, r!, go!);
    }

    // A finished routine's record is taken by the next start once the frame that finished it is over.
    private static (Routine Stale, Routine Fresh) ReusedRoutine(GameHost host, Runner r)
    {
        var stale = r.StartCoroutine(r.Short("first"));
        host.Steps(2);
        var fresh = r.StartCoroutine(r.Long("second"));
        Assert.Same(stale.Record, fresh.Record);
        return (stale, fresh);
    }

    public static TheoryData<string> StaleRoutineUses() => ["Stop", "StopCoroutine"];

    [Theory]
    [MemberData(nameof(StaleRoutineUses))]
    public void AStaleRoutineHandleCannotStopTheRoutineThatReusedItsRecord(string use)
    {
        var (host, r, _) = Make();
        var (stale, fresh) = ReusedRoutine(host, r);

        if (use == "Stop")
            stale.Stop();
        else
            r.StopCoroutine(stale);
        host.Steps(40);

        Assert.True(stale.isDone);
        Assert.Null(stale.Owner);
        Assert.Equal("", stale.Name);
        Assert.NotEqual(stale, fresh);
        Assert.Contains("second ends", r.steps);
        Assert.True(fresh.isDone);
    }

    [Fact]
    public void WaitingOnAStaleRoutineHandleResumesAtOnceAndNotWhenTheNewRunEnds()
    {
        var (host, r, _) = Make();
        var (stale, fresh) = ReusedRoutine(host, r);
        Assert.False(fresh.isDone);

        r.waitedRoutine = stale;
        r.StartCoroutine(r.WaitsOnRoutine());
        var started = host.Time.frameCount;
        host.Steps(40);

        Assert.Contains("waiter resumes@" + (started + 1), r.steps);
        Assert.True(r.steps.IndexOf("waiter resumes@" + (started + 1)) < r.steps.IndexOf("second ends"));
    }

    [Fact]
    public void WaitingOnALiveRoutineHandleResumesWhenThatRunEndsEvenIfTheRecordIsReusedAtOnce()
    {
        var (host, r, _) = Make();
        r.waitedRoutine = r.StartCoroutine(r.Short("first"));
        r.StartCoroutine(r.WaitsOnRoutine());
        host.Steps(2);
        // Both finished records (the waited one and the waiter's) are taken again.
        var second = r.StartCoroutine(r.Long("second"));
        var third = r.StartCoroutine(r.Long("third"));
        Assert.Contains(r.waitedRoutine.Record, new[] { second.Record, third.Record });
        host.Steps(40);

        var resumed = r.steps.Single(s => s.StartsWith("waiter resumes@", StringComparison.Ordinal));
        Assert.True(r.steps.IndexOf(resumed) < r.steps.IndexOf("second ends"), string.Join(", ", r.steps));
    }

    [Fact]
    public void ARoutineStoppedFromInsideByItsHandleEndsThereAndItsHandleLaterStopsNobody()
    {
        var (host, r, _) = Make();
        r.self = r.StartCoroutine(r.StopsItselfByHandle());
        host.Steps(3);

        // Stopping runs the routine's finally block at once; the step in progress still finishes,
        // but the routine never resumes.
        Assert.Equal(["self begins", "self cleanup", "self stopped"], r.steps);
        Assert.True(r.self.isDone);

        // The stopped routine's record now serves another start; the old handle must not reach it.
        var next = r.StartCoroutine(r.Long("next"));
        var reused = next.Record == r.self.Record;
        r.self.Stop();
        host.Steps(40);

        Assert.Contains("next ends", r.steps);
        Assert.Contains("successor ends", r.steps);
        Assert.True(reused || host.Routines.RunningCount == 0);
    }

    // A finished tween's record is taken by the next tween once the tween pass that finished it is over.
    private static (TweenHandle Stale, TweenHandle Fresh) ReusedTween(GameHost host, GameObject go)
    {
        var stale = Tween.MoveTo(go, new Vector3(1, 0, 0), 0.05f);
        host.Steps(5);
        Assert.True(stale.isDone);
        var fresh = Tween.MoveTo(go, new Vector3(0, 8, 0), 0.5f, TweenOptions.With(Ease.linear));
        Assert.Same(stale.Record, fresh.Record);
        return (stale, fresh);
    }

    [Fact]
    public void AStaleTweenHandleCannotStopTheTweenThatReusedItsRecord()
    {
        var (host, _, go) = Make();
        var (stale, fresh) = ReusedTween(host, go);

        stale.Stop();
        host.Steps(5);
        Assert.False(fresh.isDone);
        Assert.Null(stale.Target);
        Assert.Same(go, fresh.Target);
        host.Steps(40);

        Assert.Equal(new Vector3(0, 8, 0), go.transform.position);
        Assert.Equal(TweenKind.Move, stale.Kind);
    }

    [Fact]
    public void ARoutineWaitingOnATweenWhoseRecordWasReusedResumesWhenItsOwnTweenEnded()
    {
        var (host, r, go) = Make();
        r.waitedTween = Tween.ScaleTo(go, new Vector3(2, 2, 2), 0.05f);
        r.StartCoroutine(r.WaitsOnTween());
        host.Steps(5);
        // Its record now runs a long move; the waiter must not be held back by it.
        var reused = Tween.MoveTo(go, new Vector3(0, 8, 0), 2f);
        host.Steps(3);

        Assert.Same(r.waitedTween.Record, reused.Record);
        Assert.Single(r.steps, s => s.StartsWith("tween waiter resumes@", StringComparison.Ordinal));
        Assert.False(reused.isDone);
    }

    [Fact]
    public void AFadeReadsItsPartsAtItsFirstStepAndEndsOnTheExactAlpha()
    {
        var (host, _, go) = Make();
        var part = go.AddComponent<TweenTint>();
        part.color = new Color(0.2f, 0.4f, 0.6f, 1f);
        var handle = Tween.FadeTo(go, 0.25f, 0.5f, TweenOptions.With(Ease.linear, delay: 0.2f));
        host.Steps(6);
        // Changed before the delay ends: the fade starts from here and keeps the new colour.
        part.color = new Color(1f, 0f, 0f, 0.5f);
        host.Steps(21);
        var halfway = part.color;
        host.Steps(20);

        Assert.Equal(1f, halfway.r);
        Assert.InRange(halfway.a, 0.3f, 0.45f);
        Assert.Equal(new Color(1f, 0f, 0f, 0.25f), part.color);
        Assert.True(handle.isDone);
    }

    private sealed class TweenTint : Component, IColored
    {
        public Color color { get; set; } = Color.white;
    }
}
