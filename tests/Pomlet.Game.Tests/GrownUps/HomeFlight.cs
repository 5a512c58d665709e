using System.Numerics;
using Pomlet.Content;
using Pomlet.Engine;

namespace Pomlet.Game.Tests.GrownUps;

/// <summary>
/// A season of the real content with a playtime limit: the animals are tapped on board, the train
/// is flown by a finger held ahead of it, and the way home at the end of the playtime is watched.
/// </summary>
internal sealed class HomeFlight
{
    public const float Dt = 1f / 60f;

    public HomeFlight(int scene, MemoryPreferenceStore prefs, int seed = 11)
    {
        CharacterOnGround.isAnyPetPressed = false;
        Input = new TestInput();
        Host = RealContent.Host(new HostOptions { Input = Input, Seed = seed, Device = new FakeDevice(), Preferences = prefs });
        Host.LoadNow(scene);
    }

    public GameHost Host { get; }
    public TestInput Input { get; }
    public GameController Controller => GameController.instance!;
    public Pomlet.Game.Train Train => Controller.train!;
    public Transform Locomotive => Train.main!.transform;
    public WorldPart Station => Controller.worldParts[0];
    public PlaytimeClock Clock => PuffinUIController.instance!.gameObject.GetComponent<PlaytimeClock>()!;
    public GoodnightScreen Goodnight => Host.FindObjectOfType<GoodnightScreen>()!;

    public CharacterOnGround[] Animals => Station.GetComponentsInChildren<CharacterOnGround>(true);

    public void Step(float seconds)
    {
        for (var i = 0; i < (int)MathF.Ceiling(seconds / Dt); i++)
            Host.Step(Dt);
    }

    /// <summary>Each waiting animal tapped in turn; the train leaves when the last one sits down.</summary>
    public void Board()
    {
        Step(1f);
        foreach (var animal in Animals)
        {
            Input.Pointer = Controller.gameCamera!.WorldToScreenPoint(animal.transform.position).XY();
            Input.Held = true;
            Host.Step(Dt);
            Input.Held = false;
            Host.Step(Dt);
            Step(0.8f);
        }
        Assert.Equal(6, Train.wagons.Sum(w => w.friendsOnboard));
        var waited = 0f;
        while (!Controller.isControllable && waited < 10f)
        {
            Step(0.1f);
            waited += 0.1f;
        }
        Assert.True(Controller.isControllable, "the controls were handed over");
    }

    /// <summary>
    /// One frame of a finger held <paramref name="ahead"/> units ahead of the train, steering toward
    /// <paramref name="height"/>.
    /// </summary>
    public void FlyFrame(float height, float ahead = 8f)
    {
        Input.Held = true;
        var dy = Math.Clamp(height - Locomotive.position.Y, -4f, 4f);
        Input.Pointer = Controller.gameCamera!.WorldToScreenPoint(Locomotive.position + new Vector3(ahead, dy, 0f)).XY();
        Host.Step(Dt);
    }

    public void FlyUntil(Func<bool> condition, float height, float limit, string what, float ahead = 8f)
    {
        for (var t = 0f; t < limit && !condition(); t += Dt)
            FlyFrame(height, ahead);
        Assert.True(condition(), what);
    }

    /// <summary>
    /// From the time being up: the goodnight comes within the ending's bound, and by then the train
    /// stands on the station's track, facing along it, the animals are off and nothing rides on
    /// the seats. The finger stays down all along, as a child's would. Returns the seconds it took.
    /// </summary>
    public float ExpectHome()
    {
        var start = Host.Time.time;
        while (!Goodnight.IsShown && Host.Time.time - start < PlaytimeClock.EndingTime + 1f)
            FlyFrame(12f, -8f);
        var took = (float)(Host.Time.time - start);
        Assert.True(Goodnight.IsShown, "the goodnight screen is up");
        Assert.InRange(took, 1f, 15f);
        Assert.True(Controller.isHome, "the train came home before the goodnight");
        Assert.Contains("way home: the animals are off and waving", Host.Log.Texts);

        var at = Locomotive.position;
        var rightSpot = Station.transform.position.X + Controller.homeSpot.X;
        var leftSpot = rightSpot - Controller.trainLength;
        Assert.True(Station.gameObject.activeInHierarchy, "the station is laid out");
        Assert.True(MathF.Abs(at.X - rightSpot) < 0.05f || MathF.Abs(at.X - leftSpot) < 0.05f, $"at x {at.X}, the station's spot is {rightSpot} (or {leftSpot} facing back)");
        Assert.Equal(Controller.homeSpot.Y, at.Y, 2);
        var heading = VectorMath.WrapSigned(Locomotive.eulerAngles.Z);
        Assert.True(MathF.Abs(heading) < 0.5f || MathF.Abs(heading) > 179.5f, $"level on the track, heading {heading}");
        Assert.All(Train.wagons, w => Assert.True(MathF.Abs(w.transform.position.Y - at.Y) < 1f, $"{w.name} stands by the track"));

        Assert.All(Train.wagons, w => Assert.Equal(0, w.friendsOnboard));
        Assert.Empty(Train.wagons.SelectMany(w => w.friendpoints).SelectMany(seat => seat.Children));
        Assert.All(Animals, a => Assert.True(a.gameObject.activeInHierarchy, $"{a.name} is off the train"));
        Assert.All(Animals, a => Assert.True(MathF.Abs(a.transform.position.Y - a.basePos.Y) < 0.5f && a.transform.position.Y < at.Y, $"{a.name} stands on the ground at {a.transform.position}"));

        // It stays there under the goodnight, whatever the finger does.
        Step(2f);
        Assert.True(Vector3.Distance(at, Locomotive.position) < 0.01f, "the train stays at the station");
        return took;
    }
}
