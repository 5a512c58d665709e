/*
 * A contact that passes the optional train check and the speed check leads to OnInvoke, at once or
 * after the delay. OnInvoke copies the template and remembers the copy in prefabGO, which blocks
 * further copies while that one exists.
 */
using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>Puts one copy of a template into the world on contact; a new one only once that copy is gone.</summary>
public sealed class PrefabOnContact : Component
{
    public GameObject? prefab;
    private GameObject? prefabGO;
    public float delay;
    public bool OnlyPlayer;
    public Transform? Target;
    public bool CheckSpeed = true;
    public float DefaltSpeedMax = 1f;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (OnlyPlayer && !ContactGate.IsTrain(other))
            return;
        if (!ContactGate.SpeedAllows(CheckSpeed, DefaltSpeedMax))
            return;
        if (delay > 0f)
            Invoke(nameof(OnInvoke), delay);
        else
            OnInvoke();
    }

    public void OnInvoke()
    {
        // Checked here and not at contact, because several delayed calls can be pending together.
        if (prefabGO != null && !prefabGO.IsDestroyed)
            return;
        if (prefab == null)
        {
            Log($"PrefabOnContact on '{name}': no template to copy");
            return;
        }
        var copy = Instantiate(prefab);
        if (copy == null)
            return;
        // A missing or destroyed Target falls back to this object's own position.
        var at = Target != null && !Target.IsDestroyed ? Target : transform;
        copy.transform.position = at.position;
        prefabGO = copy;
    }
}
