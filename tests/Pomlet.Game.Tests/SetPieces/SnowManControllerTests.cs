/*
 * Checks the counting snowman: taps that must come in order, the idle timer that makes it step by
 * itself, and the freezing and release of the train. Load flies the train, shows the snowman
 * through its gate's popup and steps once. The tests then call PlayNumAnim directly or tap through
 * the stage's pointer, and move time on with Step, Run or RunUntil. Results are read from
 * CurrentNumber, from the enabled colliders and from the "Tap" lines in the host's log.
 */
using System.Numerics;
using Pomlet.Content;
using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Game.Tests.SetPieces;

public sealed class SnowManControllerTests
{
    // The content's snowman, shown the way its gate shows it.
    private static (SetPieceStage Stage, SnowManController Snowman, SnowManPopUp PopUp) Load()
    {
        // The load callback fills this in, so it may be used only after SetPieceStage.Load has
        // returned.
        SnowManController? built = null;
        var stage = SetPieceStage.Load((_, b, segment) => built = SnowmanBuilder.Build(b, segment, 20f));
        var popUp = stage.Find("SnowmanGate").GetComponent<SnowManPopUp>()!;
        stage.Fly();
        popUp.Show();
        stage.Step();
        return (stage, built!, popUp);
    }

    /// <summary>
    /// Reads the tap areas in list order, index 0 being number 1, so [false, true, false, false]
    /// means that just number 2 can be tapped.
    /// </summary>
    private static bool[] Open(SnowManController snowman) => snowman.Colliders.Select(c => c.enabled).ToArray();

    [Fact]
    public void ACorrectTapStartsTheIdleTimerAgainWithTheLaterLimit()
    {
        var (stage, snowman, _) = Load();
        Assert.Equal(SnowManController.FirstIdleLimit, snowman.waitIdleTime);
        stage.Run(3f);
        Assert.True(snowman.time > 2.9f);

        // An accepted tap sets the timer back to zero and swaps the limit, so one second later the
        // timer reads about 1 and not 4.
        snowman.PlayNumAnim(1);
        Assert.Equal(SnowManController.LaterIdleLimit, snowman.waitIdleTime);
        Assert.True(snowman.time < 0.1f);
        Assert.Contains(stage.Host.Log.Lines, l => l.Text == "Tap1");
        stage.Run(1f);
        Assert.InRange(snowman.time, 0.95f, 1.05f);
    }

    [Fact]
    public void ATapOnTwoBeforeOneDoesNothingThenOneAndTwoPlayInOrder()
    {
        var (stage, snowman, _) = Load();
        // None of these is the number that is due, which is 1, so CurrentNumber stays 0 and no
        // "Tap" line is logged.
        snowman.PlayNumAnim(2);
        snowman.PlayNumAnim(0);
        snowman.PlayNumAnim(-3);
        Assert.Equal(0, snowman.CurrentNumber);
        Assert.DoesNotContain(stage.Host.Log.Lines, l => l.Text.StartsWith("Tap", StringComparison.Ordinal));

        snowman.PlayNumAnim(1);
        // The second 1 is dropped because 2 is due by then, which is why the log holds "Tap1"
        // once.
        snowman.PlayNumAnim(1);
        snowman.PlayNumAnim(2);
        Assert.Equal(2, snowman.CurrentNumber);
        Assert.Equal(3, snowman.ExpectedNumber);
        Assert.Equal(["Tap1", "Tap2"], stage.Host.Log.Lines.Where(l => l.Text.StartsWith("Tap", StringComparison.Ordinal)).Select(l => l.Text));
        Assert.Equal(2, snowman.anim!.GetInteger(SnowManController.NumberParameter));
        Assert.Equal(2, snowman.arrow!.GetComponent<Animator>()!.GetInteger(SnowManController.ArrowParameter));
    }

    [Fact]
    public void WithoutTheIdleCheckTheSnowmanWaitsForTapsWithoutLimit()
    {
        var (stage, snowman, _) = Load();
        snowman.needidle = false;
        // Sixty seconds is well past the idle limit, which the SetTime cases below place at about
        // 35, so a step here could only come from an idle check that still runs.
        stage.Run(60f);
        Assert.Equal(0, snowman.CurrentNumber);
    }

    [Fact]
    public void SteppingByItselfLeavesExactlyTheNextTapAreaOpen()
    {
        var (stage, snowman, _) = Load();
        Assert.Equal([true, false, false, false], Open(snowman));
        stage.Run(SnowManController.FirstIdleLimit + 0.2f);
        Assert.Equal(1, snowman.CurrentNumber);
        Assert.Equal([false, true, false, false], Open(snowman));
        // Once it has stepped by itself it builds on alone, a number a second.
        stage.Run(SnowManController.AlonePace + 0.05f);
        Assert.Equal(2, snowman.CurrentNumber);
        Assert.Equal([false, false, true, false], Open(snowman));
    }

    /// <summary>
    /// A timer set to 34 is still short of the limit after one more frame, while 35 steps. Setting
    /// 50 overshoots by far and yet gives a single step, since CurrentNumber is 1.
    /// </summary>
    [Theory]
    [InlineData(35f, true)]
    [InlineData(50f, true)]
    [InlineData(34f, false)]
    public void SetTimeAtTheLimitMakesTheSnowmanStepOnTheNextFrame(float time, bool steps)
    {
        var (stage, snowman, _) = Load();
        snowman.SetTime(time);
        stage.Step();
        Assert.Equal(steps ? 1 : 0, snowman.CurrentNumber);
    }

    [Fact]
    public void SetColliderOutsideTheListChangesNothing()
    {
        var (_, snowman, _) = Load();
        // Four tap areas have the indexes 0 to 3, so 4 and -1 are the nearest values outside
        // either end.
        snowman.SetCollider(4);
        snowman.SetCollider(-1);
        Assert.Equal([true, false, false, false], Open(snowman));
    }

    [Fact]
    public void TheWinterCountingGameFreezesTheTrainTakesFourTapsAndSendsTheTrainOnToTheRight()
    {
        SnowManController? built = null;
        var stage = SetPieceStage.Load((_, b, segment) => built = SnowmanBuilder.Build(b, segment, 20f));
        var snowman = built!;
        stage.Fly();
        // The train starts out heading up and to the right, so the (1, 0) expected at the end
        // shows that the release turned it.
        stage.Train.dir = new Vector2(0.8f, 0.6f);
        stage.MoveTrainTo(new Vector3(28.5f, 6f, 0f));
        // Nothing calls Show here, unlike in Load: bringing the train to the gate has to show the
        // snowman within a second.
        stage.RunUntil(() => snowman.gameObject.activeInHierarchy, 1f);

        Assert.Equal(0f, GameController.GameMotionSpeed);
        Assert.False(stage.Controller.isControllable);
        var frozenAt = stage.Locomotive.position;
        for (var k = 1; k <= 4; k++)
        {
            // A tap on the part whose tap area is open, through the pointer like a finger.
            var part = snowman.Colliders[k - 1];
            Assert.True(part.enabled, $"tap area {k} open");
            var screen = stage.Controller.gameCamera!.WorldToScreenPoint(part.transform.position).XY();
            stage.Input.Pointer = screen;
            // A tap takes two frames, one with the pointer held and one with it released.
            stage.Input.Held = true;
            stage.Step();
            stage.Input.Held = false;
            stage.Step();
            Assert.Equal(k, snowman.CurrentNumber);
            Assert.True(stage.Find("Number" + k).activeSelf);
            stage.Run(0.7f);
        }
        Assert.Equal(frozenAt, stage.Locomotive.position);
        // The 0.7 s already run after the fourth tap comes on top of EndWait and gives the release
        // some slack.
        stage.Run(SnowManController.EndWait);

        Assert.False(snowman.gameObject.activeInHierarchy);
        Assert.Equal(1f, GameController.GameMotionSpeed);
        Assert.True(stage.Controller.isControllable);
        Assert.Equal(new Vector2(1f, 0f), stage.Train.dir);
        Assert.True(stage.Train.arraw!.activeSelf);
        stage.Run(1f);
        Assert.True(stage.Locomotive.position.X > frozenAt.X + 3f, "flies on");
    }

    // A tap through the pointer, like a finger, on the middle of part k.
    private static void TapPart(SetPieceStage stage, SnowManController snowman, int k)
    {
        var screen = stage.Controller.gameCamera!.WorldToScreenPoint(snowman.Colliders[k - 1].transform.position).XY();
        stage.Input.Pointer = screen;
        stage.Input.Held = true;
        stage.Step();
        stage.Input.Held = false;
        stage.Step();
    }

    /// <summary>
    /// Each tap lasts two frames and two more pass before the next, against the 0.7 s pause in the
    /// full game above, so no tap may be lost to the one before it.
    /// </summary>
    [Fact]
    public void QuickTapsOneAfterAnotherAllCountInOrder()
    {
        var (stage, snowman, _) = Load();
        for (var k = 1; k <= 4; k++)
        {
            TapPart(stage, snowman, k);
            stage.Step(2);
        }
        Assert.Equal(4, snowman.CurrentNumber);
        Assert.Equal(["Tap1", "Tap2", "Tap3", "Tap4"], stage.Host.Log.Lines.Where(l => l.Text.StartsWith("Tap", StringComparison.Ordinal)).Select(l => l.Text));
    }

    // Taps before the child stops; when the snowman first steps by itself (Part timing, from the
    // last tap) and when the train is let go, both counted from the last tap or the showing.
    [Theory]
    [InlineData(0, SnowManController.FirstIdleLimit)]
    [InlineData(1, SnowManController.LaterIdleLimit)]
    [InlineData(3, SnowManController.LaterIdleLimit)]
    public void AChildWhoStopsTappingIsHelpedOnTimeAndNeverHeldLongerThanTheLongestWait(int taps, float firstHelp)
    {
        var (stage, snowman, popUp) = Load();
        for (var k = 1; k <= taps; k++)
            TapPart(stage, snowman, k);
        // A frame or so may have passed since the showing or the last tap, so the lower bound
        // below allows 0.05 s less than firstHelp.
        var start = stage.Now;
        stage.RunUntil(() => snowman.CurrentNumber > taps, SnowManController.LongestWait + 1f);
        Assert.InRange(stage.Now - start, firstHelp - 0.05f, firstHelp + 0.1f);
        // The extra second is just a timeout for the loop. The rule itself is the range check
        // below, which measures the whole wait from start, including the time until the first
        // help.
        stage.RunUntil(() => !popUp.isShown, SnowManController.LongestWait + 1f);
        Assert.False(popUp.isShown, "the train was let go");
        Assert.InRange(stage.Now - start, firstHelp, SnowManController.LongestWait);
        Assert.Equal(1f, GameController.GameMotionSpeed);
    }

    [Fact]
    public void ATapWhileTheSnowmanBuildsAloneCountsAndTheEndWaitsItsFullTime()
    {
        var (stage, snowman, popUp) = Load();
        stage.RunUntil(() => snowman.CurrentNumber == 1, SnowManController.FirstIdleLimit + 1f);
        Assert.True(snowman.IsBuildingAlone);
        // Number 2 is due while the snowman builds alone, so the tap is accepted and hands the
        // counting back to the child.
        TapPart(stage, snowman, 2);
        Assert.Equal(2, snowman.CurrentNumber);
        Assert.False(snowman.IsBuildingAlone);
        TapPart(stage, snowman, 3);
        TapPart(stage, snowman, 4);
        var end = stage.Now;
        // EndWait is counted from the fourth tap: half a second before it is over the popup is
        // still shown, and half a second after it the popup is gone.
        stage.Run(SnowManController.EndWait - 0.5f);
        Assert.True(popUp.isShown, "the child's own snowman stays to be looked at");
        stage.Run(1f);
        Assert.False(popUp.isShown);
        Assert.InRange(stage.Now - end, SnowManController.EndWait, SnowManController.EndWait + 0.6f);
    }

    [Fact]
    public void ThePartToTapNextBreathesAndTheHandPressesOnItAfterAFewIdleSeconds()
    {
        var (stage, snowman, _) = Load();
        // The helping hand is the object of the tutorial's animator, so a tutorial has to be built
        // and given to the controller before the hint can show it.
        var tutorial = TutorialBuilder.Build(stage.Builder, []);
        stage.Controller.tutorial = tutorial;
        var hint = snowman.GetComponent<SnowManHint>()!;
        var hand = tutorial.anim!.gameObject;
        var first = hint.parts[0];

        var sizes = new List<float>();
        var alphas = new List<float>();
        // Sampling many frames and comparing the extremes keeps the check independent of where in
        // its breathing the part starts.
        for (var i = 0; i < 90; i++)
        {
            stage.Step();
            sizes.Add(first.transform.localScale.X);
            alphas.Add(first.color.a);
        }
        Assert.True(sizes.Max() - sizes.Min() > 0.05f, "the first part grows and shrinks");
        Assert.True(alphas.Max() > 0.8f && alphas.Min() < 0.6f, "and fills in and fades");
        Assert.Equal(hint.faintAlpha, hint.parts[1].color.a, 3);
        Assert.False(hand.activeSelf, "no hand before the child had a moment");

        // The sampled frames already count as idle time, so a further full handDelay is sure to
        // pass the moment when the hand appears.
        stage.Run(hint.handDelay);
        Assert.True(hand.activeSelf, "the hand comes to help");
        Assert.True(Vector2.Distance((hand.transform.position + tutorial.fingertipLift).XY(), first.transform.parent!.position.XY()) < 0.01f,
            "its fingertip on the part to tap");

        TapPart(stage, snowman, 1);
        Assert.False(hand.activeSelf, "the hand goes with the tap");
        // The tap starts the hand's delay again, so it takes another handDelay, with a small
        // margin, before the hand shows on part 2.
        stage.Run(hint.handDelay + 0.2f);
        Assert.True(hand.activeSelf);
        Assert.True(Vector2.Distance((hand.transform.position + tutorial.fingertipLift).XY(), hint.parts[1].transform.parent!.position.XY()) < 0.01f,
            "and comes back on the next part");
    }
}
