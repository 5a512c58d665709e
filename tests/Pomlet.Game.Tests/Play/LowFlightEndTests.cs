/*
 * Flies the train of the real game content into the ground zone and checks how the flight ends.
 * The test loads a scene, presses go, waits for the controls, then holds a finger low ahead of the
 * train until the controller takes the controls back. From there until the level reloads it
 * watches height and direction on each frame, and finally compares the drawing order of train and
 * ground.
 */
using System.Numerics;
using Pomlet.Content;
using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Game.Tests.Play;

/// <summary>A child flies the real train down onto the grass: the flight ends gliding, never diving under the ground.</summary>
public sealed class LowFlightEndTests
{
    private const float Dt = 1f / 60f;

    /// <summary>
    /// Scene number and whether its train must be travelling right when the flight ends; scene 4 is
    /// flown to the left.
    /// </summary>
    public static TheoryData<int, bool> Flights => new() { { 1, true }, { 3, true }, { 4, false } };

    [Theory]
    [MemberData(nameof(Flights))]
    public void ALowFlightEndsLevelAlongItsTravelAndAboveTheGroundLine(int scene, bool flyingRight)
    {
        var input = new TestInput();
        var host = RealContent.Host(new HostOptions { Input = input, Seed = 3, Device = new FakeDevice() });
        host.LoadNow(scene);
        for (var i = 0; i < 30; i++)
            host.Step(Dt);
        var controller = GameController.instance!;
        PuffinUIController.instance!.OnGO();
        while (!controller.isControllable && host.Time.time < 15f)
            host.Step(Dt);
        var train = controller.train!;
        var locomotive = train.main!.transform;
        var camera = controller.gameCamera!;

        // Turn round first for the leftward case, then dive: the finger low ahead of the train.
        input.Held = true;
        var side = flyingRight ? 1f : -1f;
        var loads = host.Scenes.LoadCount;
        var steps = 0;
        while (controller.isControllable && steps++ < 60 * 30)
        {
            // Aimed again on each frame, because train and camera both move. The finger is 8 units
            // ahead and 6 below, a dive of about 37 degrees. A leftward flight keeps it level for
            // the first 179 steps, about three seconds, to finish the turn before diving.
            var target = locomotive.position + new Vector3(8f * side, steps < 60 * 3 && !flyingRight ? 0f : -6f, 0f);
            input.Pointer = camera.WorldToScreenPoint(target).XY();
            host.Step(Dt);
        }
        Assert.False(controller.isControllable, "the low flight ended");
        input.Held = false;
        Assert.Equal(flyingRight, train.travelVelocity.X > 0f);
        Assert.True(MathF.Abs(train.dir.Y) < 1e-4f, $"levelled at the end: {train.dir}");

        var lowest = float.MaxValue;
        var ended = host.Time.time;
        while (host.Scenes.LoadCount == loads && host.Time.time < ended + 5f)
        {
            host.Step(Dt);
            // Once the level has reloaded, the locomotive held here belongs to the scene that was
            // replaced, so its position must not be checked any more.
            if (host.Scenes.LoadCount != loads)
                break;
            var y = locomotive.position.Y;
            // The first 0.3 s are left out of the height check, giving the train time to rise from
            // its dive; the direction checks below apply from the first frame.
            if (host.Time.time > ended + 0.3f)
            {
                Assert.True(y > SegmentKit.GroundTop, $"at {host.Time.time - ended:0.00} s the train is under the ground line ({y:0.00})");
                lowest = MathF.Min(lowest, y);
            }
            // Scenery met on the way may nudge the train up, never down.
            Assert.True(train.dir.Y > -1e-4f, $"heading down at {host.Time.time - ended:0.00} s: {train.dir}");
            Assert.Equal(flyingRight, train.dir.X > 0f);
        }
        // Shows that at least one height was checked after those 0.3 s; a reload before then would
        // otherwise pass with nothing measured.
        Assert.True(lowest < float.MaxValue);

        // Drawn in front of the ground, wherever it flies.
        var layers = host.Render.SortingLayers.Names.ToList();
        (int, int) Key(Renderer r) => (layers.IndexOf(r.sortingLayerName), r.sortingOrder);
        // Keys compare by layer first and by order within the layer second. The maximum is the
        // frontmost piece of ground, so a train part in front of it is in front of them all.
        var ground = host.ActiveScene!.AllObjects().Where(o => o.name == "Ground").Select(o => Key(o.GetComponent<SpriteRenderer>()!)).Max();
        var trainParts = train.GetComponentsInChildren<SpriteRenderer>(true);
        Assert.All(trainParts, r => Assert.True(Key(r).CompareTo(ground) > 0, $"{r.name} {Key(r)} behind the ground {ground}"));
    }
}
