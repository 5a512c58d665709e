/*
 * Start schedules RatedUpdate by name and reads UpdateRate only then, so later changes leave the
 * schedule alone.
 */
using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>Copies another object's position at a fixed rate.</summary>
public sealed class TransformFolower : Component
{
    public Transform? target;
    public float UpdateRate = 0.003f;

    protected override void Start() => InvokeRepeating(nameof(RatedUpdate), UpdateRate, UpdateRate);

    private void RatedUpdate()
    {
        // Without a target the object stays put.
        if (target != null)
            transform.position = target.position;
    }
}
