using System.Numerics;
using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>Holds a face's eyes on a small circle, on the side toward the locomotive.</summary>
public sealed class FolowingEyes : Component
{
    public Transform? eyes;
    public float maxX;
    public float maxY;
    public float radius = 0.6f;

    protected override void FixedUpdate()
    {
        var locomotive = GameController.instance?.train?.main;
        if (eyes == null || locomotive == null || locomotive.IsDestroyed)
            return;
        // In the plane only: scenery and train sit at different depths, and a depth difference
        // would pull the eyes toward the centre.
        var toward = VectorMath.Normalized(locomotive.transform.position.XY() - transform.position.XY());
        eyes.localPosition = new Vector3(toward * radius, 0f);
    }
}
