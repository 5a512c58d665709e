/*
 * Checks that a temporary roof replaces the ordinary one for a set time. Each test calls
 * AddNewRoof and holds on to newRoofGO, because the wagon drops or replaces that reference when
 * the roof goes.
 */
using Pomlet.Engine;

namespace Pomlet.Game.Tests.Boarding;

public sealed class RoofTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ATemporaryRoofIsShownForItsTimeThenTheOrdinaryRoofComesBack(bool hideBaseRoof)
    {
        var w = BoardingWorld.Load();
        var wagon = w.Wagons[1];
        w.Step();
        wagon.AddNewRoof(new GameObject("Flowers"), hideBaseRoof, 5f);
        var roof = wagon.newRoofGO!;
        Assert.Same(wagon.roofPoint, roof.transform.parent);
        Assert.Equal(System.Numerics.Vector3.Zero, roof.transform.localPosition);
        // The ordinary roof stays visible under the new one when the flag is false, and must be
        // visible at the end in both cases.
        Assert.Equal(!hideBaseRoof, wagon.baseRoof!.activeSelf);

        w.StepSeconds(4.9f);
        Assert.False(roof.IsDestroyed);
        // 4.9 + 0.2 = 5.1 s, just past the 5 s asked for.
        w.StepSeconds(0.2f);
        Assert.True(roof.IsDestroyed);
        Assert.Null(wagon.newRoofGO);
        Assert.True(wagon.baseRoof.activeSelf);
    }

    [Fact]
    public void ASecondRoofReplacesTheFirstAndRestartsTheTime()
    {
        var w = BoardingWorld.Load();
        var wagon = w.Wagons[0];
        w.Step();
        wagon.AddNewRoof(new GameObject("Flowers"), true, 5f);
        var first = wagon.newRoofGO!;
        w.StepSeconds(3f);
        wagon.AddNewRoof(new GameObject("Snow"), true, 5f);
        var second = wagon.newRoofGO!;
        w.Step();
        Assert.True(first.IsDestroyed);

        // The first roof's time would have run out at 5 s, and this is past 7 s, while the second
        // is only about 4 s old. Its own end comes within the next 1.1 s.
        w.StepSeconds(4f);
        Assert.False(second.IsDestroyed);
        Assert.False(wagon.baseRoof!.activeSelf);
        w.StepSeconds(1.1f);
        Assert.True(second.IsDestroyed);
        Assert.True(wagon.baseRoof.activeSelf);
    }
}
