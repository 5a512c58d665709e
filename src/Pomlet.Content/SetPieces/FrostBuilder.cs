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
    private static readonly Color Ice = new(0.82f, 0.93f, 1f, 0.92f);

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

    // One frame of ice for the scene, shared by every frost gate.
    private static SpriteRenderer?[] IceFrame(ContentBuilder b, Transform camera)
    {
        var go = SetPieceKit.OnCamera(b, camera, "IceFrame", out var made);
        if (!made)
            return go.GetComponentsInChildren<SpriteRenderer>(true).Select(r => (SpriteRenderer?)r).ToArray();
        var material = new Material(IceShader, "Ice");
        // The baked frost pictures are 5.12 units square; each corner gets one, turned and grown.
        SpriteRenderer Corner(string name, string sprite, float x, float y, float angle, float scale)
        {
            var r = b.SpriteObject(name, SetPieceKit.Sprite(sprite), go.transform, x, y, "Gameplay2", 90, scale, new StandIn(5.12f, 5.12f, Ice));
            r.transform.localRotation = VectorMath.RotationZ(angle);
            r.sharedMaterial = material;
            return r;
        }
        return
        [
            Corner("IceTopLeft", "frost_1", -14.5f, 7.5f, 0f, 1.6f),
            Corner("IceTopRight", "frost_2", 14.5f, 7.5f, -90f, 1.6f),
            Corner("IceBottomRight", "frost_3", 14.5f, -7.5f, 180f, 1.6f),
            Corner("IceBottomLeft", "frost_1", -14.5f, -7.5f, 90f, 1.6f),
            Corner("IceTop", "frost_3", 0f, 9.5f, 0f, 1.3f),
            Corner("IceBottom", "frost_2", 0f, -9.5f, 180f, 1.3f),
        ];
    }
}
