using System.Numerics;
using Pomlet.Engine;

namespace Pomlet.Game.Tests.SetPieces;

/// <summary>Each vortex of the real seasons, met with a finger held ahead of it.</summary>
public sealed class VortexHeldFingerTests
{
    private const float Dt = 1f / 60f;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void AFingerHeldAheadOfTheVortexGetsThroughAfterOneWhirl(int scene)
    {
        var input = new TestInput();
        var host = RealContent.Host(new HostOptions { Seed = 3, Input = input, Device = new FakeDevice() });
        host.LoadNow(scene);
        host.Step(Dt);
        var controller = GameController.instance!;
        controller.LetsFly();
        for (var i = 0; i < 600 && !controller.isControllable; i++)
            host.Step(Dt);
        var vortex = host.ActiveScene.AllObjects().Select(o => o.GetComponent<Vortex>()).OfType<Vortex>().First();
        // The world is laid out around the train: bring the vortex's segment round by flying there.
        var locomotive = controller.train!.main!.transform;
        var swirl = vortex.transform.position;
        while (!vortex.gameObject.activeInHierarchy)
        {
            locomotive.position = new Vector3(locomotive.position.X + 0.5f, swirl.Y, 0f);
            host.Step(Dt);
        }
        locomotive.position = new Vector3(swirl.X - 8f, swirl.Y, 0f);
        controller.train.SetDirection(Vector2.UnitX, controller.trainSpeed);
        for (var i = 0; i < 60; i++)
            host.Step(Dt);

        var whirls = 0;
        var wasWhirling = false;
        for (var i = 0; i < (int)(12f / Dt) && locomotive.position.X < swirl.X + 12f; i++)
        {
            // The finger stays ahead of the swirl, at its height, wherever the camera has gone.
            input.Pointer = controller.gameCamera!.WorldToScreenPoint(new Vector3(swirl.X + 20f, swirl.Y, 0f)).XY();
            input.Held = true;
            host.Step(Dt);
            if (vortex.isInAction && !wasWhirling)
                whirls++;
            wasWhirling = vortex.isInAction;
        }

        Assert.Equal(1, whirls);
        Assert.True(locomotive.position.X >= swirl.X + 12f, $"the train is still held near the swirl at {locomotive.position}");
    }
}
