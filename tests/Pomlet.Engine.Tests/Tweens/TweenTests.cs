/*
 * Checks the easing curves and the tweens that use them: replacement, delays, zero durations,
 * stopping, time scale and overshoot. A test starts tweens on an object from Make, steps the host
 * a fixed number of frames and reads the object's state. Make runs no frame, so a tween's time can
 * be counted straight from the frames stepped, at 60 to the second. End values are mostly compared
 * exactly, because a finished tween must land on its target and not merely near it.
 */
using System.Numerics;

namespace Pomlet.Engine.Tests.Tweens;

public class TweenTests
{
    private sealed class Tint : Component, IColored
    {
        public Color color { get; set; } = Color.white;
    }

    private static (GameHost Host, GameObject Go) Make()
    {
        GameObject? go = null;
        var host = TestHost.With(s => go = s.CreateObject("t"));
        return (host, go!);
    }

    /// <summary>
    /// Built from the enum itself, so a newly added ease is tested without a change here.
    /// </summary>
    public static TheoryData<Ease> AllEases() => [.. Enum.GetValues<Ease>()];

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseStartsAtZeroAndEndsAtOne(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // The wide range leaves room for curves that dip below 0 or rise above 1 on the way.
        Assert.InRange(Easing.Evaluate(ease, 0.5f), -1f, 2f);
    }

    /// <summary>
    /// The expected values follow from the usual formulas: easeInQuad gives 0.5 squared, 0.25, and
    /// easeOutExpo gives 1 - 2^-5, 0.96875.
    /// </summary>
    [Theory]
    [InlineData(Ease.linear, 0.25f, 0.25f)]
    [InlineData(Ease.easeInQuad, 0.5f, 0.25f)]
    [InlineData(Ease.easeOutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.easeInOutCubic, 0.5f, 0.5f)]
    [InlineData(Ease.easeOutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.easeOutBounce, 0.5f, 0.765625f)]
    public void KnownPointsOfTheCurves(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);

    [Fact]
    public void DefaultEaseIsEaseOutExpoAndTheEndValueIsExact()
    {
        var (host, go) = Make();
        go.transform.position = new Vector3(0.1f, 0.2f, 0f);
        // Values such as 1/3 and 7.77 have no exact float form, so adding a difference to the
        // start could miss them by a rounding error; the exact comparison below would catch that.
        var end = new Vector3(1f / 3f, 7.77f, 0f);
        var handle = Tween.MoveTo(go, end, 0.5f);
        // Fifteen frames are 0.25 s, half of the duration. The curve is then at about 0.97, so X
        // is near 0.326, above the bound of 0.31.
        host.Steps(15);
        var halfway = go.transform.position.X;
        host.Steps(30);

        Assert.Equal(Ease.easeOutExpo, default(TweenOptions).ease);
        Assert.True(halfway > 0.1f + (1f / 3f - 0.1f) * 0.9f, "easeOutExpo is past 90% halfway through");
        Assert.Equal(end, go.transform.position);
        Assert.True(handle.isDone);
    }

    [Fact]
    public void ANewTweenOfTheSameKindReplacesTheRunningOneButValueTweensNever()
    {
        var (host, go) = Make();
        var first = Tween.MoveTo(go, new Vector3(10, 0, 0), 1f);
        var scale = Tween.ScaleTo(go, new Vector3(2, 2, 2), 1f);
        var values = new List<float>();
        var v1 = Tween.ValueTo(go, 0f, 1f, 1f, values.Add);
        var v2 = Tween.ValueTo(go, 0f, 1f, 1f, values.Add);
        host.Steps(6);

        var second = Tween.MoveTo(go, new Vector3(0, 5, 0), 0.5f, TweenOptions.With(Ease.linear));
        // Brings the total to 66 frames, or 1.1 s, so the tweens of 1 s have run out as well.
        host.Steps(60);

        Assert.True(first.isDone);
        // X is 0, so the replaced move no longer pulls towards 10.
        Assert.Equal(new Vector3(0, 5, 0), go.transform.position);
        Assert.Equal(new Vector3(2, 2, 2), go.transform.localScale);
        Assert.True(second.isDone && scale.isDone && v1.isDone && v2.isDone);
        // Both value tweens survive side by side and report their exact end once each.
        Assert.Equal(2, values.Count(v => v == 1f));
    }

    [Fact]
    public void ADelayedTweenTakesItsStartWhenTheDelayEndsAndLetsTheRunningOneFinishFirst()
    {
        var (host, go) = Make();
        Tween.ScaleTo(go, new Vector3(2, 2, 2), 0.25f, TweenOptions.With(Ease.linear));
        // Has the same kind as the running tween but must not replace it when created, since its
        // delay has yet to pass.
        var back = Tween.ScaleTo(go, Vector3.One, 0.25f, TweenOptions.With(Ease.linear, delay: 0.25f));
        host.Steps(15);
        Assert.Equal(2f, go.transform.localScale.X, 2);
        host.Steps(1);
        // One frame after the first tween's 0.25 s the second one is already shrinking the object
        // from the scale of 2 it found there.
        Assert.True(go.transform.localScale.X < 2f);
        host.Steps(20);
        Assert.Equal(Vector3.One, go.transform.localScale);
        Assert.True(back.isDone);
    }

    [Fact]
    public void StartValueOfADelayedTweenIsReadWhenTheDelayEnds()
    {
        var (host, go) = Make();
        Tween.MoveLocalTo(go, new Vector3(10, 0, 0), 1f, TweenOptions.With(Ease.linear, delay: 0.5f));
        host.Steps(10);
        // Set about 0.17 s in, while the delay still runs. A start value kept from creation would
        // give about 2.5 at the end of this test instead of 6.25.
        go.transform.localPosition = new Vector3(5, 0, 0);
        host.Steps(35);
        // 0.25 s into a linear 1 s move from 5 (read at the end of the delay, not 0 at creation).
        Assert.Equal(6.25f, go.transform.localPosition.X, 1);
    }

    [Fact]
    public void DurationZeroAppliesAtOnce()
    {
        var (host, go) = Make();
        var tint = go.AddComponent<Tint>();
        var child = host.ActiveScene.CreateObject("child", go.transform).AddComponent<Tint>();
        var done = 0;
        Tween.ColorTo(go, Color.red, 0f, new TweenOptions { onComplete = () => done++ });
        // A NaN duration is treated like zero: the end value is there as soon as the call returns.
        Tween.ScaleTo(go, new Vector3(3, 3, 3), float.NaN);

        Assert.Equal(Color.red, tint.color);
        Assert.Equal(Color.red, child.color);
        Assert.Equal(new Vector3(3, 3, 3), go.transform.localScale);
        // Checked before the host steps, so onComplete has run inside ColorTo, and once even
        // though two parts were tinted.
        Assert.Equal(1, done);
        host.Step(TestHost.Frame);
        Assert.Equal(0, host.Tweens.RunningCount);
    }

    // Finished colour tweens hand their lists on to the next: a later tween must drive only its own parts.
    [Fact]
    public void AColourTweenAfterAnotherTintsOnlyItsOwnParts()
    {
        var (host, first) = Make();
        var firstTint = first.AddComponent<Tint>();
        var second = host.ActiveScene.CreateObject("second");
        var secondTint = second.AddComponent<Tint>();
        Tween.ColorTo(first, Color.red, 0.1f);
        host.Steps(12);
        Assert.Equal(Color.red, firstTint.color);

        var blue = new Color(0f, 0f, 1f, 1f);
        Tween.ColorTo(second, blue, 0.2f, TweenOptions.With(Ease.linear));
        host.Steps(6);
        Assert.Equal(Color.red, firstTint.color);
        // Six frames are half of 0.2 s. Starting from white, red should be near 0.5 while blue
        // stays at 1, so the red bound is what shows progress.
        Assert.True(secondTint.color.r < 0.9f && secondTint.color.b > 0.1f);
        host.Steps(10);
        Assert.Equal(blue, secondTint.color);
        Assert.Equal(Color.red, firstTint.color);
    }

    [Fact]
    public void StopLeavesTheObjectWhereItIs()
    {
        var (host, go) = Make();
        Tween.MoveTo(go, new Vector3(10, 0, 0), 1f, TweenOptions.With(Ease.linear));
        host.Steps(30);
        Tween.Stop(go);
        var at = go.transform.position;
        host.Steps(60);
        Assert.Equal(at, go.transform.position);
        // Thirty frames of a linear 1 s move to 10 give about 5; the range allows a frame or so
        // either way and rules out a jump to the start or end.
        Assert.InRange(at.X, 4f, 6f);
        Assert.False(Tween.IsTweening(go));
    }

    [Fact]
    public void FadeMovesOnlyAlphaAndAudioTweensReachTheirEnd()
    {
        var (host, go) = Make();
        var tint = go.AddComponent<Tint>();
        tint.color = new Color(0.2f, 0.4f, 0.6f, 1f);
        var source = go.AddComponent<AudioSource>();
        Tween.FadeTo(go, 0f, 0.2f);
        Tween.VolumeTo(source, 0.25f, 0.2f);
        Tween.PitchTo(source, 1.5f, 0.2f);
        // Twenty frames outlast the 0.2 s tweens, which need twelve. The fade, volume and pitch
        // tweens share one object without replacing each other.
        host.Steps(20);

        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0f), tint.color);
        Assert.Equal(0.25f, source.volume);
        Assert.Equal(1.5f, source.pitch);
    }

    [Fact]
    public void TimeScaleZeroHoldsTweensUnlessTheyIgnoreIt()
    {
        var (host, go) = Make();
        var other = host.ActiveScene.CreateObject("other");
        host.Time.timeScale = 0f;
        Tween.MoveTo(go, new Vector3(1, 0, 0), 0.1f);
        Tween.MoveTo(other, new Vector3(1, 0, 0), 0.1f, new TweenOptions { ignoreTimeScale = true });
        // Ten frames are about 0.17 s of real time, enough for the 0.1 s tween that ignores the
        // scale.
        host.Steps(10);
        Assert.Equal(Vector3.Zero, go.transform.position);
        Assert.Equal(new Vector3(1, 0, 0), other.transform.position);
    }

    [Fact]
    public void ATweenOnATemplateIsDoneAtOnceAndLeavesItAlone()
    {
        // Created directly and not through a scene, so there is no host to step the tween and the
        // handle must not stay pending.
        var template = new GameObject("template");
        var handle = Tween.MoveTo(template, new Vector3(1, 1, 1), 1f);
        Assert.True(handle.isDone);
        Assert.Equal(Vector3.Zero, template.transform.position);
    }

    // A curve that overshoots must be drawn past its end value mid-tween (the "pop") and still
    // land exactly on it: snapping on the first eased value >= 1 would flatten the pop.
    [Theory]
    [InlineData(Ease.easeOutBack)]
    [InlineData(Ease.easeOutElastic)]
    [InlineData(Ease.easeInOutBack)]
    public void OvershootingCurvesPassTheEndValueAndStillLandOnIt(Ease ease)
    {
        var (host, go) = Make();
        var tint = go.AddComponent<Tint>();
        tint.color = new Color(0f, 0f, 0f, 1f);
        var values = new List<float>();
        Tween.MoveLocalTo(go, new Vector3(0f, 1f, 0f), 0.5f, TweenOptions.With(ease));
        // Ending at 0.5 leaves room below 1 for the overshoot; passing the end by 2 % already
        // means 0.51.
        Tween.ColorTo(go, new Color(0.5f, 0.5f, 0.5f, 1f), 0.5f, TweenOptions.With(ease));
        Tween.ValueTo(go, 0f, 1f, 0.5f, values.Add, TweenOptions.With(ease));
        var heights = new List<float>();
        var reds = new List<float>();
        // Forty frames are about 0.67 s, so sampling goes on past the 0.5 s end and the last
        // readings are the resting values.
        for (var i = 0; i < 40; i++)
        {
            host.Step(TestHost.Frame);
            heights.Add(go.transform.localPosition.Y);
            reds.Add(tint.color.r);
        }

        Assert.True(heights.Max() > 1.02f, $"the move overshoots (peak {heights.Max()})");
        Assert.True(reds.Max() > 0.51f, $"the colour overshoots (peak {reds.Max()})");
        Assert.True(values.Max() > 1.02f, $"the value overshoots (peak {values.Max()})");
        // The peak comes before the end, and more than one step reports a value past the end.
        Assert.True(heights.Count(h => h > 1f) >= 2);
        Assert.Equal(1f, go.transform.localPosition.Y);
        Assert.Equal(0.5f, tint.color.r);
        // The last callback must carry the exact end value, even though earlier ones went beyond
        // it.
        Assert.Equal(1f, values[^1]);
    }

    [Fact]
    public void AWagonPopLastsItsWholeTimeRatherThanStoppingAtTheFirstCrossing()
    {
        // The wagon's bounce: down over 0.05 s, then back up over 0.5 s with easeOutBack after 0.06 s.
        var (host, go) = Make();
        Tween.MoveLocalTo(go, new Vector3(0f, -0.2f, 0f), 0.05f, TweenOptions.With(Ease.easeOutBack));
        // Created while the downward move runs, yet its delay lets that move finish at 0.05 s
        // before this one takes over at 0.06 s.
        Tween.MoveLocalTo(go, Vector3.Zero, 0.5f, TweenOptions.With(Ease.easeOutBack, 0.06f));
        var lastChange = 0f;
        var previous = go.transform.localPosition.Y;
        for (var i = 1; i <= 60; i++)
        {
            host.Step(TestHost.Frame);
            var y = go.transform.localPosition.Y;
            // Keeps the time of the latest frame that moved the object, so the frames at rest
            // afterwards do not count.
            if (y != previous)
                lastChange = i * TestHost.Frame;
            previous = y;
        }
        // The delay of 0.06 s plus 0.5 s ends at 0.56 s, and the first frame at or after that is
        // the 34th, at about 0.567 s. Ending at the first crossing of the target would give a much
        // smaller time.
        Assert.InRange(lastChange, 0.54f, 0.58f);
        Assert.Equal(0f, go.transform.localPosition.Y);
    }
}
