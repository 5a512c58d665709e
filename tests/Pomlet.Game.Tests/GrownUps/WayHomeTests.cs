/*
 * Each case boards a flight in scene 1 or 4, brings the train into the named situation, then lets
 * the playtime run out and expects the flight home. HomeFlight does the steering and holds the
 * clock; the switch only decides how the situation is reached. The closing checks are the same for
 * all cases, so whatever a situation left behind (popup, snowman, bubble, camera target, loose
 * wagons) has to be undone by the way home.
 */
using Pomlet.Engine;

namespace Pomlet.Game.Tests.GrownUps;

/// <summary>
/// Whatever the train is doing when the playtime is up — high, low, flying back, just off the
/// station, whirled by a vortex, frozen, held by the snowman, in a bubble, losing its riders to the
/// parachutes, paused — the pilot brings it home to the station and the goodnight comes in time.
/// </summary>
public sealed class WayHomeTests : IDisposable
{
    /// <summary>
    /// Both values are static and outlive a test. The frozen case waits until the motion speed is
    /// 0, and without this reset the next test could start with a world that stands still.
    /// </summary>
    public void Dispose()
    {
        GameController.GameMotionSpeed = 1f;
        ButtonScript.isSimpleButtonPressed = false;
    }

    /// <summary>
    /// First throws when the scene holds no such component, so a case run in the wrong scene fails
    /// here and not after a long flight.
    /// </summary>
    private static T Piece<T>(HomeFlight flight) where T : Component =>
        flight.Host.ActiveScene!.AllObjects().Select(o => o.GetComponent<T>()).First(c => c != null)!;

    /// <summary>
    /// The collider's centre is preferred because the area to be hit can sit away from the object's
    /// own position; without a collider the position has to do.
    /// </summary>
    private static float HeightOf(Component piece) =>
        piece.GetComponent<Collider2D>() is { } area ? area.bounds.center.Y : piece.transform.position.Y;

    [Theory]
    [InlineData(1, "just off the station")]
    [InlineData(1, "high")]
    [InlineData(1, "low")]
    [InlineData(1, "flying back")]
    [InlineData(1, "in the vortex")]
    [InlineData(1, "under the parachutes")]
    [InlineData(1, "in the bubble")]
    [InlineData(1, "paused")]
    [InlineData(4, "frozen")]
    [InlineData(4, "held by the snowman")]
    public void The_train_comes_home_and_the_goodnight_follows(int scene, string doing)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString(GrownUpSettings.plPref_playtimeLimit, "30");
        var flight = new HomeFlight(scene, prefs);
        flight.Board();
        switch (doing)
        {
            case "just off the station":
                break;
            case "high":
                // The height asked for, 26, lies beyond the 22 that the condition waits for, so
                // the train passes the mark and doesn't level off just below it. The low case does
                // the same with -0.5 and 0.
                flight.FlyUntil(() => flight.Locomotive.position.Y > 22f, 26f, 20f, "climbed high");
                break;
            case "low":
                flight.FlyUntil(() => flight.Locomotive.position.Y < 0f, -0.5f, 20f, "came down low");
                break;
            case "flying back":
                flight.FlyUntil(() => flight.Train.travelVelocity.X < -5f, 8f, 10f, "turned back", ahead: -8f);
                break;
            case "in the vortex":
                var vortex = Piece<Vortex>(flight);
                flight.FlyUntil(() => vortex.isInAction, HeightOf(vortex), 60f, "met the vortex");
                break;
            case "under the parachutes":
                var jump = Piece<ParashutInteaktive>(flight);
                // Both signs are needed together: the controls are taken away and the train is
                // slowed below 0.9. The 2.2 s that follow put the end of the playtime in the
                // middle of the jump.
                flight.FlyUntil(() => !flight.Controller.isControllable && flight.Train.speedMultimplicator < 0.9f, HeightOf(jump), 60f, "met the parachutes");
                flight.Step(2.2f);
                break;
            case "in the bubble":
                var bubble = Piece<SoapBublRig>(flight);
                flight.FlyUntil(() => bubble.isRunning, HeightOf(bubble), 90f, "met the bubble");
                flight.Step(3.5f);
                break;
            case "paused":
                flight.Step(1f);
                flight.Train.FreezTrin();
                PuffinUIController.instance!.PauseGamePopup();
                flight.Step(1f);
                break;
            case "frozen":
                flight.FlyUntil(() => GameController.GameMotionSpeed == 0f, 8f, 60f, "met the frost");
                break;
            case "held by the snowman":
                var snowman = Piece<SnowManPopUp>(flight);
                // The flight aims at the snowman's start area, not at the snowman, since the area
                // is what makes it show.
                flight.FlyUntil(() => snowman.isShown, HeightOf(snowman.startArea!), 60f, "met the snowman");
                break;
        }

        flight.Clock.TimeUp();
        flight.ExpectHome();

        Assert.Null(PuffinUIController.instance!.curPopup);
        Assert.All(flight.Host.FindObjectsOfType<SnowManPopUp>(), s => Assert.False(s.isShown));
        Assert.All(flight.Host.FindObjectsOfType<SoapBublRig>(), r => Assert.False(r.isRunning));
        Assert.Same(flight.Locomotive, flight.Controller.cameraFollower!.target);
        Assert.All(flight.Train.wagons, w => Assert.Same(flight.Train.transform, w.transform.parent));
        // The count stays at the first load, so a way home that simply loaded the scene again
        // would fail.
        Assert.Equal(1, flight.Host.Scenes.LoadCount);
    }
}
