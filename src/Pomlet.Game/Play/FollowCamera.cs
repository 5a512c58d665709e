using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>Keeps the object level with the camera horizontally.</summary>
public sealed class FollowCamera : Component
{
    public Transform? cam;

    protected override void FixedUpdate()
    {
        if (cam == null)
            return;
        var p = transform.position;
        p.X = cam.position.X;
        transform.position = p;
    }
}
