using System.Numerics;
using Pomlet.Engine;

namespace Pomlet.Game;

// Lifts a set piece out of its world segment onto the locomotive, the game camera or the scene
// root, so that it rides with the train or stays on screen and is not put to sleep when the play
// controller recycles the segment; ReturnHome puts it back at its authored spot.
public sealed class SetPieceMount : Component
{
    public SetPieceMountTarget target;
    public Vector3 offset;

    private Transform? home;
    private Vector3 homeLocal;
    private bool recorded;

    public bool IsMounted { get; private set; }

    public void Attach()
    {
        if (IsMounted)
            return;
        var controller = GameController.instance;
        Transform? mount = target switch
        {
            SetPieceMountTarget.Locomotive => controller?.train?.main?.transform,
            SetPieceMountTarget.Camera => controller?.gameCamera?.transform,
            _ => null,
        };
        if (target != SetPieceMountTarget.SceneRoot && (mount == null || mount.IsDestroyed))
        {
            Log($"SetPieceMount on '{name}': no {target} to ride on; it stays where it is");
            return;
        }
        if (!recorded)
        {
            recorded = true;
            home = transform.parent;
            homeLocal = transform.localPosition;
        }
        IsMounted = true;
        transform.SetParent(mount, mount == null);
        if (mount != null)
        {
            transform.localPosition = offset;
            transform.localRotation = Quaternion.Identity;
        }
    }

    public void ReturnHome()
    {
        if (!IsMounted)
            return;
        IsMounted = false;
        if (home != null && home.IsDestroyed)
            home = null;
        transform.SetParent(home, false);
        transform.localPosition = homeLocal;
        transform.localRotation = Quaternion.Identity;
    }
}
