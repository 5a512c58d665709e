/*
 * StartFX turns the snowfall object on and fires DoIt, then DalayDo fires DoItDalay, at once or
 * through a timed Invoke of OnInvoke. The snowfall object's own active flag is the guard, so a
 * call while it is on does nothing.
 */
using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>Switches the scene's snowfall on once and fires its two events, the second after <see cref="delay"/>.</summary>
public sealed class SnowFlake : Component
{
    public AuthoredEvent DoIt = new();
    public AuthoredEvent DoItDalay = new();
    public float delay;
    public GameObject? GlobalParticleSystem;
    public bool IsActive;

    public void StartFX()
    {
        if (GlobalParticleSystem == null)
        {
            Log($"SnowFlake on '{name}': no snowfall object authored; nothing starts");
            return;
        }
        if (GlobalParticleSystem.activeSelf)
            return;
        IsActive = true;
        // Switched on before DoIt fires, so a listener that calls StartFX again returns at the
        // check above.
        GlobalParticleSystem.SetActive(true);
        DoIt.Invoke();
        DalayDo();
    }

    public void DalayDo()
    {
        if (delay > 0f)
            Invoke(nameof(OnInvoke), delay);
        else
            DoItDalay.Invoke();
    }

    public void OnInvoke() => DoItDalay.Invoke();
}
