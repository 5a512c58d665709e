using System.Numerics;
using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Content;

/// <summary>
/// The parachutists of Spring: at the gate the train slows down, the animals riding on it jump off
/// one by one and float down under their parachutes, and a little later each comes back to its
/// seat with a pop, the first jumper highest.
/// </summary>
public static class ParachuteBuilder
{
    public const float GateHeight = 40f;
    public const float GateCentreY = 12.5f;
    public const float JumpInterval = 0.35f;

    public static ParashutInteaktive Build(ContentBuilder b, Transform parent, float x)
    {
        var go = b.Object("Parachutists", parent, x, 0f);
        var jump = go.AddComponent<ParashutInteaktive>();
        jump.JumpInterval = JumpInterval;
        jump.audio = b.Assets.Clip("sounds/sfx/sfx_pop");
        var crew = go.AddComponent<ParashutCrew>();
        crew.jump = jump;
        var templates = new ContentBuilder(b.Assets);
        foreach (var animal in Passengers.Names)
            crew.jumpers.Add(Jumper(templates, animal));

        var gate = b.Object("ParachuteGate", parent, x, GateCentreY);
        b.Trigger(gate, 2f, GateHeight);
        var contact = gate.AddComponent<SoundOnConnect>();
        contact.sound = SoundsController.SoundType.Parachute;
        contact.OnlyPlayer = true;
        contact.needInstance = false;
        contact.OnConnect.Add(crew.Gather);
        contact.OnConnect.Add(jump.Jump);
        return jump;
    }

    /// <summary>One animal under its parachute, named like the passenger so its head finds it.</summary>
    public static GameObject Jumper(ContentBuilder b, string animal)
    {
        var root = b.Object(animal);
        var body = root.AddComponent<Rigidbody2D>();
        body.gravityScale = 0.3f;
        body.drag = 1.2f;
        body.constraints = RigidbodyConstraints2D.FreezeRotation;
        root.AddComponent<Parashut>();
        var sway = b.Object("Sway", root.transform);
        b.SpriteObject("Canopy", "sprites/setpieces/parachute", sway.transform, 0f, 1.2f, "Gameplay", 15, 0.7f);
        var file = "pax_" + animal.ToLowerInvariant();
        b.SpriteObject("Animal", PassengerBuilder.Baked(b.Assets, file, Passengers.Body(animal)), sway.transform, 0f, -0.2f, "Gameplay", 16, 0.6f);
        var clip = new AnimationClip("sway", 2f, loop: true).RotationZ("Sway", (0f, -10f), (1f, 10f), (2f, -10f));
        var controller = new AnimatorController("Jumper");
        controller.AddState("sway", clip);
        root.AddComponent<Animator>().controller = controller;
        return root;
    }
}
