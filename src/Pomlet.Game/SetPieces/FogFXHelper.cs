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

    // Kept: the fog comes every time it is met.
    private Fog? fog;

    public void InitFog()
    {
        fog = fog is { IsRunning: false } ? fog : new Fog(this);
        StartCoroutine(fog.Arm());
    }

    // In over timeEnDs, held timeInvokate, out at the same rate; f is the running time.
    private sealed class Fog(FogFXHelper owner) : RoutineSteps("StartFX")
    {
        private float f;

        protected override bool Step(out Wait wait)
        {
            wait = default;
            float alpha;
            switch (step)
            {
                case 0:
                    if (!(owner.timeEnDs > 0f))
                    {
                        // A fade of no length would divide by zero; show the fog at once and hold it.
                        owner.Log($"FogFXHelper on '{owner.name}': timeEnDs {owner.timeEnDs} is not a length; the fog comes and goes at once");
                        owner.Paint(1f);
                        step = 10;
                        wait = Wait.Seconds(owner.timeInvokate);
                        return true;
                    }
                    f = 0f;
                    step = 1;
                    goto case 1;
                case 1:
                    alpha = f / owner.timeEnDs;
                    f += owner.Time.deltaTime;
                    owner.Paint(alpha);
                    step = alpha < 1f ? 1 : 2;
                    wait = Wait.NextFrame;
                    return true;
                case 2:
                    step = 3;
                    wait = Wait.Seconds(owner.timeInvokate);
                    return true;
                case 3:
                    alpha = f / owner.timeEnDs;
                    f -= owner.Time.deltaTime;
                    owner.Paint(alpha);
                    step = alpha > 0f ? 3 : 4;
                    wait = Wait.NextFrame;
                    return true;
                case 10:
                    owner.Paint(0f);
                    return false;
                default:
                    return false;
            }
        }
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
