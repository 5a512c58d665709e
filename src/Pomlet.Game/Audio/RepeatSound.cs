using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>Replays one sound every <see cref="repeatRate"/> seconds while its object is active.</summary>
public sealed class RepeatSound : Component
{
    public AudioSource? audio;
    public float repeatRate;

    protected override void OnEnable()
    {
        CancelInvoke(nameof(Repeat));
        if (!(repeatRate > 0f) || !float.IsFinite(repeatRate))
        {
            Log($"RepeatSound on '{name}': repeatRate {repeatRate} must be above 0; not repeating");
            return;
        }
        InvokeRepeating(nameof(Repeat), repeatRate, repeatRate);
    }

    // Delayed calls outlive deactivation, so they are cancelled here, and a fresh interval starts on the next enable.
    protected override void OnDisable() => CancelInvoke(nameof(Repeat));

    public void Repeat()
    {
        if (audio != null && !audio.IsDestroyed)
            audio.Play();
    }
}
