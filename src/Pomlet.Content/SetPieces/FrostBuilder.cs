using System.Numerics;
using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Content;

/// <summary>
/// Winter frost: a gate across the band stops the train, the camera turns to a point ahead, ice
/// creeps in from the edges of the view, stays, and thaws away before camera and train are let go.
/// The ice rides with the camera; it draws with the "DissolveIn" shader, for which a dissolve
/// value of 0 shows nothing and 1 the whole picture.
/// </summary>
public static class FrostBuilder
{
    public const string IceShader = "DissolveIn";

    public static FrozenTrain Build(ContentBuilder b, Transform segment, float x, Transform camera)
    {
        var gate = SetPieceKit.Gate(b, "FrostGate", segment, x);
        var frost = gate.AddComponent<FrozenTrain>();
        frost.timeFreeze = 1.5f;
        frost.timeInvokate = 2f;
        frost.Center = b.Point("FrostCentre", segment, x + 8f, 7f);
        frost.sr = IceFrame(b, camera);
        frost.source = b.Sound(gate, "sounds/sfx/sfx_freez", 0.5f);
        SetPieceKit.OnTrain(gate).OnConnect.Add(frost.InitFrozen);
        SetPieceKit.SoundOnTrain(gate, SoundsController.SoundType.freez);
        return frost;
    }

    // One frame of ice for the scene, shared by every frost gate: one picture in each corner of the
    // view. A frost picture is brightest at its top-left corner and clears toward the far sides;
    // that bright corner and its two sides are kept just outside the view's corner, whatever the
    // window's shape, so no straight edge of ice shows.
    public const float IceScale = 2f;
    public const float PastTheCorner = 0.8f;

    private static SpriteRenderer?[] IceFrame(ContentBuilder b, Transform camera)
    {
        var go = SetPieceKit.OnCamera(b, camera, "IceFrame", out var made);
        if (!made)
            return go.GetComponentsInChildren<SpriteRenderer>(true).Select(r => (SpriteRenderer?)r).ToArray();
        var material = new Material(IceShader, "Ice");
        var view = camera.GetComponent<Camera>();
        SpriteRenderer Corner(string name, string sprite, float cornerX, float cornerY, float angle)
        {
            var anchor = b.Object(name, go.transform);
            var half = b.Sprite(SetPieceKit.Sprite(sprite)).worldSize.X / 2f * IceScale;
            if (view != null)
            {
                var place = anchor.AddComponent<ScreenAnchor>();
                place.camera = view;
                place.viewportPoint = new Vector2(cornerX > 0f ? 1f : 0f, cornerY > 0f ? 1f : 0f);
                place.offset = -new Vector2(MathF.Sign(cornerX), MathF.Sign(cornerY)) * (half - PastTheCorner);
            }
            var r = b.SpriteObject("Ice", SetPieceKit.Sprite(sprite), anchor.transform, 0f, 0f, "Gameplay2", 90, IceScale);
            r.transform.localRotation = VectorMath.RotationZ(angle);
            r.sharedMaterial = material;
            return r;
        }
        return
        [
            Corner("IceTopLeft", "frost_1", -1f, 1f, 0f),
            Corner("IceTopRight", "frost_2", 1f, 1f, -90f),
            Corner("IceBottomRight", "frost_3", 1f, -1f, 180f),
            Corner("IceBottomLeft", "frost_1", -1f, -1f, 90f),
        ];
    }
}
