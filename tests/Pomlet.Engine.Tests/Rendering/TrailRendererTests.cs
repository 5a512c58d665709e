/*
 * Checks how a trail gathers points behind a moving object and loses them through age, capacity or
 * Clear. Make builds a host with one trail, and Fly moves the object and steps the host in turn,
 * so the number of points can be worked out from the frames flown. Each test picks a trail time
 * that either brings expiry into play or keeps it out.
 */
using System.Numerics;

namespace Pomlet.Engine.Tests;

public class TrailRendererTests
{
    private static (GameHost host, TrailRenderer trail) Make(float time)
    {
        TrailRenderer trail = null!;
        var host = TestHost.With(scene =>
        {
            RenderFixture.AddCamera(scene);
            trail = scene.CreateObject("train").AddComponent<TrailRenderer>();
            trail.time = time;
            trail.minVertexDistance = 0.01f;
        });
        return (host, trail);
    }

    /// <summary>
    /// Moves the object before each step, so the frame sees the new position. A move of 0.1 is ten
    /// times the minimum vertex distance set in Make, enough for each frame to add a point.
    /// </summary>
    private static void Fly(GameHost host, TrailRenderer trail, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            trail.transform.position += new Vector3(0.1f, 0, 0);
            host.Step(TestHost.Frame);
        }
    }

    [Fact]
    public void Points_expire_after_the_trail_time()
    {
        var (host, trail) = Make(0.5f);
        Fly(host, trail, 60);

        var now = host.Time.timeAsDouble;
        // Half a second at 60 frames per second is 30 points; the range allows for rounding at
        // either end.
        Assert.InRange(trail.positionCount, 28, 31);
        for (var i = 0; i < trail.positionCount; i++)
            Assert.True(now - trail.GetPoint(i).time < 0.5);
        // Oldest first, the newest at the object.
        Assert.Equal(trail.transform.position.X, trail.GetPosition(trail.positionCount - 1).X, 4);
        Assert.True(trail.GetPosition(0).X < trail.GetPosition(trail.positionCount - 1).X);

        var item = Assert.Single(host.Render.Items.ToArray());
        Assert.Equal(DrawKind.Trail, item.kind);
        Assert.Same(trail, item.source);
    }

    [Fact]
    public void Time_scale_zero_freezes_the_trail()
    {
        var (host, trail) = Make(0.5f);
        Fly(host, trail, 20);
        var count = trail.positionCount;
        host.Time.timeScale = 0f;
        // 120 frames would be 2 s, four times the trail time, so any ageing by unscaled time would
        // empty the trail.
        host.Steps(120);
        Assert.Equal(count, trail.positionCount);
    }

    [Fact]
    public void Clear_and_not_emitting()
    {
        // With 5 s to live, no point can expire in ten frames, so the zero count is the work of
        // Clear alone.
        var (host, trail) = Make(5f);
        Fly(host, trail, 10);
        trail.Clear();
        Assert.Equal(0, trail.positionCount);

        trail.emitting = false;
        // The object does move here, so only the emitting flag keeps points from being added; an
        // empty trail must give no draw item.
        Fly(host, trail, 10);
        Assert.Equal(0, trail.positionCount);
        Assert.Empty(host.Render.Items.ToArray());
    }

    [Fact]
    public void Points_are_kept_within_capacity()
    {
        // A time of 100 s rules out expiry, leaving capacity as the only limit. Of about 40 points
        // the oldest must go, with the newest at index 15.
        var (host, trail) = Make(100f);
        trail.capacity = 16;
        Fly(host, trail, 40);
        Assert.Equal(16, trail.positionCount);
        Assert.Equal(trail.transform.position.X, trail.GetPosition(15).X, 4);
    }

    /// <summary>
    /// At u = 0.5 the width is 1 + (0.2 - 1) × 0.5 = 0.6 and the alpha 0.5. A u of 2 is held at the
    /// end values instead of running on to a negative width.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1f)]
    [InlineData(1f, 0.2f, 0f)]
    [InlineData(0.5f, 0.6f, 0.5f)]
    [InlineData(2f, 0.2f, 0f)]
    public void Width_and_colour_run_from_start_to_end(float u, float width, float alpha)
    {
        var trail = new GameObject("t").AddComponent<TrailRenderer>();
        trail.startWidth = 1f;
        trail.endWidth = 0.2f;
        trail.startColor = Color.white;
        trail.endColor = Color.white.WithAlpha(0f);
        Assert.Equal(width, trail.WidthAt(u), 4);
        Assert.Equal(alpha, trail.ColorAt(u).a, 4);
    }
}
