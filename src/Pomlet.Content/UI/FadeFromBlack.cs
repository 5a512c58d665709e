using Pomlet.Engine;

namespace Pomlet.Content;

/// <summary>
/// Opens a scene from black, the way the last one faded out: the picture starts fully dark and
/// clears over <see cref="duration"/>, then switches itself off. The first frame of a scene can be
/// long (it built the scene), so the fade starts on the frame after it and does not jump.
/// </summary>
public sealed class FadeFromBlack : Component
{
    public float duration = 0.5f;

    private bool started;

    protected override void OnEnable()
    {
        started = false;
        foreach (var colored in gameObject.GetComponentsInChildren<IColored>(true))
        {
            var c = colored.color;
            colored.color = new Color(c.r, c.g, c.b, 1f);
        }
    }

    protected override void LateUpdate()
    {
        if (started)
            return;
        started = true;
        // Unscaled, so a scene that opens frozen still clears.
        Tween.FadeTo(gameObject, 0f, duration, new TweenOptions { ease = Ease.easeInOutSine, ignoreTimeScale = true, onComplete = Done });
    }

    private void Done()
    {
        if (!IsDestroyed)
            gameObject.SetActive(false);
    }
}
