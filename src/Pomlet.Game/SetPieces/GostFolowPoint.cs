using System.Numerics;
using Pomlet.Engine;

namespace Pomlet.Game;

// The point on the train a ghost follows. It stays upright whatever the train's heading, and flips
// its own y while the locomotive is mirrored so that a ghost under it is never drawn upside down.
public sealed class GostFolowPoint : Component
{
    public bool isWork;

    protected override void Update()
    {
        transform.rotation = Quaternion.Identity;
        var main = GameController.instance?.train?.main;
        var flipped = main != null && !main.IsDestroyed && !(main.transform.localScale.Y > 0f);
        transform.localScale = new Vector3(1f, flipped ? -1f : 1f, 1f);
    }
}
