using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Content;

/// <summary>
/// Autumn fog: a gate across the band brings two banks of fog over the view, which ride with the
/// camera, stay a while and lift again.
/// </summary>
public static class FogBuilder
{
    public static FogFXHelper Build(ContentBuilder b, Transform segment, float x, Transform camera)
    {
        var fog = Fog(b, camera);
        var gate = SetPieceKit.Gate(b, "FogGate", segment, x);
        SetPieceKit.OnTrain(gate).OnConnect.Add(fog.InitFog);
        return fog;
    }

    private static FogFXHelper Fog(ContentBuilder b, Transform camera)
    {
        var go = SetPieceKit.OnCamera(b, camera, "Fog", out var made);
        if (!made)
            return go.GetComponent<FogFXHelper>()!;
        var fog = go.AddComponent<FogFXHelper>();
        fog.timeEnDs = 2f;
        fog.timeInvokate = 4f;
        fog.FogP1 = Bank(b, go.transform, "FogP1", "fog_1", -4f, -3f, 80);
        fog.FogP2 = Bank(b, go.transform, "FogP2", "fog_2", 5f, 4f, 81);
        return fog;
    }

    // The banks (8 × 4 units as baked) are blown up to cover most of the view.
    private static GameObject Bank(ContentBuilder b, Transform parent, string name, string sprite, float x, float y, int order)
    {
        var renderer = b.SpriteObject(name, SetPieceKit.Sprite(sprite), parent, x, y, "Gameplay2", order, 4.5f,
            new StandIn(8f, 4f, new Color(0.93f, 0.93f, 0.96f)));
        // Invisible until the fog comes in: only alpha changes from here on.
        renderer.color = new Color(1f, 1f, 1f, 0f);
        return renderer.gameObject;
    }
}
