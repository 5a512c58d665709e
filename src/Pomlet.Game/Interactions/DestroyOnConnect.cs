/*
 * A contact that passes the speed check hides the target and switches off this object's own
 * trigger area; a timed CameBack call then undoes both.
 */
using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>Makes its target vanish on contact and brings it back <see cref="timeRestore"/> seconds later.</summary>
public sealed class DestroyOnConnect : Component
{
    public GameObject? target;
    public float timeRestore = 6f;
    public bool CheckSpeed = true;
    public float DefaltSpeedMax = 1f;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!ContactGate.SpeedAllows(CheckSpeed, DefaltSpeedMax))
            return;
        target?.SetActive(false);
        // The area stays off during the wait, so further contacts do not queue more CameBack
        // calls.
        SetTriggerArea(false);
        Invoke(nameof(CameBack), timeRestore);
    }

    public void CameBack()
    {
        SetTriggerArea(true);
        target?.SetActive(true);
    }

    private void SetTriggerArea(bool on)
    {
        var area = GetComponent<Collider2D>();
        if (area != null)
            area.enabled = on;
    }
}
