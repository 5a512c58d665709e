using System.Numerics;
using Pomlet.Engine;

namespace Pomlet.Content;

/// <summary>
/// The moves of a letter, played on its "Glyph" child so the letter's trigger area stays put: a
/// slow float while it waits, a hop with a squash when it says its name, and a spin-and-pop when
/// it turns into its picture. Every animator of every letter shares this one controller.
/// </summary>
public static class LetterAnimations
{
    public const string Glyph = "Glyph";
    public const float GlyphScale = 0.8f;
    public const string Idle = "idle";
    public const string Jump = "jump";
    public const string JumpPic = "jump_pic";

    public static readonly AnimatorController Controller = Build();

    private static Vector3 S(float x, float y) => new(x * GlyphScale, y * GlyphScale, 1f);

    private static AnimatorController Build()
    {
        var controller = new AnimatorController("Letter");
        var idle = new AnimationClip(Idle, 2.4f, loop: true)
            .Position(Glyph, (0f, Vector3.Zero), (1.2f, new Vector3(0f, 0.15f, 0f)), (2.4f, Vector3.Zero))
            .Scale(Glyph, (0f, S(1f, 1f)));
        controller.AddState(Idle, idle);

        var jump = new AnimationClip(Jump, 0.6f)
            .Position(Glyph, (0f, Vector3.Zero), (0.08f, new Vector3(0f, -0.1f, 0f)), (0.3f, new Vector3(0f, 1.1f, 0f)), (0.5f, Vector3.Zero), (0.6f, Vector3.Zero))
            .Scale(Glyph, (0f, S(1f, 1f)), (0.08f, S(1.2f, 0.8f)), (0.3f, S(0.9f, 1.15f)), (0.5f, S(1.15f, 0.85f)), (0.6f, S(1f, 1f)));
        controller.AddState(Jump, jump).ThenGoTo(Idle);

        // The picture arrives at the narrowest point of the spin, so the swap is hidden.
        var jumpPic = new AnimationClip(JumpPic, 0.7f)
            .Position(Glyph, (0f, Vector3.Zero), (0.25f, new Vector3(0f, 0.6f, 0f)), (0.7f, Vector3.Zero))
            .Scale(Glyph, (0f, S(0.05f, 1f)), (0.2f, S(1.3f, 1.3f)), (0.45f, S(0.95f, 0.95f)), (0.7f, S(1.1f, 1.1f)))
            .RotationZ(Glyph, (0f, -12f), (0.25f, 10f), (0.5f, -4f), (0.7f, 0f));
        controller.AddState(JumpPic, jumpPic).ThenGoTo(Idle);
        return controller;
    }
}
