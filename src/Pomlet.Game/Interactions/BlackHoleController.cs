using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>Opens a black hole for 15 s, during which the camera zooms out to twice the view.</summary>
public sealed class BlackHoleController : Component
{
    public const float OpenTime = 15f;
    private const float WideZoom = 2f;
    private const float NormalZoom = 1f;

    public GameObject? conteiner;
    public bool isActive;

    public void ActivateHole()
    {
        if (isActive)
            return;
        isActive = true;
        conteiner?.SetActive(true);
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
        conteiner?.SetActive(false);
    }
}
