using System.Numerics;
using Pomlet.Engine;

namespace Pomlet.Game;

// A waiting ghost is held at the world position it had at its start. Its world segment is moved
// on every lap, so each time the segment wakes up the ghost's start position is taken from its
// authored spot in the segment again, and the ghost is met where it was placed.
public sealed class GostHome : Component
{
    private Vector3 spot;

    protected override void Awake() => spot = transform.localPosition;

    protected override void OnEnable()
    {
        var ghost = GetComponent<GostHelper>();
        var parent = transform.parent;
        if (ghost == null || ghost.isFollowing || parent == null || parent.GetComponent<GostFolowPoint>() != null)
            return;
        ghost.StartPos = parent.TransformPoint(spot);
        transform.position = ghost.StartPos;
    }
}
