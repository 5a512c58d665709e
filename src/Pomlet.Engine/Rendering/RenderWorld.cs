using System.Numerics;

namespace Pomlet.Engine;

/// <summary>
/// Cameras and renderers of a host. Once a frame (the last step of <see cref="GameHost.Step"/>)
/// it samples trails, simulates particles and builds one sorted draw list: per camera in depth
/// order, the running renderers on layers the camera draws, back to front by sorting layer, order
/// in layer, z (larger z first) and then registration order. Arrays are reused, so a steady frame
/// allocates nothing.
/// </summary>
public sealed class RenderWorld
{
    private readonly GameHost host;
    private readonly List<Camera> cameras = new();
    private Renderer?[] renderers = new Renderer?[256];
    private int rendererCount;
    private Camera[] ordered = new Camera[4];
    private int orderedCount;
    private DrawItem[] items = new DrawItem[256];
    private SortKey[] keys = new SortKey[256];
    private SortKey[] scratch = new SortKey[256];
    private SortKey[] changed = new SortKey[256];
    private Renderer?[] reorder = new Renderer?[256];
    private CameraPass[] passes = new CameraPass[4];
    private int itemCount;
    private int passCount;
    private long nextSerial;

    internal RenderWorld(GameHost host)
    {
        this.host = host;
        SortingLayers = new SortingLayers(host.Log);
    }

    public SortingLayers SortingLayers { get; }

    /// <summary>Leave out sprites whose bounds lie wholly outside an unrotated camera's view.</summary>
    public bool CullOffscreen { get; set; } = true;

    public ReadOnlySpan<DrawItem> Items => items.AsSpan(0, itemCount);
    public ReadOnlySpan<CameraPass> Passes => passes.AsSpan(0, passCount);

    /// <summary>Running cameras, lowest depth first (as of the last build).</summary>
    public ReadOnlySpan<Camera> Cameras => ordered.AsSpan(0, orderedCount);

    public int RendererCount => rendererCount;
    public int CameraCount => cameras.Count;

    /// <summary>The running camera tagged "MainCamera", else the one drawn first.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? first = null;
            foreach (var c in cameras)
            {
                if (c.CompareTag("MainCamera"))
                    return c;
                if (first == null || c.depth < first.depth)
                    first = c;
            }
            return first;
        }
    }

    internal void Add(Renderer r)
    {
        if (r.renderSlot >= 0)
            return;
        if (r.serial == 0)
            r.serial = ++nextSerial;
        if (rendererCount == renderers.Length)
            Array.Resize(ref renderers, renderers.Length * 2);
        r.renderSlot = rendererCount;
        r.sortPlaced = false;
        renderers[rendererCount++] = r;
    }

    internal void Remove(Renderer r)
    {
        var slot = r.renderSlot;
        if (slot < 0 || slot >= rendererCount || renderers[slot] != r)
            return;
        var last = renderers[--rendererCount]!;
        renderers[slot] = last;
        last.renderSlot = slot;
        // Out of its sorted place now: it is put back at the next build.
        last.sortPlaced = slot == rendererCount;
        renderers[rendererCount] = null;
        r.renderSlot = -1;
    }

    internal void AddCamera(Camera c)
    {
        if (!cameras.Contains(c))
            cameras.Add(c);
    }

    internal void RemoveCamera(Camera c) => cameras.Remove(c);

    internal void Build()
    {
        for (var i = 0; i < rendererCount; i++)
        {
            var r = renderers[i]!;
            try
            {
                r.Prepare(host);
            }
            catch (Exception e)
            {
                host.ReportHookFailure(r, "render prepare", e);
            }
        }
        SortRenderers();
        OrderCameras();
        itemCount = 0;
        passCount = 0;
        for (var c = 0; c < orderedCount; c++)
            BuildPass(ordered[c]);
    }

    // The draw order does not depend on the camera, so the registry itself is kept sorted: each
    // camera's items are then an in-order subset. Only renderers whose key changed (or that are
    // new, or were moved by a removal) are sorted, then merged into the ones that kept their place,
    // which are still in order among themselves.
    private void SortRenderers()
    {
        if (keys.Length < rendererCount)
        {
            var size = Math.Max(rendererCount, keys.Length * 2);
            keys = new SortKey[size];
            scratch = new SortKey[size];
            changed = new SortKey[size];
            reorder = new Renderer?[size];
        }
        var layers = SortingLayers;
        var kept = 0;
        var moved = 0;
        for (var i = 0; i < rendererCount; i++)
        {
            var r = renderers[i]!;
            var key = CurrentKey(r, layers);
            if (r.sortPlaced && key == r.sortKey)
            {
                keys[kept++] = key with { index = i };
                continue;
            }
            r.sortKey = key;
            changed[moved++] = key with { index = i };
        }
        if (moved == 0)
            return;
        SortKeys.Sort(changed.AsSpan(0, moved), scratch.AsSpan(0, moved));
        SortKeys.MergeRuns(keys.AsSpan(0, kept), changed.AsSpan(0, moved), scratch.AsSpan(0, rendererCount));
        Array.Copy(renderers, reorder, rendererCount);
        for (var i = 0; i < rendererCount; i++)
        {
            var r = reorder[scratch[i].index]!;
            renderers[i] = r;
            r.renderSlot = i;
            r.sortPlaced = true;
            keys[i] = scratch[i] with { index = i };
        }
        Array.Clear(reorder, 0, rendererCount);
    }

    // The key with index 0; the depth is read again only when the transform may have moved.
    private static SortKey CurrentKey(Renderer r, SortingLayers layers)
    {
        var t = r.transform;
        var z = r.sortKey.z;
        if (r.sortVersion != t.Version || !r.sortPlaced)
        {
            z = t.localToWorldMatrix.M43;
            r.sortVersion = t.Version;
        }
        return new SortKey(r.LayerOrder(layers), r.sortingOrder, z, r.serial, 0);
    }

    // Insertion sort keeps cameras of equal depth in the order they were enabled.
    private void OrderCameras()
    {
        if (ordered.Length < cameras.Count)
            ordered = new Camera[Math.Max(cameras.Count, ordered.Length * 2)];
        orderedCount = 0;
        foreach (var cam in cameras)
        {
            var j = orderedCount++;
            while (j > 0 && ordered[j - 1].depth > cam.depth)
            {
                ordered[j] = ordered[j - 1];
                j--;
            }
            ordered[j] = cam;
        }
        Array.Clear(ordered, orderedCount, ordered.Length - orderedCount);
    }

    private void BuildPass(Camera cam)
    {
        if (items.Length < itemCount + rendererCount)
            Array.Resize(ref items, Math.Max(itemCount + rendererCount, items.Length * 2));
        var camMatrix = cam.transform.localToWorldMatrix;
        var cull = CullOffscreen && MathF.Abs(RenderMath.RotationZ(camMatrix)) < 0.01f;
        var view = new Bounds(camMatrix.Translation, new Vector3(cam.HalfWidth * 2f, cam.orthographicSize * 2f, 0f));
        var n = 0;
        for (var i = 0; i < rendererCount; i++)
        {
            var r = renderers[i]!;
            if (!r.HasContent || !cam.Draws(r.gameObject.layer))
                continue;
            if (cull && r is SpriteRenderer sr && !view.Intersects2D(sr.bounds))
                continue;
            var key = keys[i];
            ref var item = ref items[itemCount + n];
            n++;
            item = default;
            r.Placement(ref item);
            item.kind = r.Kind;
            item.source = r;
            item.camera = cam;
            item.sortingLayer = key.layer;
            item.sortingOrder = key.order;
            item.tint = Color.white;
            item.fillAmount = 1f;
            var mat = r.drawMaterial;
            item.material = mat;
            if (mat != null)
            {
                item.shader = mat.shader;
                item.textureOffset = mat.GetTextureOffset(Material.MainTex);
                item.dissolve = mat.GetFloat(Material.DissolveValue);
            }
            else
            {
                item.shader = "Sprite";
            }
            r.Fill(ref item);
        }
        if (passCount == passes.Length)
            Array.Resize(ref passes, passes.Length * 2);
        passes[passCount++] = new CameraPass(cam, itemCount, n);
        itemCount += n;
    }
}
