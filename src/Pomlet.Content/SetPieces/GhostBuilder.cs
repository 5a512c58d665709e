using System.Numerics;
using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Content;

/// <summary>
/// The ghosts of Fall: a friendly ghost bobbing at its spot; when the train flies through its gate
/// it swoops onto a point above the wagons and three figures take turns there, each fading in,
/// staying a little and fading out, before the ghost drifts home to be met again next lap.
/// </summary>
public static class GhostBuilder
{
    public const float GateHeight = 40f;
    public const float GateCentreY = 12.5f;
    public static readonly Vector3 PointOnTrain = new(-3.4f, 3.2f, 0f);
    public static readonly Color Shown = new(1f, 1f, 1f, 0.9f);
    public static readonly Color Hidden = new(1f, 1f, 1f, 0f);
    private static readonly Vector2[] FigureSpots = [new(0f, 0f), new(-2.2f, 0.4f), new(2f, 0.6f)];

    public static GostHelper Build(ContentBuilder b, Transform parent, float x, float y)
    {
        var point = b.Object("GhostFollowPoint", parent, x, y);
        point.AddComponent<GostFolowPoint>();
        var ride = point.AddComponent<SetPieceMount>();
        ride.target = SetPieceMountTarget.Locomotive;
        ride.offset = PointOnTrain;

        var go = b.Object("Ghost", parent, x, y);
        var ghost = go.AddComponent<GostHelper>();
        go.AddComponent<GostHome>();
        ghost.targetpos = point.transform;
        ghost.hideColor = Hidden;
        ghost.showColor = Shown;
        var figures = b.Object("Figures", go.transform);
        for (var i = 0; i < FigureSpots.Length; i++)
        {
            var figure = b.SpriteObject("Ghost" + (i + 1), $"sprites/setpieces/ghost_{i + 1}", figures.transform, FigureSpots[i].X, FigureSpots[i].Y,
                "Gameplay", 25, 1.1f);
            figure.color = i == 0 ? Shown : Hidden;
            ghost.gosts.Add(figure.gameObject);
        }
        ghost.timeGostColl =
        [
            new TimeCol { initTime = 0.8f, showTime = 2.2f, hideTime = 0.9f, waitTime = 0.3f },
            new TimeCol { initTime = 0.7f, showTime = 1.8f, hideTime = 0.8f, waitTime = 0.3f },
            new TimeCol { initTime = 0.7f, showTime = 2f, hideTime = 1f, waitTime = 0.2f },
        ];
        go.AddComponent<Animator>().controller = Moves();

        var gate = b.Object("GhostGate", parent, x, GateCentreY);
        b.Trigger(gate, 2f, GateHeight);
        var contact = gate.AddComponent<SoundOnConnect>();
        contact.sound = SoundsController.SoundType.Gost;
        contact.OnlyPlayer = true;
        contact.needInstance = false;
        contact.OnConnect.Add(ride.Attach);
        contact.OnConnect.Add(ghost.StartFollow);
        return ghost;
    }

    // "anim" 0 is the waiting bob; while waiting the later figures stay active but see-through, so
    // each of them is found active when its turn comes and fades in and out like the first.
    private static AnimatorController Moves()
    {
        var controller = new AnimatorController("Ghost").AddParameter(GostHelper.AnimParameter);
        var idle = new AnimationClip("wait", 2.4f, loop: true)
            .Position("Figures", (0f, Vector3.Zero), (1.2f, new Vector3(0f, 0.35f, 0f)), (2.4f, Vector3.Zero))
            .Active("Figures/Ghost2", (0f, true))
            .Active("Figures/Ghost3", (0f, true))
            .Colour("Figures/Ghost2", (0f, Hidden))
            .Colour("Figures/Ghost3", (0f, Hidden));
        controller.AddState("wait", idle);
        controller.AnyState(GostHelper.AnimParameter, 0, "wait");
        for (var i = 1; i <= FigureSpots.Length; i++)
        {
            var path = "Figures/Ghost" + i;
            var clip = new AnimationClip("figure" + i, 1.6f, loop: true)
                .Position("Figures", (0f, Vector3.Zero), (0.8f, new Vector3(0f, 0.25f, 0f)), (1.6f, Vector3.Zero))
                .RotationZ(path, (0f, -6f), (0.8f, 6f), (1.6f, -6f));
            controller.AddState("figure" + i, clip);
            controller.AnyState(GostHelper.AnimParameter, i, "figure" + i);
        }
        return controller;
    }
}
