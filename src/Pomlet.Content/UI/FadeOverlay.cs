using Pomlet.Engine;

namespace Pomlet.Content;

/// <summary>Fades its object in from clear to its full colour each time it is shown, ahead of a scene change.</summary>
public sealed class FadeOverlay : Component
{
    // As long as the wait before the scene loads, so the screen is black just as the next scene
    // opens from black, without a still black frame between.
    public float duration = 0.5f;

    protected override void OnEnable()
    {
        Tween.Stop(gameObject);
        foreach (var colored in gameObject.GetComponentsInChildren<IColored>(true))
        {
            var c = colored.color;
            colored.color = new Color(c.r, c.g, c.b, 0f);
        }
        // Unscaled, so the screen still darkens while the game is frozen at time scale 0.
        Tween.FadeTo(gameObject, 1f, duration, new TweenOptions { ease = Ease.linear, ignoreTimeScale = true });
    }
}
