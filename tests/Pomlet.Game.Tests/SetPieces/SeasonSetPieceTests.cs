/*
 * Plays the four season scenes from real content and checks that a flown train meets their set
 * pieces and comes out of them restored. Launch loads a scene, presses go and waits for the
 * controls; Fly then steers by moving the pointer of the shared input before each frame, and
 * FlyUntil adds a time limit and an assertion. The host field is set by Launch, so it must run
 * before any other helper. Within a test the order of the flights matters, since each one
 * continues from where the last left the train.
 */
using System.Numerics;
using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Game.Tests.SetPieces;

/// <summary>Each season scene, launched and flown along a scripted line, meets its set pieces.</summary>
public sealed class SeasonSetPieceTests
{
    private const float Dt = 1f / 60f;
    /// <summary>
    /// The host is given this same object, so changing Pointer or Held here is what steers the
    /// train.
    /// </summary>
    private readonly TestInput input = new();
    private GameHost host = null!;

    private void Launch(int scene)
    {
        host = RealContent.Host(new HostOptions { Input = input, Seed = 3, Device = new FakeDevice() });
        host.LoadNow(scene);
        Step(0.5f);
        PuffinUIController.instance!.OnGO();
        var waited = 0f;
        // The wait is bounded at about 15 s of game time, so a start that never hands over the
        // controls fails the assertion below instead of hanging.
        while (!Controller.isControllable && waited < 15f)
        {
            Step(0.1f);
            waited += 0.1f;
        }
        Assert.True(Controller.isControllable, "the controls were handed over");
        // The finger goes down only after the handover and stays down for the rest of the test.
        input.Held = true;
    }

    /// <summary>
    /// Looked up anew on each use, because the controller and its train come with the scene that
    /// Launch loads.
    /// </summary>
    private GameController Controller => GameController.instance!;
    private Pomlet.Game.Train Train => Controller.train!;
    private Transform Locomotive => Train.main!.transform;

    /// <summary>
    /// Takes the first match in the scene's object order and throws when there is none.
    /// </summary>
    private T Piece<T>() where T : Component =>
        host.ActiveScene!.AllObjects().Select(o => o.GetComponent<T>()).First(c => c != null)!;

    // The finger stays ahead and to the right of the train, at the height the flight keeps to.
    private void Fly(float seconds, float height, Func<bool>? until = null)
    {
        // Rounds up to whole frames, so even a time shorter than Dt runs one.
        for (var i = 0; i < (int)MathF.Ceiling(seconds / Dt); i++)
        {
            // Tested before each frame: a condition that already holds costs no frame, while one
            // met on the last frame is left for the caller to see.
            if (until != null && until())
                return;
            // The vertical pull is capped at 4 units: for height 9 a train at 3 gets 4, and one at
            // 8.5 gets 0.5.
            var dy = Math.Clamp(height - Locomotive.position.Y, -4f, 4f);
            // Recomputed every frame, since the pointer is a screen position and both the train
            // and its camera move.
            input.Pointer = Controller.gameCamera!.WorldToScreenPoint(Locomotive.position + new Vector3(8f, dy, 0f)).XY();
            host.Step(Dt);
        }
    }

    private void Step(float seconds)
    {
        for (var i = 0; i < (int)MathF.Ceiling(seconds / Dt); i++)
            host.Step(Dt);
    }

    private void FlyUntil(Func<bool> condition, float height, float limit, string what)
    {
        Fly(limit, height, condition);
        // Evaluated again after the flight, so a condition met on the final frame still passes.
        Assert.True(condition(), what);
    }

    [Fact]
    public void SpringTurnsTheTrainAroundInItsVortex()
    {
        Launch(1);
        var vortex = Piece<Vortex>();
        // Flies at the vortex's own height so that the train runs into it.
        FlyUntil(() => vortex.isInAction, vortex.transform.position.Y, 40f, "met the vortex");
        Assert.False(Controller.isControllable);
        Fly(0.4f, 9f);
        Assert.True(Train.dir.X < -0.9f, "heading reversed");
        FlyUntil(() => Controller.isControllable, 9f, 3f, "controls back");
        Assert.True(host.Log.Contains("create right"));
    }

    [Fact]
    public void SummerBringsTheSaucerOverTheTrainAndHomeThenTheVortexThenTheRocketAndItsBangs()
    {
        Launch(2);
        var ufo = Piece<UfoController>();
        // Taken before the meeting, because the saucer must return to exactly this place.
        var home = ufo.transform.position;
        FlyUntil(() => ufo.isFollowing, 8f, 30f, "met the saucer");
        Fly(3.5f, 8f);
        var hover = Train.wagons[1].transform.position + new Vector3(0f, 4f, 0f);
        // Closing 5 % per fixed step, it trails a flying train by about 2.7 units at 7 units/s.
        Assert.True(Vector3.Distance(ufo.transform.position, hover) < 4f, "hovering over the second wagon");
        FlyUntil(() => ufo.isCompleteFollow && !ufo.isFollowing, 8f, 6f, "the saucer went home");
        Assert.Equal(home, ufo.transform.position);

        var vortex = host.ActiveScene!.AllObjects().Select(o => o.GetComponent<Vortex>()).First(v => v != null)!;
        FlyUntil(() => vortex.isInAction, vortex.transform.position.Y, 30f, "met the vortex");
        FlyUntil(() => Controller.isControllable, 8f, 3f, "controls back after the vortex");

        // Chosen by name, as Piece would return the first FireworkControll whatever it is called.
        var rocket = host.ActiveScene!.AllObjects().Select(o => o.GetComponent<FireworkControll>()).First(r => r != null && r.name == "Rocket")!;
        // Below the swirl this time, or it would turn the train around again.
        FlyUntil(() => rocket.isFollowing, 2f, 40f, "met the rocket");
        int Bangs() => host.ActiveScene!.AllObjects().Count(o => o.name == "Bang");
        Fly(1f, 2f);
        Assert.Equal(1, Bangs());
        Fly(2f, 2f);
        Assert.True(Vector3.Distance(rocket.transform.position, Train.firePoint!.position) < 4f, "riding at the fire point");
        // Bangs come 4 s apart and each goes 2 s after it came, so they never pile up.
        Assert.Equal(0, Bangs());
        var look = rocket.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        Assert.NotNull(look);
        var flame = rocket.GetComponentInChildren<ParticleSystem>(includeInactive: true);
        Assert.NotNull(flame);
        Assert.True(flame.particleCount > 0, "the flame burns while the rocket rides");
        // While the rocket is hidden for its fly-away no spark of its flame may be left in the sky.
        var hiddenFrames = 0;
        // Seven seconds, flown one frame per pass so that no hidden frame goes unchecked.
        for (var i = 0; i < 7 * 60; i++)
        {
            Fly(Dt, 2f);
            if (look.enabled)
                continue;
            hiddenFrames++;
            Assert.Equal(0, flame.particleCount);
        }
        // Hidden for 4 to 5 s. The lower bound also ensures that the spark check above really ran.
        Assert.InRange(hiddenFrames, 4 * 60, 5 * 60);
        Assert.True(rocket.isCompleteFollow && !rocket.isFollowing, "the rocket went home");
        // Its segment may be asleep behind the train by now; the picture must be switched on again all the same.
        Assert.True(look.enabled, "the rocket shows again");
        Assert.True(flame.isPlaying, "its flame burns again");
        Fly(7f, 2f);
        // By now 1 + 2 + 7 + 7 = 17 s have passed since the meeting. The first bang came within
        // the first second, so at 4 s spacing the fifth comes between 16 and 17 s and is still
        // there.
        Assert.Equal(1, Bangs());
        Assert.True(host.Log.Contains("create right"));
    }

    [Fact]
    public void FallHoldsTheTrainBackInAGustAndBringsTheFog()
    {
        Launch(3);
        var wind = Piece<FolowingWind>();
        FlyUntil(() => wind.WindGo!.activeSelf, 8f, 30f, "met the wind");
        // The gust scales the train's speed through this factor, which must be exactly 1 again
        // once the gust is over.
        Assert.Equal(0.6f, Train.windMultiplicator);
        Fly(1.5f, 8f);
        Assert.Contains(host.ActiveScene!.AllObjects(), o => o.name == "WindLine");
        Assert.True(wind.LeaveParticle!.activeSelf);

        var fog = Piece<FogFXHelper>();
        FlyUntil(() => fog.m.a > 0.5f, 8f, 40f, "met the fog");
        // Passes at once if the gust already ended during the flight to the fog.
        FlyUntil(() => !wind.WindGo!.activeSelf, 8f, 20f, "the gust ended");
        Assert.Equal(1f, Train.windMultiplicator);
        // Wind lines go by themselves; none are left from the gust's start.
        Assert.True(host.ActiveScene.AllObjects().Count(o => o.name == "WindLine") <= 7);
    }

    [Fact]
    public void WinterStartsTheSnowOnceAndFreezesAndReleasesTheTrain()
    {
        Launch(4);
        var snow = Piece<SnowFlake>();
        FlyUntil(() => snow.IsActive, 8f, 30f, "met the snow");
        Assert.True(snow.GlobalParticleSystem!.activeInHierarchy);

        var frost = Piece<FrozenTrain>();
        FlyUntil(() => GameController.GameMotionSpeed == 0f, 8f, 30f, "met the frost");
        // Remembered at the freeze: three seconds of steering must not move the train at all, and
        // the release must carry it on from here.
        var x = Locomotive.position.X;
        // While frozen the camera follows the frost's centre; the release has to hand it back to
        // the locomotive.
        Assert.Same(frost.Center, Controller.cameraFollower!.target);
        Fly(3f, 8f);
        Assert.Equal(x, Locomotive.position.X);
        FlyUntil(() => GameController.GameMotionSpeed == 1f, 8f, 5f, "the frost let go");
        Assert.Same(Locomotive, Controller.cameraFollower.target);
        Fly(1f, 8f);
        Assert.True(Locomotive.position.X > x + 3f, "flying again");
    }
}
