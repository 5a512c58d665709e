/*
 * Checks an effect object that is switched on and off in cycles, with an on time of about 2 s and
 * a single dark frame between cycles. Load makes a bare flapper for testing the cycle itself, and
 * the last test takes the real flock from FlapperBuilder and lets the train open its gate. Because
 * the dark gap lasts one frame, the tests that look for it go frame by frame.
 */
using System.Numerics;
using Pomlet.Content;
using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Game.Tests.SetPieces;

public sealed class FlapperHelperTests
{
    private static (SetPieceStage Stage, FlapperHelper Flapper) Load(int iterations)
    {
        FlapperHelper? made = null;
        var stage = SetPieceStage.Load((scene, _, segment) =>
        {
            var go = scene.CreateObject("Flapper", segment);
            // Switched off before the component is added, so that the cycles cannot begin until
            // itteration and FX are set. A test starts them by activating the object.
            go.SetActive(false);
            made = go.AddComponent<FlapperHelper>();
            made.itteration = iterations;
            made.FX = scene.CreateObject("FX", go.transform);
            made.FX.SetActive(false);
        });
        return (stage, made!);
    }

    [Fact]
    public void WithNoIterationsTheFlapperDoesNothing()
    {
        var (stage, flapper) = Load(0);
        flapper.gameObject.SetActive(true);
        // Both ways of starting are tried, activation and a direct call, and zero iterations must
        // defeat both.
        flapper.StartFX();
        stage.Run(1f);
        Assert.False(flapper.FX!.activeSelf);
    }

    [Fact]
    public void EachCycleIsOnForTheWaitAndOffForOneFrame()
    {
        var (stage, flapper) = Load(2);
        flapper.gameObject.SetActive(true);
        Assert.True(flapper.FX!.activeSelf);
        // At 1.95 s the first on time is not yet over. RunUntil then stops on the one dark frame,
        // and the very next step must show the second cycle.
        stage.Run(1.95f);
        Assert.True(flapper.FX.activeSelf);
        stage.RunUntil(() => !flapper.FX.activeSelf, 0.2f);
        stage.Step();
        Assert.True(flapper.FX.activeSelf);
        stage.Run(2.1f);
        Assert.False(flapper.FX.activeSelf);
        // Three more seconds are longer than a whole cycle, so a third one would have shown
        // itself.
        stage.Run(3f);
        Assert.False(flapper.FX.activeSelf);
    }

    [Fact]
    public void StopDuringTheOnTimeLetsThatCycleFinishAndEnds()
    {
        var (stage, flapper) = Load(10);
        flapper.gameObject.SetActive(true);
        stage.Run(1f);
        // Called half way through the first on time: FX stays on until about 2 s, and the nine
        // cycles left are dropped.
        flapper.StopFX();
        Assert.True(flapper.FX!.activeSelf);
        stage.Run(1.1f);
        Assert.False(flapper.FX.activeSelf);
        stage.Run(3f);
        Assert.False(flapper.FX.activeSelf);
        // A stopped flapper can be started again, and FX comes on within the call, before any
        // step.
        flapper.StartFX();
        Assert.True(flapper.FX.activeSelf);
        stage.Run(2.1f);
        Assert.False(flapper.FX.activeSelf);
    }

    [Fact]
    public void TheFlockRidesOnTheCameraAndCrossesThreeTimesAfterItsGate()
    {
        FlapperHelper? built = null;
        var stage = SetPieceStage.Load((_, b, segment) => built = FlapperBuilder.Build(b, segment, 20f));
        var flapper = built!;
        stage.Fly();
        // Moving the train here opens the flock's gate; until then the flapper is not active in
        // the scene.
        stage.MoveTrainTo(new Vector3(29f, 6f, 0f));
        stage.RunUntil(() => flapper.gameObject.activeInHierarchy, 1f);

        Assert.Same(stage.Controller.gameCamera!.transform, flapper.transform.parent);
        var switchedOn = 0;
        var wasOn = false;
        var end = stage.Now + FlapperBuilder.Crossings * FlapperBuilder.Crossing + 1f;
        while (stage.Now < end)
        {
            var on = flapper.FX!.activeSelf;
            // Counts changes from off to on, so a crossing that lasts many frames counts once.
            // Stepping over a dark frame would merge two crossings into one.
            if (on && !wasOn)
                switchedOn++;
            wasOn = on;
            stage.Step();
        }
        Assert.Equal(FlapperBuilder.Crossings, switchedOn);
        Assert.False(flapper.FX!.activeSelf);
    }
}
