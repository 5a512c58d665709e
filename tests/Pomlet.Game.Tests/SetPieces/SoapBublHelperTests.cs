/*
 * Checks that SoapBublHelper gives a train its wagons back after a bubble run. The first test sets
 * up the captured state by hand and calls SetOldParent alone. The second builds the whole bubble
 * with SoapBubbleBuilder, moves the train into it and follows the run through growth, slowing,
 * holding the wagons and release. The wagons change parent and have their Wagon component switched
 * off during the run, and both must be undone at its end.
 */
using System.Numerics;
using Pomlet.Content;
using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Game.Tests.SetPieces;

public sealed class SoapBublHelperTests
{
    [Fact]
    public void SetOldParentWithoutABubbleRunStillPutsTheWagonsBackAndAllowsFlipping()
    {
        SoapBublHelper? helper = null;
        Transform? holder = null;
        var stage = SetPieceStage.Load((scene, _, segment) =>
        {
            helper = scene.CreateObject("Bubble", segment).AddComponent<SoapBublHelper>();
            holder = scene.CreateObject("Holder", segment).transform;
        });
        var train = stage.Train;
        // Flipping is blocked and the wagons are moved and disabled by hand, as if a bubble
        // already held them.
        train.IgnoreRotate(true);
        var wagons = train.wagons.Select(w => w.gameObject).ToList();
        foreach (var w in wagons)
        {
            w.transform.SetParent(holder, true);
            w.GetComponent<Wagon>()!.enabled = false;
        }
        helper!.wagons = wagons;
        helper.oldParrent = train.transform;
        // The places are read after the move to the holder, so the comparison below covers just
        // what SetOldParent does.
        var places = wagons.Select(w => w.transform.position).ToList();

        helper.SetOldParent();

        Assert.All(wagons, w => Assert.Same(train.transform, w.transform.parent));
        Assert.All(wagons, w => Assert.True(w.GetComponent<Wagon>()!.enabled));
        Assert.Equal(places, wagons.Select(w => w.transform.position));
        Assert.False(train.ignoreRotate);
    }

    [Fact]
    public void TheSpringBubbleGrowsAroundTheSlowedTrainHoldsItsWagonsAndItsEndingGivesEverythingBack()
    {
        SoapBublRig? built = null;
        var stage = SetPieceStage.Load((_, b, segment) => built = SoapBubbleBuilder.Build(b, segment, 20f));
        var rig = built!;
        var helper = rig.helper!;
        stage.Fly();
        stage.MoveTrainTo(new Vector3(29f, 6f, 0f));
        stage.RunUntil(() => rig.isRunning, 1f);

        Assert.Same(stage.Locomotive, rig.transform.parent);
        Assert.True(helper.Bubl!.activeSelf);
        Assert.False(stage.Controller.isControllable);
        Assert.False(stage.Train.arraw!.activeSelf);
        stage.Run(3.1f);
        // The multiplier sinks in steps, so it may end up to one Dt below SpeedFloor but not above
        // it.
        Assert.InRange(stage.Train.speedMultimplicator, SoapBublHelper.SpeedFloor - SetPieceStage.Dt - 0.001f, SoapBublHelper.SpeedFloor);
        Assert.All(stage.Train.wagons, w => Assert.Same(helper.newParrent, w.transform.parent));
        Assert.All(stage.Train.wagons, w => Assert.False(w.enabled));
        Assert.True(helper.Bubl.transform.localScale.X > 2f);
        // Wagons stay hitched and the bubble does not grow them.
        Assert.All(stage.Train.wagons, w => Assert.True(Vector3.Distance(w.connectPoint!.position, w.transform.position) < 1e-4f));
        Assert.All(stage.Train.wagons, w => Assert.Equal(1f, w.transform.lossyScale.X, 3));
        stage.Run(1f);
        Assert.True(stage.Controller.isControllable);

        stage.RunUntil(() => !rig.isRunning, 5f);
        Assert.All(stage.Train.wagons, w => Assert.Same(stage.Train.transform, w.transform.parent));
        Assert.All(stage.Train.wagons, w => Assert.True(w.enabled));
        Assert.Equal(1f, stage.Train.speedMultimplicator);
        Assert.True(stage.Train.arraw.activeSelf);
        Assert.False(stage.Train.ignoreRotate);
        // The bubble object may stay visible for a moment after isRunning drops, hence the extra
        // half second.
        stage.Run(0.5f);
        Assert.False(helper.Bubl.activeSelf);
        Assert.NotSame(stage.Locomotive, rig.transform.parent);
    }
}
