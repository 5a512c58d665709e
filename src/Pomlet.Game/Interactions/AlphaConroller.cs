using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>Fades an object and its children out or in.</summary>
public sealed class AlphaConroller : Component
{
    private TweenHandle fade;

    public void FadeOut(float time) => FadeTo(0f, time);

    public void FadeIn(float time) => FadeTo(1f, time);

    // Fades are free value tweens, which never replace each other: without stopping the running
    // one, a fade-in started during a long fade-out would be overwritten by the fade-out's end.
    private void FadeTo(float alpha, float time)
    {
        fade.Stop();
        fade = Tween.FadeTo(gameObject, alpha, float.IsFinite(time) && time > 0f ? time : 0f, TweenOptions.With(Ease.linear));
    }
}
