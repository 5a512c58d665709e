using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>
/// Two fog sprites fade in over <see cref="timeEnDs"/>, stay for <see cref="timeInvokate"/> and
/// fade out at the same rate; pictures below them follow, each up to its own authored alpha.
/// </summary>
public sealed class FogFXHelper : Component
{
    public GameObject? FogP1;
    public GameObject? FogP2;
    public Color m = new(1f, 1f, 1f, 0f);
    public float timeEnDs = 1f;
    public float timeInvokate;
    public bool b = true;

    // Pictures below a fog sprite (a thin veil between the banks) fade with it, each up to its
    // own authored strength.
    private readonly List<(SpriteRenderer Renderer, float Full)> layers = [];

    protected override void Start()
    {
        m = new Color(1f, 1f, 1f, 0f);
        layers.Clear();
        foreach (var fog in new[] { FogP1, FogP2 })
        {
            if (fog == null || fog.IsDestroyed)
                continue;
            var own = fog.GetComponent<SpriteRenderer>();
            foreach (var layer in fog.GetComponentsInChildren<SpriteRenderer>(true))
            {
                if (layer == own)
                    continue;
                layers.Add((layer, layer.color.a));
                layer.color = layer.color.WithAlpha(0f);
            }
        }
    }

    public void InitFog() => StartCoroutine(StartFX());

    private IEnumerator<Wait> StartFX()
    {
        if (!(timeEnDs > 0f))
        {
            // A fade of no length would divide by zero; show the fog at once and hold it.
            Log($"FogFXHelper on '{name}': timeEnDs {timeEnDs} is not a length; the fog comes and goes at once");
            Paint(1f);
            yield return Wait.Seconds(timeInvokate);
            Paint(0f);
            yield break;
        }
        var f = 0f;
        float alpha;
        do
        {
            alpha = f / timeEnDs;
            f += Time.deltaTime;
            Paint(alpha);
            yield return Wait.NextFrame;
        }
        while (alpha < 1f);
        yield return Wait.Seconds(timeInvokate);
        do
        {
            alpha = f / timeEnDs;
            f -= Time.deltaTime;
            Paint(alpha);
            yield return Wait.NextFrame;
        }
        while (alpha > 0f);
    }

    private void Paint(float alpha)
    {
        m.a = alpha;
        Colour(FogP1);
        Colour(FogP2);
        var strength = Math.Clamp(alpha, 0f, 1f);
        foreach (var (layer, full) in layers)
        {
            if (!layer.IsDestroyed)
                layer.color = layer.color.WithAlpha(full * strength);
        }
    }

    private void Colour(GameObject? fog)
    {
        var sprite = fog?.GetComponent<SpriteRenderer>();
        if (sprite != null)
            sprite.color = m;
    }
}
