/*
 * Checks when the tutorial's hand shows, which animal it points at and which pose it plays, by
 * stepping a loaded BoardingWorld frame by frame. Hiding the hand starts a count of frames, after
 * which it comes back over the next animal still waiting. The frame numbers matter here, because
 * several tests assert on the exact step at which the count ends.
 */
using System.Numerics;
using Pomlet.Engine;

namespace Pomlet.Game.Tests.Boarding;

public sealed class TutorialTests
{
    /// <summary>
    /// Each row holds the index to start from, the seated indices and the animal expected. Starting
    /// at 3 with 3, 4, 5 and 0 seated, the search wraps past the end and stops at 1, the Dog; with
    /// all six seated there is no target.
    /// </summary>
    public static TheoryData<int, int[], string?> Choices => new()
    {
        { 0, [], "Cat" },
        { 2, [], "Pig" },
        { 2, [2, 3], "Bear" },
        { 2, [2, 3, 4, 5], "Cat" },
        { 3, [3, 4, 5, 0], "Dog" },
        { 0, [0, 1, 2, 3, 4, 5], null },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void TheHandGoesToTheNextWaitingAnimalWrappingRound(int next, int[] seated, string? expected)
    {
        var w = BoardingWorld.Load(new() { Sequential = true });
        w.Controller.characterController!.curCharacterIndex = next;
        foreach (var i in seated)
            w.Animals[i].SetActive(false);
        // Hiding restarts the count, so the five steps that follow end with the hand placed by the
        // new index and seats.
        w.Tutorial.HideHand();
        w.Step(5);

        if (expected == null)
        {
            Assert.False(w.Hand.activeSelf);
            return;
        }
        Assert.True(w.Hand.activeSelf);
        Assert.Equal(w.Animal(expected).transform.position, w.Hand.transform.position);
        Assert.Equal("press", w.Tutorial.anim!.GetCurrentState().name);
    }

    [Fact]
    public void TheHandComesBackFourFramesAfterASeatOverTheNextAnimal()
    {
        var w = BoardingWorld.Load();
        w.Step(6);
        Assert.Equal(w.Animal("Cat").transform.position, w.Hand.transform.position);

        w.Tap("Cat");
        w.StepSeconds(0.7f);
        Assert.Equal(1, Wagon.passangersCounter);
        Assert.False(w.Hand.activeSelf);

        // The limit of 20 ends the loop if the hand never returns, and the range check below then
        // fails.
        var frames = 0;
        while (!w.Hand.activeSelf && frames < 20)
        {
            w.Step();
            frames++;
        }
        // Hidden with the counter at 0; it counts four frames, the fifth frame restarts the hand.
        Assert.InRange(frames, 4, 6);
        Assert.Equal(w.Animal("Dog").transform.position, w.Hand.transform.position);
    }

    [Fact]
    public void WhileNobodyBoardsTheHandHoldsItsPressPose()
    {
        // Three seconds outlast the 1.2 seconds after which an unrestarted press turns into the
        // release, so the pose holds only because the hand is restarted.
        var w = BoardingWorld.Load();
        w.StepSeconds(3f);
        Assert.True(w.Hand.activeSelf);
        Assert.Equal("press", w.Tutorial.anim!.GetCurrentState().name);
    }

    [Fact]
    public void WithoutRestartsThePressIsFollowedByTheReleaseAfterOnePointTwoSeconds()
    {
        var w = BoardingWorld.Load();
        w.Step();
        // With the train flying no restart interrupts the clip, so the press begun by ShowHand
        // runs out: still press at 1.15 seconds, release by 1.25.
        w.Controller.train!.isFlying = true;
        w.Tutorial.HideHand();
        w.Tutorial.ShowHand();
        w.StepSeconds(1.15f);
        Assert.Equal("press", w.Tutorial.anim!.GetCurrentState().name);
        w.StepSeconds(0.1f);
        Assert.Equal("release", w.Tutorial.anim!.GetCurrentState().name);
    }

    [Fact]
    public void ASeatInTheFrameTheCountReachesFourPreventsThatRestart()
    {
        var w = BoardingWorld.Load();
        w.Step();
        w.Tutorial.HideHand();
        w.Step(4);
        Assert.Equal(4, w.Tutorial.clicksCounter);
        Assert.False(w.Hand.activeSelf);

        // Counted at 4 with the count of seated passengers changed since the previous frame.
        Wagon.passangersCounter++;
        // The changed passenger count blocks the restart due in this frame, but the counter still
        // moves on to 5. The next frame sees an unchanged count and shows the hand.
        w.Step();
        Assert.False(w.Hand.activeSelf);
        Assert.Equal(5, w.Tutorial.clicksCounter);
        w.Step();
        Assert.True(w.Hand.activeSelf);
    }

    [Fact]
    public void AfterTakeOffTheHandStaysHidden()
    {
        var w = BoardingWorld.Load();
        w.Step(6);
        PuffinUIController.instance!.OnGO();
        // Two seconds are far longer than the few frames a restart needs.
        w.StepSeconds(2f);
        Assert.False(w.Hand.activeSelf);
        Assert.Equal(1, w.LaunchCount);
    }
}
