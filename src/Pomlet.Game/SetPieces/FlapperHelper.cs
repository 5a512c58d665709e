using Pomlet.Engine;

namespace Pomlet.Game;

// Switches an effect on and off a set number of times; every switch-on restarts the effect.
public sealed class FlapperHelper : Component
{
    public const string FlappyFX = nameof(FlappyFX);

    public GameObject? FX;
    public float vaitTime = 2f;
    public int itteration = 10;
    public bool stop;

    // Kept: the flapper starts again every time its world segment wakes.
    private Flapping? flapping;

    protected override void OnEnable() => StartFlapping();

    public void StartFX() => StartFlapping();

    public void StopFX() => stop = true;

    protected override void OnDisable() => StopCoroutine(FlappyFX);

    private void StartFlapping()
    {
        flapping = flapping is { IsRunning: false } ? flapping : new Flapping(this);
        StartCoroutine(flapping.Arm());
    }

    private void SetFX(bool on)
    {
        if (FX != null && !FX.IsDestroyed)
            FX.SetActive(on);
    }

    // On for vaitTime, off for a frame, itteration times, or until told to stop.
    private sealed class Flapping(FlapperHelper owner) : RoutineSteps(FlappyFX)
    {
        private int t;

        protected override bool Step(out Wait wait)
        {
            wait = default;
            switch (step)
            {
                case 0:
                    t = 0;
                    goto case 1;
                case 1:
                    if (t >= owner.itteration)
                        return false;
                    owner.SetFX(true);
                    t++;
                    step = 2;
                    wait = Wait.Seconds(owner.vaitTime);
                    return true;
                case 2:
                    owner.SetFX(false);
                    step = 3;
                    wait = Wait.NextFrame;
                    return true;
                default:
                    if (owner.stop)
                        t = owner.itteration;
                    goto case 1;
            }
        }
    }
}
