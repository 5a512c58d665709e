using Pomlet.Engine;

namespace Pomlet.Game;

// Switches an effect on and off a set number of times; every switch-on restarts the effect.
public sealed class FlapperHelper : Component
{
    public GameObject? FX;
    public float vaitTime = 2f;
    public int itteration = 10;
    public bool stop;

    protected override void OnEnable() => StartCoroutine(FlappyFX());

    public void StartFX() => StartCoroutine(FlappyFX());

    public void StopFX() => stop = true;

    protected override void OnDisable() => StopCoroutine(nameof(FlappyFX));

    private IEnumerator<Wait> FlappyFX()
    {
        var t = 0;
        while (t < itteration)
        {
            SetFX(true);
            t++;
            yield return Wait.Seconds(vaitTime);
            SetFX(false);
            yield return Wait.NextFrame;
            if (stop)
                t = itteration;
        }
    }

    private void SetFX(bool on)
    {
        if (FX != null && !FX.IsDestroyed)
            FX.SetActive(on);
    }
}
