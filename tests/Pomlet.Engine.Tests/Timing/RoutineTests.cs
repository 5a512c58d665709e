/*
 * Checks iterator routines started through StartCoroutine: when they resume, what ends them and
 * which starts are refused. Runner's routines write to its steps list, often with the frame or
 * time, and the tests compare that list after stepping the host. The first part of a routine runs
 * inside StartCoroutine itself, so an entry appears before the host steps again. Make already runs
 * one frame, which is why frame numbers in the expected lists begin at 1.
 */
namespace Pomlet.Engine.Tests.Timing;

public class RoutineTests
{
    public sealed class Runner : Component
    {
        public readonly List<string> steps = new();
        public float seconds;

        public IEnumerator<Wait> Frames()
        {
            steps.Add("f0@" + Time.frameCount);
            yield return Wait.NextFrame;
            steps.Add("f1@" + Time.frameCount);
            yield return Wait.Seconds(0f);
            steps.Add("f2@" + Time.frameCount);
        }

        public IEnumerator<Wait> Timed()
        {
            steps.Add("t0");
            yield return Wait.Seconds(seconds);
            // Six decimals in the invariant culture give the same text on any machine, and 1/64 s
            // multiples such as 0.109375 fit without rounding.
            steps.Add("t1@" + Time.timeAsDouble.ToString("0.000000", System.Globalization.CultureInfo.InvariantCulture));
        }

        public IEnumerator<Wait> Fixed()
        {
            // Has no end condition, so it runs until something stops it; the suffix tells whether
            // a step ran inside a fixed step or elsewhere.
            for (var i = 0; ; i++)
            {
                steps.Add("x" + i + (Time.inFixedStep ? "@fixed" : "@frame"));
                yield return Wait.FixedStep;
            }
        }

        public IEnumerator<Wait> Forever()
        {
            try
            {
                while (true)
                {
                    steps.Add("tick");
                    yield return Wait.NextFrame;
                }
            }
            finally
            {
                steps.Add("cleanup");
                // Starting another routine while being stopped must not upset the runner.
                StartCoroutine(Frames());
            }
        }

        public IEnumerator<Wait> StopsItself()
        {
            steps.Add("before");
            // Runs while StartCoroutine is still executing the first step, so the stop arrives
            // before the caller has a handle.
            StopCoroutine(nameof(StopsItself));
            yield return Wait.NextFrame;
            steps.Add("after");
        }

        /// <summary>
        /// Returns void, so a start by this name must be refused although the method exists.
        /// </summary>
        public void NotARoutine()
        {
        }
    }

    private static (GameHost Host, Runner Runner) Make()
    {
        Runner? r = null;
        var host = TestHost.With(s => r = s.CreateObject("r").AddComponent<Runner>());
        host.Step(TestHost.Frame);
        return (host, r!);
    }

    [Fact]
    public void FirstStepRunsAtOnceAndFrameWaitsResumeNextFrame()
    {
        var (host, r) = Make();
        var routine = r.StartCoroutine(r.Frames());
        Assert.Equal(["f0@1"], r.steps);
        Assert.Equal("Frames", routine!.Name);

        host.Steps(2);
        // Wait.Seconds(0f) still costs one frame: f2 comes at frame 3, not together with f1 at
        // frame 2.
        Assert.Equal(["f0@1", "f1@2", "f2@3"], r.steps);
        Assert.True(routine.isDone);
    }

    // Frames of 1/64 s add up exactly, so "the first frame at or after" is unambiguous.
    [Theory]
    [InlineData(0.125f, 1f, 0.125)]
    [InlineData(0.125f, 0.5f, 0.125)]
    [InlineData(0.1f, 1f, 0.109375)]
    [InlineData(0.2f, 2f, 0.21875)]
    public void SecondsWaitResumesAtTheFirstFrameAtOrAfterTheTime(float seconds, float scale, double resumedAfter)
    {
        // Skips Make because its extra 1/60 s frame would shift the clock off the 1/64 s grid.
        var host = new GameHost(new HostOptions { Seed = 1 });
        Runner? r = null;
        host.Scenes.Register(1, "Test", s => r = s.CreateObject("r").AddComponent<Runner>());
        host.LoadNow(1);
        host.Time.timeScale = scale;
        r!.seconds = seconds;
        r.StartCoroutine(r.Timed());
        host.Steps(64, 1f / 64f);
        // For 0.1 s at scale 1, six frames give 0.09375 and the seventh gives 0.109375. For 0.2 s
        // at scale 2 a frame counts 0.03125, so the seventh lands on 0.21875.
        Assert.Equal(["t0", "t1@" + resumedAfter.ToString("0.000000", System.Globalization.CultureInfo.InvariantCulture)], r.steps);
    }

    [Fact]
    public void FixedStepWaitsResumeInsideEachFixedStep()
    {
        var (host, r) = Make();
        r.StartCoroutine(r.Fixed());
        // 1/60 s is left in the accumulator from the first frame: 0.05 s more makes three steps.
        host.Step(0.05f);
        Assert.Equal(["x0@frame", "x1@fixed", "x2@fixed", "x3@fixed"], r.steps);
        host.Time.timeScale = 0f;
        host.Steps(5);
        // With a time scale of 0 the frames add no scaled time, so no fixed step comes and the
        // count stays at 4.
        Assert.Equal(4, r.steps.Count);
    }

    [Fact]
    public void StopByNameEndsEveryRoutineOfThatNameOnThatComponent()
    {
        var (host, r) = Make();
        var other = r.gameObject.AddComponent<Runner>();
        r.StartCoroutine(r.Fixed());
        r.StartCoroutine(nameof(Runner.Fixed));
        other.StartCoroutine(other.Fixed());
        r.StopCoroutine(nameof(Runner.Fixed));
        host.Steps(3);

        // Both routines on r wrote x0 when they started and nothing after the stop, whether they
        // were started by enumerator or by name.
        Assert.Equal(2, r.steps.Count);
        Assert.True(other.steps.Count > 1);
    }

    [Fact]
    public void DeactivationAndDestroyEndRoutinesButDisablingDoesNot()
    {
        var (host, r) = Make();
        r.StartCoroutine(r.Forever());
        r.enabled = false;
        host.Step(TestHost.Frame);
        Assert.Equal(["tick", "tick"], r.steps);

        r.gameObject.SetActive(false);
        // Deactivation runs the finally block inside SetActive. The Frames routine it tries to
        // start is refused because the object is already inactive, so no f0 line follows.
        Assert.Equal(["tick", "tick", "cleanup"], r.steps);
        host.Steps(3);
        Assert.Equal(3, r.steps.Count);
        Assert.True(host.Logged("Routine 'Frames' not started: 'r' is inactive"));

        r.gameObject.SetActive(true);
        r.StartCoroutine(r.Forever());
        host.Destroy(r.gameObject);
        host.Steps(2);
        Assert.Equal(0, host.Routines.RunningCount);
        // A successor started during destruction would have left an f0 line after the cleanup.
        Assert.Equal("cleanup", r.steps[^1]);
    }

    [Fact]
    public void ARoutineStoppedByNameMayStartAnotherOnTheWayOut()
    {
        var (host, r) = Make();
        r.StartCoroutine(r.Forever());
        r.StopCoroutine(nameof(Runner.Forever));
        // The cleanup and the successor's first step both happen inside StopCoroutine, before any
        // further frame.
        Assert.Equal(["tick", "cleanup", "f0@1"], r.steps);
        host.Steps(2);
        Assert.Equal(["tick", "cleanup", "f0@1", "f1@2", "f2@3"], r.steps);
    }

    [Fact]
    public void ARoutineCanStopItselfFromItsOwnStep()
    {
        var (host, r) = Make();
        r.StartCoroutine(r.StopsItself());
        host.Steps(2);
        Assert.Equal(["before"], r.steps);
    }

    [Fact]
    public void BadStartsAreLoggedAndGiveNoRoutine()
    {
        var (host, r) = Make();
        Assert.Equal(default(Routine), r.StartCoroutine("Missing"));
        Assert.Equal(default(Routine), r.StartCoroutine(nameof(Runner.NotARoutine)));
        r.gameObject.SetActive(false);
        Assert.Equal(default(Routine), r.StartCoroutine(r.Frames()));
        Assert.True(host.Logged("StartCoroutine 'Missing': Runner has no routine of that name"));
        Assert.True(host.Logged("StartCoroutine 'NotARoutine': Runner has no routine of that name"));
        Assert.True(host.Logged("Routine 'Frames' not started: 'r' is inactive"));
        // An empty list shows that the refused Frames routine did not run even its first part.
        Assert.Empty(r.steps);
    }
}
