/*
 * Checks the mode in which a press anywhere seats the next animal in line. The
 * CharactersController keeps the place in the queue, so the tests watch its index and active state
 * as well as the seats.
 */
namespace Pomlet.Game.Tests.Boarding;

public sealed class SequentialSeatingTests
{
    private static void TapAnywhere(BoardingWorld w)
    {
        // Well away from the animals, so the press itself cannot pick one.
        w.Press(new System.Numerics.Vector2(1200f, 650f));
        w.Release();
    }

    [Fact]
    public void EachPressSeatsTheNextPassengerTwoToAWagonAndTheLastLaunches()
    {
        var w = BoardingWorld.Load(new() { Sequential = true });
        w.Step();
        for (var i = 0; i < 6; i++)
        {
            TapAnywhere(w);
            // Longer than a hop, so each passenger is seated before the next press.
            w.StepSeconds(0.8f);
        }
        Assert.Equal(["0/0/Cat", "0/1/Dog", "1/0/Pig", "1/1/Rabbit", "2/0/Bear", "2/1/Duck"], w.SeatedHeads());
        Assert.False(w.Controller.characterController!.isActive);
        Assert.Equal(1, w.LaunchCount);

        // A seventh press, after the controller has gone inactive, must leave the counter at 6.
        TapAnywhere(w);
        w.StepSeconds(1f);
        Assert.Equal(6, Wagon.passangersCounter);
    }

    [Fact]
    public void ABlockedControllerKeepsItsPlace()
    {
        var w = BoardingWorld.Load(new() { Sequential = true });
        var controller = w.Controller.characterController!;
        w.Step();
        // A press while blocked is dropped, not saved up: after unblocking, one press seats Cat
        // alone.
        controller.SetBlockValue(true);
        TapAnywhere(w);
        w.StepSeconds(1f);
        Assert.Equal(0, Wagon.passangersCounter);
        Assert.Equal(0, controller.curCharacterIndex);

        controller.SetBlockValue(false);
        TapAnywhere(w);
        w.StepSeconds(1f);
        Assert.Equal(["0/0/Cat"], w.SeatedHeads());
    }
}
