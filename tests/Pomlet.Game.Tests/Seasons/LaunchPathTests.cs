using Pomlet.Content;
using Pomlet.Engine;

namespace Pomlet.Game.Tests.Seasons;

/// <summary>The launch belongs to the child's first moment of control: no letter lies on it.</summary>
public sealed class LaunchPathTests
{
    public const float PathLength = 12f;

    public static TheoryData<int> PlayScenes => new() { 1, 2, 3, 4 };

    [Theory]
    [MemberData(nameof(PlayScenes))]
    public void NoLetterLiesOnTheClimbOrTheFirstDozenUnitsAfterTakeOff(int scene)
    {
        var flight = new SeasonFlight(scene);
        flight.Step(0.5f);
        var train = flight.Controller.train!;
        var takeOff = train.startFlyPoint!.position.X;
        PuffinUIController.instance!.OnGO();
        var controlAt = float.NaN;
        // No finger: the train climbs, levels off and flies straight on as the launch leaves it.
        while (flight.Locomotive.position.X < takeOff + PathLength && flight.Host.Time.time < 20f)
        {
            flight.Step(SeasonFlight.Dt);
            if (float.IsNaN(controlAt) && flight.Controller.isControllable)
                controlAt = flight.Locomotive.position.X;
            Assert.True(train.speedMultimplicator == 1f, $"slowed at {flight.Locomotive.position} by {string.Join(", ", flight.Probe.touched.Select(c => c.gameObject.name))}");
        }
        Assert.True(flight.Locomotive.position.X >= takeOff + PathLength, "flew the launch path");
        Assert.False(float.IsNaN(controlAt), "the child got the controls on the way");
        var letters = flight.Probe.touched.Where(c => !c.IsDestroyed && c.GetComponent<AlphabetLater>() != null).Select(c => c.transform.position).ToList();
        Assert.True(letters.Count == 0, $"met letters at {string.Join(", ", letters)}; take-off {takeOff}");
        // The first letter comes after the child has control.
        var first = flight.Controller.allLaters.Select(l => l.transform.position.X).Where(x => x > takeOff).Min();
        Assert.True(first - LetterTemplate.AreaSize / 2f > controlAt, $"a letter at x {first} before control at {controlAt}");
    }
}
