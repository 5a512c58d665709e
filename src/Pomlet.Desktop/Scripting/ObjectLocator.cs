using System.Numerics;
using Pomlet.Engine;

namespace Pomlet.Desktop;

/// <summary>Finds where on screen an object of the scene is, for scripted taps on it.</summary>
internal static class ObjectLocator
{
    public static GameObject? FirstActive(GameHost host, string name)
    {
        foreach (var scene in new[] { host.ActiveScene, host.PersistentScene })
        {
            foreach (var go in scene.AllObjects())
            {
                if (go.activeInHierarchy && go.name == name)
                    return go;
            }
        }
        return null;
    }

    /// <summary>The centre of the object's collider (else its position) as seen by the topmost camera that draws it.</summary>
    public static Vector2? ScreenPointOf(GameHost host, string name)
    {
        var go = FirstActive(host, name);
        if (go == null)
            return null;
        var collider = go.GetComponent<Collider2D>();
        var world = collider != null ? ColliderCentre(collider) : go.transform.position;
        Camera? best = null;
        foreach (var camera in host.FindObjectsOfType<Camera>())
        {
            if (camera.isActiveAndEnabled && camera.Draws(go.layer) && (best == null || camera.depth >= best.depth))
                best = camera;
        }
        if (best == null)
            return null;
        var screen = best.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    private static Vector3 ColliderCentre(Collider2D collider) =>
        collider.transform.TransformPoint(new Vector3(collider.offset, 0f));
}
