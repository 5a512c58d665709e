/*
 * Checks how a GameHost turns real frame time into scaled game time and fixed steps of 20 ms. Most
 * tests get a host from Make, whose StepCounter records how many fixed steps ran before each
 * Update, then drive it with Step or Steps and read host.Time. DeltaReader records the deltaTime
 * that each hook sees instead.
 */
namespace Pomlet.Engine.Tests.Hosting;

public class FrameLoopTests
{
    private sealed class StepCounter : Component
    {
        public int fixedSteps;
        public readonly List<int> perFrame = new();
        private int atFrameStart;

        protected internal override void FixedUpdate() => fixedSteps++;

        protected internal override void Update()
        {
            // The fixed steps of a frame run before its Update, so the growth since the last
            // Update is this frame's share.
            perFrame.Add(fixedSteps - atFrameStart);
            atFrameStart = fixedSteps;
        }
    }

    private static (GameHost Host, StepCounter Counter) Make()
    {
        StepCounter? counter = null;
        var host = TestHost.With(s => counter = s.CreateObject("c").AddComponent<StepCounter>());
        // The builder must have run by the time With returns, or the counter would still be null
        // here.
        return (host, counter!);
    }

    /// <summary>
    /// At 30 fps the clock reads 33.3, 66.7 and 100 ms after three frames; these hold 1, 3 and 5
    /// whole steps, so the frames run 1, 2 and 2.
    /// </summary>
    [Theory]
    [InlineData(30, new[] { 1, 2, 2, 1, 2, 2 })]
    [InlineData(60, new[] { 0, 1, 1, 1, 1, 1 })]
    [InlineData(144, new[] { 0, 0, 1, 0, 0, 1 })]
    public void FixedStepsOf20MillisecondsFollowTheFrameRate(int fps, int[] firstFrames)
    {
        var (host, counter) = Make();
        host.Steps(fps, 1f / fps);

        Assert.Equal(50, counter.fixedSteps);
        Assert.Equal(firstFrames, counter.perFrame.Take(firstFrames.Length));
        Assert.Equal(1.0, host.Time.timeAsDouble, 4);
        Assert.Equal(1.0, host.Time.fixedTime, 4);
    }

    [Fact]
    public void TimeScaleZeroStopsGameTimeAndFixedSteps()
    {
        var (host, counter) = Make();
        host.Time.timeScale = 0f;
        host.Steps(30);

        Assert.Equal(0, counter.fixedSteps);
        Assert.Equal(0.0, host.Time.timeAsDouble);
        Assert.Equal(0f, host.Time.deltaTime);
        // Update still runs in every frame at scale zero, and the unscaled clock goes on.
        Assert.Equal(30, counter.perFrame.Count);
        Assert.Equal(0.5, host.Time.unscaledTime, 4);
    }

    /// <summary>
    /// The clamp comes before the scale: 1 s is cut to 1/3 s, 0.1 s at half scale gives 0.05, and
    /// negative or NaN time counts as 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f / 3f)]
    [InlineData(0.1f, 0.5f, 0.05f)]
    [InlineData(-1f, 1f, 0f)]
    [InlineData(float.NaN, 1f, 0f)]
    public void FrameTimeIsClampedThenScaled(float real, float scale, float expected)
    {
        var (host, _) = Make();
        host.Time.timeScale = scale;
        host.Step(real);

        Assert.Equal(expected, host.Time.deltaTime, 5);
        Assert.Equal(expected, host.Time.time, 5);
    }

    [Fact]
    public void FixedStepTimeIsTheStepInsideFixedUpdate()
    {
        var seen = new List<float>();
        var host = TestHost.With(s => s.CreateObject("f").AddComponent<DeltaReader>().seen = seen);
        host.Step(0.05f);
        // A 0.05 s frame holds two whole steps, which read 0.02 each; Update then reads the full
        // frame time.
        Assert.Equal([0.02f, 0.02f, 0.05f], seen);
    }

    private sealed class DeltaReader : Component
    {
        public List<float> seen = new();

        protected internal override void FixedUpdate() => seen.Add(Time.deltaTime);

        protected internal override void Update() => seen.Add(Time.deltaTime);
    }

    [Fact]
    public void TargetFrameRateIsASettingTheHostKeeps()
    {
        var (host, _) = Make();
        host.Time.targetFrameRate = 30;
        host.Step(TestHost.Frame);
        Assert.Equal(30, host.Time.targetFrameRate);
    }
}
