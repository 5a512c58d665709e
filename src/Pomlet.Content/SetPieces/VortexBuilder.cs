using System.Numerics;
using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Content;

/// <summary>
/// A swirl in the sky: three turning blades that idle slowly and spin fast while they turn a
/// train around, with the vortex sound at the contact.
/// </summary>
public static class VortexBuilder
{
    private const string Blades = "Blades";

    public static Vortex Build(ContentBuilder b, Transform segment, float x, float y)
    {
        var go = b.Object("Vortex", segment, x, y);
        var vortex = go.AddComponent<Vortex>();
        b.Trigger(go, 4f, 4f);
        var blades = b.Object(Blades, go.transform);
        SetPieceKit.Piece(b, "vortex_swirl", blades.transform, 0f, 0f, 5, "Default");
        var animator = go.AddComponent<Animator>();
        animator.controller = Spin();
        vortex.anim = animator;
        var sound = b.Sound(go, "sounds/sfx/sfx_vortex", 0.7f);
        vortex.OnContact.Add(sound.Play);
        return vortex;
    }

    private static AnimatorController Spin()
    {
        var controller = new AnimatorController("Vortex");
        controller.AddState("slow", new AnimationClip("slow", 4f, true).RotationZ(Blades, (0f, 0f), (2f, -180f), (4f, -360f))
            .Scale(Blades, (0f, Vector3.One), (4f, Vector3.One)));
        controller.AddState("fast", new AnimationClip("fast", 0.5f, true).RotationZ(Blades, (0f, 0f), (0.25f, -180f), (0.5f, -360f))
            .Scale(Blades, (0f, new Vector3(1.25f, 1.25f, 1f)), (0.5f, new Vector3(1.25f, 1.25f, 1f))));
        controller.defaultState = "slow";
        return controller;
    }
}
