using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Content;

/// <summary>
/// The flying saucer: it waits high in a segment behind a gate across the band; the train that
/// flies through brings it over the second wagon humming, and 4 s later it swoops away and home.
/// </summary>
public static class UfoBuilder
{
    public const float FollowSeconds = 4f;

    public static UfoController Build(ContentBuilder b, Transform segment, float x, float y)
    {
        var go = b.Object("Ufo", segment, x, y);
        var ufo = go.AddComponent<UfoController>();
        // Its own collider is the gate: StartFolow switches it off until the saucer is home again.
        var gate = b.Trigger(go, 3f, SetPieceKit.GateHeight);
        gate.offset = new System.Numerics.Vector2(0f, SetPieceKit.GateCentreY - y);
        SetPieceKit.Piece(b, "ufo", go.transform, 0f, 0f, 10);

        SetPieceKit.OnTrain(go).OnConnect.Add(ufo.StartFolow);
        SetPieceKit.OnTrain(go, FollowSeconds).OnConnect.Add(ufo.StopFolow);
        SetPieceKit.SoundOnTrain(go, SoundsController.SoundType.ufo);
        return ufo;
    }
}
