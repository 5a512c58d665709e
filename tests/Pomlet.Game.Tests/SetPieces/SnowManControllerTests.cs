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
        SnowManController? built = null;
        var stage = SetPieceStage.Load((_, b, segment) => built = SnowmanBuilder.Build(b, segment, 20f));
        var popUp = stage.Find("SnowmanGate").GetComponent<SnowManPopUp>()!;
        stage.Fly();
        popUp.Show();
        stage.Step();
        return (stage, built!, popUp);
    }

    private static bool[] Open(SnowManController snowman) => snowman.Colliders.Select(c => c.enabled).ToArray();

    [Fact]
    public void ACorrectTapStartsTheIdleTimerAgainWithTheLaterLimit()
    {
        var (stage, snowman, _) = Load();
        Assert.Equal(SnowManController.FirstIdleLimit, snowman.waitIdleTime);
        stage.Run(3f);
        Assert.True(snowman.time > 2.9f);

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
        snowman.PlayNumAnim(2);
        snowman.PlayNumAnim(0);
        snowman.PlayNumAnim(-3);
        Assert.Equal(0, snowman.CurrentNumber);
        Assert.DoesNotContain(stage.Host.Log.Lines, l => l.Text.StartsWith("Tap", StringComparison.Ordinal));

        snowman.PlayNumAnim(1);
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
        stage.Run(SnowManController.LaterIdleLimit + 0.2f);
        Assert.Equal(2, snowman.CurrentNumber);
        Assert.Equal([false, false, true, false], Open(snowman));
    }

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
        stage.Train.dir = new Vector2(0.8f, 0.6f);
        stage.MoveTrainTo(new Vector3(28.5f, 6f, 0f));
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
            stage.Input.Held = true;
            stage.Step();
            stage.Input.Held = false;
            stage.Step();
            Assert.Equal(k, snowman.CurrentNumber);
            Assert.True(stage.Find("Number" + k).activeSelf);
            stage.Run(0.7f);
        }
        Assert.Equal(frozenAt, stage.Locomotive.position);
        stage.Run(SnowManController.EndWait);

        Assert.False(snowman.gameObject.activeInHierarchy);
        Assert.Equal(1f, GameController.GameMotionSpeed);
        Assert.True(stage.Controller.isControllable);
        Assert.Equal(new Vector2(1f, 0f), stage.Train.dir);
        Assert.True(stage.Train.arraw!.activeSelf);
        stage.Run(1f);
        Assert.True(stage.Locomotive.position.X > frozenAt.X + 3f, "flies on");
    }
}
