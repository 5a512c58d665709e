using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>
/// Hands the locomotive an object to wear (a hat, a flag) for <see cref="replaceTime"/> seconds
/// after the last contact.
/// </summary>
public sealed class AddObjectOnContact : Component
{
    public AuthoredEvent OnContact = new();
    public AuthoredEvent OnHide = new();
    public GameObject? objectPrefab;
    public float replaceTime = 10f;
    public bool CheckSpeed = true;
    public float DefaltSpeedMax = 1f;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!ContactGate.SpeedAllows(CheckSpeed, DefaltSpeedMax))
            return;
        OnContact.Invoke();
        GameController.instance?.train?.main?.AddObject(objectPrefab);
        CancelInvoke(nameof(DestroyObject));
        Invoke(nameof(DestroyObject), replaceTime);
    }

    // Takes off whatever the locomotive wears by then, even another member's object.
    public void DestroyObject()
    {
        OnHide.Invoke();
        GameController.instance?.train?.main?.HideObjectBack();
    }
}
