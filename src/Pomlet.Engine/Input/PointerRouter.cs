using System.Numerics;

namespace Pomlet.Engine;

/// <summary>
/// Delivers press, release and release-over to objects with colliders. The pointer is the newest
/// touch when a finger is down, else the mouse. Press goes to the topmost collider under the
/// pointer; release goes to the pressed object wherever the pointer is, followed by release-over
/// when that object is still the topmost one under the pointer.
/// </summary>
public sealed class PointerRouter
{
    private readonly GameHost host;
    private readonly List<Collider2D> hits = new();
    private GameObject? pressed;

    internal PointerRouter(GameHost host) => this.host = host;

    /// <summary>The object that took the last press and has not been released yet.</summary>
    public GameObject? Pressed => pressed;

    internal void Dispatch()
    {
        var input = host.Input;
        bool down, up;
        Vector2 position;
        if (input.touchCount > 0)
        {
            var touch = input.GetTouch(input.touchCount - 1);
            down = touch.phase == TouchPhase.Began;
            up = touch.phase is TouchPhase.Ended or TouchPhase.Canceled;
            position = touch.position;
            // A cancelled finger lets go of what it held, but it did not click it.
            if (up)
                Release(position, touch.phase == TouchPhase.Ended);
            if (down)
                Press(position);
            return;
        }
        down = input.mouseWentDown;
        up = input.mouseWentUp;
        position = input.mousePosition.XY();
        // The input state shows at most one edge of the button a frame.
        if (up)
            Release(position, true);
        if (down)
            Press(position);
    }

    private void Press(Vector2 screen)
    {
        // A new press while one is held (a second finger) ends the old one, so it is never left stuck.
        if (pressed != null)
            Release(screen, false);
        var target = Topmost(screen);
        if (target == null)
            return;
        pressed = target;
        Send(target, nameof(Component.OnMouseDown), static c => c.OnMouseDown());
    }

    private void Release(Vector2 screen, bool mayClick)
    {
        var target = pressed;
        pressed = null;
        if (target == null || !Alive(target))
            return;
        Send(target, nameof(Component.OnMouseUp), static c => c.OnMouseUp());
        if (mayClick && Alive(target) && Topmost(screen) == target)
            Send(target, nameof(Component.OnMouseUpAsButton), static c => c.OnMouseUpAsButton());
    }

    /// <summary>
    /// The object under a screen point: cameras from the highest depth down, the first camera that
    /// finds anything wins; within it the highest sorting layer and order of a sprite renderer on the
    /// collider's object, then the nearest z, then the newest collider.
    /// </summary>
    private readonly List<Camera> cameraList = new();
    private Camera[] cameraOrder = [];
    private float[] cameraDepths = [];

    public GameObject? Topmost(Vector2 screen)
    {
        if (!float.IsFinite(screen.X) || !float.IsFinite(screen.Y))
            return null;
        // Reused lists: a press is looked up every time a finger goes down, all flight long.
        cameraList.Clear();
        host.ActiveScene.CollectComponents(cameraList, false);
        host.PersistentScene.CollectComponents(cameraList, false);
        var n = cameraList.Count;
        if (cameraOrder.Length < n)
        {
            cameraOrder = new Camera[n * 2];
            cameraDepths = new float[n * 2];
        }
        for (var i = 0; i < n; i++)
        {
            cameraOrder[i] = cameraList[i];
            cameraDepths[i] = -cameraList[i].depth;
        }
        Array.Sort(cameraDepths, cameraOrder, 0, n);
        for (var i = 0; i < n; i++)
        {
            var camera = cameraOrder[i];
            if (!camera.isActiveAndEnabled || !InViewport(camera, screen))
                continue;
            var world = camera.ScreenToWorldPoint(screen.WithZ()).XY();
            hits.Clear();
            host.Physics.CollectAt(world, camera.cullingMask, hits);
            Collider2D? best = null;
            foreach (var hit in hits)
            {
                if (best == null || Above(hit, best))
                    best = hit;
            }
            if (best != null)
                return best.gameObject;
        }
        return null;
    }

    private bool Above(Collider2D a, Collider2D b)
    {
        var (layerA, orderA) = SortKey(a);
        var (layerB, orderB) = SortKey(b);
        if (layerA != layerB)
            return layerA > layerB;
        if (orderA != orderB)
            return orderA > orderB;
        var za = a.transform.position.Z;
        var zb = b.transform.position.Z;
        if (za != zb)
            return za < zb;
        return a.id > b.id;
    }

    private (int Layer, int Order) SortKey(Collider2D c)
    {
        var sr = c.gameObject.GetComponent<SpriteRenderer>();
        if (sr == null)
            return (host.Render.SortingLayers.OrderOf(SortingLayers.Default), 0);
        return (host.Render.SortingLayers.OrderOf(sr.sortingLayerName), sr.sortingOrder);
    }

    private static bool InViewport(Camera camera, Vector2 screen)
    {
        var x0 = camera.rect.x * (camera.Host?.Input.screenWidth ?? 0);
        var y0 = camera.rect.y * (camera.Host?.Input.screenHeight ?? 0);
        return screen.X >= x0 && screen.X <= x0 + camera.pixelWidth && screen.Y >= y0 && screen.Y <= y0 + camera.pixelHeight;
    }

    private static bool Alive(GameObject go) => !go.IsDestroyed && go.activeInHierarchy;

    private void Send(GameObject target, string hook, Action<Component> call)
    {
        foreach (var c in target.components.ToArray())
        {
            if (!c.IsDestroyed)
                host.Guard(c, hook, () => call(c));
        }
    }
}
