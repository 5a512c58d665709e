/*
 * Drives boarding through pointer and touch input and checks who gets pressed, which wagon takes
 * the passenger and when the shared press flag is cleared. A test aims with ScreenPointOf,
 * presses, releases and then waits a second, long enough for the hop to end. Outcomes are read
 * from friendsOnboard, the static passenger counter and the animals' active state.
 */
using System.Numerics;
using Pomlet.Engine;

namespace Pomlet.Game.Tests.Boarding;

public sealed class PressTests
{
    /// <summary>
    /// Picks the deactivated animals. An animal is hidden only on landing, so callers must wait out
    /// the hop before asking.
    /// </summary>
    private static string[] Hopping(BoardingWorld w) =>
        w.Animals.Where(a => !a.activeSelf).Select(a => a.name).ToArray();

    /// <summary>
    /// Pig at x = -6 and Bear at -3 stand level with the origins of wagons 2 and 1; Cat at -9 is
    /// beyond the rear wagon and Duck at -1.5 is near the front one.
    /// </summary>
    [Theory]
    [InlineData("Cat", 2)]
    [InlineData("Pig", 2)]
    [InlineData("Bear", 1)]
    [InlineData("Duck", 0)]
    public void AReleaseFarAwayStillGoesToTheWagonNearestThePassenger(string animal, int wagon)
    {
        var w = BoardingWorld.Load();
        w.Step();
        w.Press(w.ScreenPointOf(animal));
        Assert.True(w.Ground(animal).isPressed);
        // The same far point is used in all four cases while the expected wagon differs, so the
        // pointer's last position cannot be what selects it.
        w.Release(new Vector2(1270f, 710f));
        w.StepSeconds(1f);

        Assert.Equal(1, w.Wagons[wagon].friendsOnboard);
        Assert.Equal(1, Wagon.passangersCounter);
        Assert.False(CharacterOnGround.isAnyPetPressed);
    }

    [Fact]
    public void AFullWagonIsSkippedForTheNextNearest()
    {
        var w = BoardingWorld.Load();
        w.Step();
        // Two equals the wagon's number of seats. Cat would otherwise go to wagon 2, as the theory
        // above shows.
        w.Wagons[2].friendsOnboard = 2;
        w.Tap("Cat");
        w.StepSeconds(1f);
        Assert.Equal(1, w.Wagons[1].friendsOnboard);
    }

    [Fact]
    public void WithNoWagonInReachThePassengerGoesBackAndRocksAgain()
    {
        var w = BoardingWorld.Load(new() { AnimalX = [-40f, -7.5f, -6f, -4.5f, -3f, -1.5f] });
        // The camera follows Cat to x = -40, so that its screen point can still be pressed.
        w.Camera.transform.position = new Vector3(-40f, 0f, -10f);
        w.Step();
        var cat = w.Ground("Cat");
        w.Press(w.ScreenPointOf("Cat"));
        var held = cat.summAngle;
        w.Step(10);
        // Ten frames without change show that the rocking stops while the animal is held; the last
        // assertion shows it resuming.
        Assert.Equal(held, cat.summAngle);
        w.Release();
        w.StepSeconds(1f);

        Assert.All(w.Wagons, wagon => Assert.Equal(0, wagon.friendsOnboard));
        Assert.True(cat.gameObject.activeSelf);
        Assert.Equal(cat.basePos, cat.transform.position);
        Assert.NotEqual(held, cat.summAngle);
    }

    [Fact]
    public void PressingEmptyGroundPressesNobody()
    {
        var w = BoardingWorld.Load();
        w.Step();
        // Pig's collider ends at -6 + 0.6 = -5.4 and Rabbit's begins at -4.5 - 0.6 = -5.1, so
        // -5.25 hits neither.
        w.Press(w.ScreenPointOf(new Vector3(-5.25f, -3f, 0f)));
        Assert.False(CharacterOnGround.isAnyPetPressed);
        w.Release();
        w.StepSeconds(1f);
        Assert.Equal(0, Wagon.passangersCounter);
    }

    [Fact]
    public void TwoPassengersUnderOneFingerOnlyOneIsPressed()
    {
        var w = BoardingWorld.Load(new() { AnimalX = [-9f, -8.6f, -6f, -4.5f, -3f, -1.5f] });
        w.Step();
        // Cat covers -9.6 to -8.4 and Dog, moved to -8.6, covers -9.2 to -8.0, so -8.8 lies inside
        // both.
        w.Press(w.ScreenPointOf(new Vector3(-8.8f, -3f, 0f)));
        Assert.Single(w.Animals, a => a.GetComponent<CharacterOnGround>()!.isPressed);
        w.Release();
        w.StepSeconds(1f);
        Assert.Single(Hopping(w));
        Assert.Equal(1, Wagon.passangersCounter);
    }

    [Fact]
    public void ASecondFingerIsIgnoredAndItsLiftReleasesTheHeldPassenger()
    {
        var w = BoardingWorld.Load();
        w.Step();
        var cat = w.ScreenPointOf("Cat");
        var duck = w.ScreenPointOf("Duck");
        w.Input.Touch(new Touch(0, TouchPhase.Began, cat));
        w.Step();
        w.Input.Touch(new Touch(0, TouchPhase.Stationary, cat), new Touch(1, TouchPhase.Began, duck));
        w.Step();
        Assert.True(w.Ground("Cat").isPressed);
        Assert.False(w.Ground("Duck").isPressed);

        // Finger 1 lifts over Duck while finger 0 still rests on Cat, yet it is Cat that boards,
        // into wagon 2.
        w.Input.Touch(new Touch(0, TouchPhase.Stationary, cat), new Touch(1, TouchPhase.Ended, duck));
        w.Step();
        // Finger 0 stays down afterwards to show that a resting touch does not press anyone anew.
        w.Input.Touch(new Touch(0, TouchPhase.Stationary, cat));
        w.StepSeconds(1f);

        Assert.Equal(["Cat"], Hopping(w));
        Assert.Equal(1, w.Wagons[2].friendsOnboard);
    }

    public static TheoryData<string> TakenAway => new() { "deactivated", "destroyed" };

    [Theory]
    [MemberData(nameof(TakenAway))]
    public void APassengerTakenAwayWhileHeldFreesThePress(string how)
    {
        var w = BoardingWorld.Load();
        w.Step();
        w.Press(w.ScreenPointOf("Cat"));
        Assert.True(CharacterOnGround.isAnyPetPressed);
        if (how == "deactivated")
            w.Animal("Cat").SetActive(false);
        else
            w.Host.Destroy(w.Animal("Cat"));
        w.Release();
        Assert.False(CharacterOnGround.isAnyPetPressed);

        // Seating Duck proves that the next press works again, beyond the flag merely reading
        // false.
        w.Tap("Duck");
        w.StepSeconds(1f);
        Assert.Equal(1, w.Wagons[0].friendsOnboard);
    }

    [Fact]
    public void ThePassengerSwingsFiveDegreesEachWay()
    {
        var w = BoardingWorld.Load();
        var cat = w.Ground("Cat");
        var angles = new List<float>();
        for (var i = 0; i < 180; i++)
        {
            w.Step();
            angles.Add(cat.summAngle);
        }
        // The swing turns on the first frame at or past 5 degrees, so one frame of travel is
        // allowed on top: 10 / 60, about 0.17 degrees. The 180 frames give it 3 s to reach both
        // ends.
        Assert.InRange(angles.Max(), 5f, 5f + 10f * BoardingWorld.Dt + 1e-4f);
        Assert.InRange(angles.Min(), -5f - 10f * BoardingWorld.Dt - 1e-4f, -5f);
        // summAngle goes below zero, so the transform's angle is wrapped to a signed value before
        // the two are compared.
        Assert.Equal(cat.summAngle, VectorMath.WrapSigned(cat.transform.localEulerAngles.Z), 3);
    }
}
