/*
 * Supplies the rendering tests with a common sprite, cameras and sprite objects, and with the
 * object names behind the draw items. The Add methods work on a scene, usually while it is being
 * built; Names reads what the host's last step left to draw.
 */
using System.Numerics;

namespace Pomlet.Engine.Tests;

internal static class RenderFixture
{
    public static readonly Sprite Square = Sprite.Create("square", "sprites/square.png", 100, 100, new Vector2(0.5f, 0.5f), 100f);

    /// <summary>
    /// A mask of -1 has all bits set, so it excludes no layer. The camera stands back from z = 0,
    /// where AddSprite places sprites by default.
    /// </summary>
    public static Camera AddCamera(Scene scene, string name = "Camera", float depth = 0f, int mask = -1)
    {
        var cam = scene.CreateObject(name).AddComponent<Camera>();
        cam.depth = depth;
        cam.cullingMask = mask;
        cam.transform.position = new Vector3(0, 0, -10);
        return cam;
    }

    public static SpriteRenderer AddSprite(Scene scene, string name, string layer = "Default", int order = 0, float z = 0f, Transform? parent = null)
    {
        var go = scene.CreateObject(name, parent);
        go.transform.position = new Vector3(0, 0, z);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = Square;
        sr.sortingLayerName = layer;
        sr.sortingOrder = order;
        return sr;
    }

    /// <summary>
    /// Names come in the order of the draw items, and an object with two items appears twice.
    /// </summary>
    public static string[] Names(this GameHost host)
    {
        var items = host.Render.Items;
        var names = new string[items.Length];
        for (var i = 0; i < items.Length; i++)
            names[i] = items[i].source.gameObject.name;
        return names;
    }
}
