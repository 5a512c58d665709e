using System.Numerics;
using Pomlet.Content;
using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Game.Tests.Scenes;

public sealed class SpringFlightTests
{
    private const float Dt = 1f / 60f;
    private readonly TestInput input = new();
    private readonly GameHost host;

    public SpringFlightTests()
    {
        host = RealContent.Host(new HostOptions { Input = input, Seed = 3, Device = new FakeDevice() });
        host.LoadNow(1);
    }

    private GameController Controller => GameController.instance!;
    private Transform Locomotive => Controller.train!.main!.transform;

    private void Step(float seconds, Func<Vector2>? pointer = null)
    {
        for (var i = 0; i < (int)MathF.Ceiling(seconds / Dt); i++)
        {
            if (pointer != null)
                input.Pointer = pointer();
            host.Step(Dt);
        }
    }

    private Vector2 Beside(float dx, float dy) =>
        Controller.gameCamera!.WorldToScreenPoint(Locomotive.position + new Vector3(dx, dy, 0f)).XY();

    [Fact]
    public void TheTrainLaunchesFollowsThePointerCrossesSegmentsAndClimbingOutRestartsThePlay()
    {
        Step(1f);
        Assert.False(Controller.train!.isFlying);
        Assert.Equal(StationSegment.TrainX, Locomotive.position.X, 3);
        Assert.Equal(30, Controller.allLaters.Count);
        Assert.NotNull(Pomlet.Game.Model.instance);

        // What the start control does when pressed.
        PuffinUIController.instance!.OnGO();
        Step(0.2f);
        Assert.True(host.Log.Contains("LetsFly"));
        var waited = 0f;
        while (!Controller.isControllable && waited < 10f)
        {
            Step(0.1f);
            waited += 0.1f;
        }
        Assert.True(Controller.isControllable);

        input.Held = true;
        var before = Locomotive.position.Y;
        Step(1f, () => Beside(6f, 6f));
        Assert.True(Locomotive.position.Y > before + 2f, "steered up");
        before = Locomotive.position.Y;
        Step(0.8f, () => Beside(6f, -6f));
        Assert.True(Locomotive.position.Y < before - 1f, "steered down");

        // Letters on the way slow the train for a while, so the time this takes is not fixed: fly
        // level until the distance is covered, with a bound that only a stuck train reaches.
        var startX = Locomotive.position.X;
        var flown = 0f;
        while (Locomotive.position.X - startX <= 2f * SegmentKit.Width && flown < 60f)
        {
            Step(0.5f, () => Beside(8f, 0f));
            flown += 0.5f;
        }
        Step(1.5f, () => Beside(8f, 0f));
        Assert.True(Locomotive.position.X - startX > 2f * SegmentKit.Width, "flew across more than one segment");
        Assert.True(Controller.isControllable, "still flying, not landed or frozen on the way");
        Assert.True(host.Log.Texts.Count(t => t == "create right") >= 2);
        Assert.Equal(1, host.Scenes.LoadCount);

        var waitedForReload = 0f;
        while (host.Scenes.LoadCount == 1 && waitedForReload < 15f)
        {
            // Straight up to the top edge: within a unit of the pointer the train stops turning
            // and flies on out of the band.
            Step(0.1f, () => new Vector2(Beside(0f, 0f).X, 720f));
            waitedForReload += 0.1f;
        }
        Assert.Equal(2, host.Scenes.LoadCount);
        Assert.False(GameController.instance!.train!.isFlying);
        var log = host.Log.Texts.ToList();
        Assert.True(log.IndexOf("LetsFly") < log.LastIndexOf("create right"));
    }
}
