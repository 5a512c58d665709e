using System.Numerics;
using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Content;

/// <summary>
/// Flappers: at the gate a little flock of flapping birds crosses the screen past the train a few
/// times, each crossing starting afresh when the flock is switched on again.
/// </summary>
public static class FlapperBuilder
{
    public const float GateHeight = 40f;
    public const float GateCentreY = 12.5f;
    public const float Crossing = 2.4f;
    public const int Crossings = 3;
    private static readonly (float Y, float Delay, float Scale)[] Birds = [(3f, 0f, 1f), (5.5f, 0.25f, 0.8f), (1.5f, 0.45f, 0.9f), (6.5f, 0.6f, 0.7f)];

    public static FlapperHelper Build(ContentBuilder b, Transform parent, float x)
    {
        var go = b.Object("Flappers", parent, x, 0f);
        var mount = go.AddComponent<SetPieceMount>();
        // In front of the camera (which stands at z −10), where the world is.
        mount.target = SetPieceMountTarget.Camera;
        mount.offset = new Vector3(0f, 0f, 10f);
        var flapper = go.AddComponent<FlapperHelper>();
        flapper.itteration = Crossings;
        flapper.vaitTime = Crossing;
        var flock = b.Object("Flock", go.transform);
        var wings = new[] { b.Sprite("sprites/setpieces/flapper_bird"), b.Sprite("sprites/setpieces/flapper_bird_2") };
        var clip = new AnimationClip("cross", Crossing);
        for (var i = 0; i < Birds.Length; i++)
        {
            var (y, delay, scale) = Birds[i];
            var bird = b.SpriteObject("Bird" + (i + 1), "sprites/setpieces/flapper_bird", flock.transform, -24f, y, "Gameplay", 28, scale);
            clip.Position(bird.name, (0f, new Vector3(-24f, y, 0f)), (delay, new Vector3(-24f, y, 0f)), (Crossing, new Vector3(24f, y + 1.5f, 0f)));
            var beats = new List<(float, Sprite)>();
            for (var t = 0f; t < Crossing; t += 0.15f)
                beats.Add((t, wings[beats.Count % 2]));
            clip.Sprites(bird.name, [.. beats]);
        }
        var controller = new AnimatorController("Flock");
        controller.AddState("cross", clip);
        flock.AddComponent<Animator>().controller = controller;
        flock.SetActive(false);
        flapper.FX = flock;
        go.SetActive(false);

        var gate = b.Object("FlapperGate", parent, x, GateCentreY);
        b.Trigger(gate, 2f, GateHeight);
        var contact = gate.AddComponent<SoundOnConnect>();
        contact.sound = SoundsController.SoundType.Birds;
        contact.OnlyPlayer = true;
        contact.needInstance = false;
        // Off and on again: a flock already crossing starts over, a new one rides on the camera.
        contact.OnConnect.Add(go.SetActive, false);
        contact.OnConnect.Add(mount.Attach);
        contact.OnConnect.Add(go.SetActive, true);
        return flapper;
    }
}
