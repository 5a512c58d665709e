/*
 * Checks what happens between dropping a passenger on a wagon and its landing: seats, counters,
 * heads, the body's dip, the tutorial hand and the launch. Passengers are handed straight to a
 * wagon through Drop, so no input or choice of wagon is involved. Nearly everything happens at the
 * landing, so the tests depend on waits measured against Hop.
 */
using System.Numerics;
using Pomlet.Engine;

namespace Pomlet.Game.Tests.Boarding;

public sealed class SeatingTests
{
    /// <summary>
    /// Seconds from drop to landing. The waits below are set just under or over it, so it must
    /// match the game's own hop time.
    /// </summary>
    private const float Hop = 0.7f;

    /// <summary>
    /// Skips the search for the nearest wagon, which passes over full ones, and so can offer a
    /// passenger to a full wagon.
    /// </summary>
    private static void Drop(BoardingWorld w, int wagon, string animal) => w.Wagons[wagon].TryAddPassanger(w.Animal(animal));

    /// <summary>
    /// Five of six is one short and six of six launches; with a limit of 7 or 12 the six animals
    /// never reach it.
    /// </summary>
    [Theory]
    [InlineData(5, 6, 0)]
    [InlineData(6, 6, 1)]
    [InlineData(6, 7, 0)]
    [InlineData(6, 12, 0)]
    public void TheTrainLeavesWhenTheLastSeatIsTakenAndOnlyThen(int passengers, int maxPassangers, int launches)
    {
        var w = BoardingWorld.Load(new() { MaxPassangers = maxPassangers });
        w.Step();
        for (var i = 0; i < passengers; i++)
        {
            // Integer division puts two in each wagon: 0 and 1 in wagon 0, 2 and 3 in wagon 1, 4
            // and 5 in wagon 2.
            Drop(w, i / 2, BoardingWorld.AnimalNames[i]);
            w.StepSeconds(1f);
        }
        w.StepSeconds(2f);

        Assert.Equal(passengers, Wagon.passangersCounter);
        Assert.Equal(launches, w.LaunchCount);
        Assert.Equal(launches == 1, w.Controller.train!.isFlying);
    }

    [Fact]
    public void TheLaunchComesWithTheSixthLandingNotTheSixthDrop()
    {
        var w = BoardingWorld.Load();
        w.Step();
        // Dropped without a step between them, so all five are in the air together and land within
        // the following second.
        for (var i = 0; i < 5; i++)
            Drop(w, i / 2, BoardingWorld.AnimalNames[i]);
        w.StepSeconds(1f);
        var dropped = w.Host.Time.time;
        Drop(w, 2, "Duck");

        w.StepSeconds(Hop - 0.05f);
        Assert.Equal(0, w.LaunchCount);
        w.StepSeconds(0.1f);
        Assert.Equal(1, w.LaunchCount);
        // The landing is noticed on a frame, so it may come up to one Dt after the hop time; the
        // extra thousandth absorbs rounding.
        Assert.InRange(w.LaunchTime!.Value - dropped, Hop - 0.001, Hop + BoardingWorld.Dt + 0.001);
    }

    [Fact]
    public void TwoDropsWithinOneHopTakeSeatsZeroAndOneAndBothAimAtTheFreeSeat()
    {
        var w = BoardingWorld.Load();
        w.Step();
        var wagon = w.Wagons[1];
        var seat0X = wagon.friendpoints[0].position.X;
        Drop(w, 1, "Cat");
        w.StepSeconds(0.3f);
        Drop(w, 1, "Dog");
        // 0.3 + 0.45 = 0.75 s since Cat's drop, past the hop, but only 0.45 s since Dog's.
        w.StepSeconds(0.45f);

        // The first hop has landed; the second is still in the air.
        Assert.False(w.Animal("Cat").activeSelf);
        Assert.True(w.Animal("Dog").activeSelf);
        w.StepSeconds(0.3f);

        // The second hop, started while seat 0 was still free, ended over seat 0's x.
        Assert.False(w.Animal("Dog").activeSelf);
        // Where a hop ends is fixed when it starts, while the seat is assigned on landing. Dog
        // therefore comes down over seat 0, but its head goes to seat 1.
        Assert.Equal(seat0X, w.Animal("Dog").transform.position.X, 3);
        Assert.Equal(wagon.roofPoint!.position.Y, w.Animal("Dog").transform.position.Y, 3);
        w.StepSeconds(0.5f);
        Assert.Equal(2, wagon.friendsOnboard);
        Assert.Equal(["1/0/Cat", "1/1/Dog"], w.SeatedHeads());
    }

    [Fact]
    public void APassengerWithoutAHeadIsStillCountedAndHidden()
    {
        // The lowercase "cat" shows that the name match is case-sensitive.
        var w = BoardingWorld.Load(new() { Heads = ["Dog", "cat"] });
        w.Step();
        Drop(w, 0, "Cat");
        w.StepSeconds(1f);

        Assert.Equal(1, Wagon.passangersCounter);
        Assert.Equal(1, w.Wagons[0].friendsOnboard);
        Assert.False(w.Animal("Cat").activeSelf);
        Assert.Empty(w.SeatedHeads());
        Assert.Contains(w.Host.Log.Texts, t => t.Contains("no head for passenger 'Cat'"));
    }

    [Fact]
    public void AThirdPassengerOnAFullWagonStaysOnTheRoofUncounted()
    {
        var w = BoardingWorld.Load();
        w.Step();
        Drop(w, 0, "Cat");
        Drop(w, 0, "Dog");
        w.StepSeconds(1f);
        // The wagon already holds two, so the hop is made but nothing follows from it: no count,
        // no head, and the animal stays visible.
        Drop(w, 0, "Pig");
        w.StepSeconds(1f);

        Assert.Equal(2, Wagon.passangersCounter);
        var pig = w.Animal("Pig");
        Assert.True(pig.activeSelf);
        Assert.Equal(w.Wagons[0].roofPoint!.position.Y, pig.transform.position.Y, 3);
    }

    [Fact]
    public void TheBodyDipsAndComesBackWhenAPassengerLands()
    {
        var w = BoardingWorld.Load();
        w.Step();
        var body = w.Wagons[0].counteiner!.transform;
        Drop(w, 0, "Cat");
        w.StepSeconds(Hop + 0.05f);
        // Checked 0.05 s after landing, while the body is down; 0.7 s later it must be back at its
        // rest height.
        Assert.True(body.localPosition.Y < -0.1f, $"body at {body.localPosition.Y}");
        w.StepSeconds(0.7f);
        Assert.Equal(0f, body.localPosition.Y, 3);
    }

    [Fact]
    public void SeatingHidesTheHand()
    {
        var w = BoardingWorld.Load();
        w.Step(6);
        Assert.True(w.Hand.activeSelf);
        Drop(w, 0, "Cat");
        w.StepSeconds(Hop);
        Assert.False(w.Hand.activeSelf);
        Assert.Equal(0, w.Tutorial.clicksCounter);
    }

    [Fact]
    public void TheCounterStartsFromZeroWithEveryPlay()
    {
        // The counter is static and survives from one play to the next, so a leftover value is
        // planted before loading.
        Wagon.passangersCounter = 4;
        var w = BoardingWorld.Load();
        w.Step();
        Assert.Equal(0, Wagon.passangersCounter);
    }
}
