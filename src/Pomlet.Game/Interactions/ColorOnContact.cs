using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>Lights up in <see cref="HighlightColor"/> when touched and fades back to its own colour.</summary>
public sealed class ColorOnContact : Component
{
    public const float HoldTime = 0.4f;
    public const float FadeTime = 2f;

    private Color BaseColor = Color.white;
    public Color HighlightColor = Color.white;
    public float delay;
    private SpriteRenderer? targetSpriteRenderer;
    // Made once, before any contact: a method group turned into a delegate at each contact would cost an allocation each time.
    private Action<Color>? onColorUpdated;

    protected override void Start()
    {
        onColorUpdated = OnColorUpdated;
        targetSpriteRenderer = GetComponent<SpriteRenderer>();
        if (targetSpriteRenderer != null)
            BaseColor = targetSpriteRenderer.color;
        else
            Log($"ColorOnContact on '{name}': no sprite to colour");
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (delay > 0f)
            Invoke(nameof(OnInvoke), delay);
        else
            OnInvoke();
    }

    public void OnInvoke()
    {
        if (targetSpriteRenderer == null)
            return;
        targetSpriteRenderer.color = HighlightColor;
        Tween.Stop(gameObject);
        Tween.ValueTo(gameObject, HighlightColor, BaseColor, FadeTime, onColorUpdated ??= OnColorUpdated, TweenOptions.With(Ease.easeOutExpo, HoldTime));
    }

    public void OnColorUpdated(Color color)
    {
        if (targetSpriteRenderer != null)
            targetSpriteRenderer.color = color;
    }
}
