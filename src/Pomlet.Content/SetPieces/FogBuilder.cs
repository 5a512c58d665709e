using System.Numerics;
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
        fog.FogP1 = Bank(b, go.transform, "FogP1", "fog_1", -3f, -2f, 80);
        fog.FogP2 = Bank(b, go.transform, "FogP2", "fog_2", 4f, 3f, 81);
        // A thin even veil under the banks, so the gaps between their puffs are misty too.
        var veil = b.SpriteObject("Veil", VeilPicture, fog.FogP2.transform, 0f, 0f, "Gameplay2", 79, 1f);
        var fade = veil.sprite!.worldSize;
        veil.transform.localScale = new Vector3(VeilSize.X / fade.X, VeilSize.Y / fade.Y, 1f);
        veil.color = new Color(0.95f, 0.95f, 0.98f, VeilStrength);
        return fog;
    }

    // The banks (8 × 4 units as baked) are blown up well past the view: the puffs at the edges of
    // the pictures are cut straight, and those cuts must stay off the screen, whatever its shape.
    // At full strength they stay thin enough for the child to see the train through them.
    public const float BankScale = 7f;
    public const float BankStrength = 0.55f;
    public const float VeilStrength = 0.25f;

    // White, so the tint gives the veil its colour: a dark picture would dim the view instead.
    public const string VeilPicture = "sprites/effects/mist";
    public static readonly Vector2 VeilSize = new(60f, 30f);

    // The fog comes in through the pictures under each bank object, each up to its own strength.
    private static GameObject Bank(ContentBuilder b, Transform parent, string name, string sprite, float x, float y, int order)
    {
        var bank = b.Object(name, parent, x, y);
        var renderer = b.SpriteObject("Bank", SetPieceKit.Sprite(sprite), bank.transform, 0f, 0f, "Gameplay2", order, BankScale);
        renderer.color = new Color(1f, 1f, 1f, BankStrength);
        return bank;
    }
}
