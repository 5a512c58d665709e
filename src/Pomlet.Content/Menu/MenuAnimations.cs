using System.Numerics;
using Pomlet.Engine;

namespace Pomlet.Content;

/// <summary>The menu's animation controllers: the chosen language's pulse, the fade and the loading spinner.</summary>
internal static class MenuAnimations
{
    /// <summary>The pulse of the chosen language; <paramref name="scale"/> is the button's resting scale, which the clip swells from.</summary>
    public static AnimatorController LanguageButton(float scale)
    {
        var controller = new AnimatorController("LanguageButton");
        controller.AddState("idle", null);
        var rest = new Vector3(scale, scale, 1f);
        var big = new Vector3(scale * 1.18f, scale * 1.18f, 1f);
        var pulse = new AnimationClip("hover", 0.9f, loop: true).Scale("", (0f, rest), (0.45f, big), (0.9f, rest));
        controller.AddState("hover", pulse);
        return controller;
    }

    // The menu fades in from black when it opens and back to black before a season loads.
    public static AnimatorController Fade()
    {
        var controller = new AnimatorController("MenuFade");
        controller.AddState("fadeIn", new AnimationClip("fadeIn", 0.5f).Colour("", (0f, Color.black), (0.5f, Color.black.WithAlpha(0f))));
        controller.AddState("fadeOut", new AnimationClip("fadeOut", 0.5f).Colour("", (0f, Color.black.WithAlpha(0f)), (0.5f, Color.black)));
        return controller;
    }

    public static AnimatorController Spinner()
    {
        var controller = new AnimatorController("Loading");
        controller.AddState("spin", new AnimationClip("spin", 1f, loop: true).RotationZ("Ring", (0f, 0f), (1f, -360f)));
        return controller;
    }
}
