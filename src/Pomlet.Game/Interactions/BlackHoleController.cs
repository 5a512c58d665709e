using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>
/// Opens a black hole for 15 s, during which the camera zooms out to twice the view. A visible
/// object with a fade component fades in as the hole opens and out before it is switched off.
/// </summary>
public sealed class BlackHoleController : Component
{
    public const float OpenTime = 15f;
    public const float FadeTime = 0.6f;
    private const float WideZoom = 2f;
    private const float NormalZoom = 1f;

    public GameObject? conteiner;
    public bool isActive;

    private bool wasFading;

    private AlphaConroller? Fade => conteiner is { IsDestroyed: false } c ? c.GetComponent<AlphaConroller>() : null;

    public void ActivateHole()
    {
        if (isActive)
            return;
        isActive = true;
        // A fade-out still under way from the last close must not switch off this opening.
        CancelInvoke(nameof(HideConteiner));
        conteiner?.SetActive(true);
        if (Fade is { } fade)
        {
            if (!wasFading)
                fade.FadeOut(0f);
            fade.FadeIn(FadeTime);
        }
        wasFading = false;
        if (GameController.instance != null)
            GameController.instance.zoomMultiplicator = WideZoom;
        // An older pending close stays scheduled: it closes whatever opening is current then.
        Invoke(nameof(DeactivateHole), OpenTime);
    }

    public void DeactivateHole()
    {
        isActive = false;
        if (GameController.instance != null)
            GameController.instance.zoomMultiplicator = NormalZoom;
        if (Fade is { } fade && conteiner!.activeInHierarchy)
        {
            fade.FadeOut(FadeTime);
            wasFading = true;
            Invoke(nameof(HideConteiner), FadeTime);
            return;
        }
        conteiner?.SetActive(false);
    }

    private void HideConteiner()
    {
        wasFading = false;
        conteiner?.SetActive(false);
    }
}
