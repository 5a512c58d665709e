using System.Numerics;

namespace Pomlet.Engine;

/// <summary>
/// Base of everything that ends up in the draw list: sorting layer and order, a material of its
/// own, and registration with the host's <see cref="RenderWorld"/> while it runs.
/// </summary>
public abstract class Renderer : Component
{
    public string sortingLayerName = SortingLayers.Default;
    public int sortingOrder;

    // Both are authored so a copy owns copies of them (Material is ICopyable).
    [Authored] private Material? shared;
    [Authored] private Material? own;

    internal int renderSlot = -1;
    internal long serial;
    internal RenderWorld? world;
    internal int cachedLayerVersion = -1;
    internal string? cachedLayerName;
    internal int cachedLayerOrder;
    // The draw-order key as of the last build, and what it was computed from: a renderer whose
    // transform, order and layer did not change keeps its key and its place in the sorted registry.
    internal SortKey sortKey;
    internal int sortVersion = -1;
    internal bool sortPlaced;
    private int placementVersion = -1;
    private Matrix4x4 placementWorld;
    private float placementRotation;
    private Vector2 placementScale;

    /// <summary>The material as authored, possibly shared with other renderers.</summary>
    public Material? sharedMaterial
    {
        get => shared;
        set
        {
            shared = value;
            own = null;
        }
    }

    /// <summary>This renderer's own material, copied from the shared one on first use.</summary>
    public Material material
    {
        get => own ??= shared?.Clone() ?? new Material();
        set
        {
            own = value;
            shared = value;
        }
    }

    /// <summary>What is drawn with: the own material once made, else the shared one (may be null).</summary>
    public Material? drawMaterial => own ?? shared;

    public bool isVisible => isActiveAndEnabled;

    internal abstract DrawKind Kind { get; }

    internal override void EngineEnable()
    {
        world = Host?.Render;
        world?.Add(this);
    }

    internal override void EngineDisable()
    {
        world?.Remove(this);
        world = null;
    }

    internal override void EngineDestroy()
    {
        world?.Remove(this);
        world = null;
    }

    /// <summary>
    /// The renderer's part of <see cref="Component.ResetAsCopyOf"/>. A copy owns copies of the
    /// original's materials, so an original with a material is not reset here (false): its copies are made fresh.
    /// </summary>
    private protected bool ResetRendererAsCopyOf(Renderer original)
    {
        if (original.shared != null || original.own != null)
            return false;
        sortingLayerName = original.sortingLayerName;
        sortingOrder = original.sortingOrder;
        shared = null;
        own = null;
        renderSlot = -1;
        serial = 0;
        world = null;
        cachedLayerVersion = -1;
        cachedLayerName = null;
        cachedLayerOrder = 0;
        sortKey = default;
        sortVersion = -1;
        sortPlaced = false;
        placementVersion = -1;
        placementWorld = default;
        placementRotation = 0f;
        placementScale = default;
        return true;
    }

    internal int LayerOrder(SortingLayers layers)
    {
        if (cachedLayerVersion != layers.Version || !ReferenceEquals(cachedLayerName, sortingLayerName))
        {
            cachedLayerOrder = layers.OrderOf(sortingLayerName);
            cachedLayerName = sortingLayerName;
            cachedLayerVersion = layers.Version;
        }
        return cachedLayerOrder;
    }

    // Most scenery stands still: decompose the world matrix only when the transform changed.
    internal void Placement(ref DrawItem item)
    {
        var t = transform;
        if (placementVersion != t.Version)
        {
            placementWorld = t.localToWorldMatrix;
            placementRotation = RenderMath.RotationZ(placementWorld);
            placementScale = RenderMath.Scale(placementWorld);
            placementVersion = t.Version;
        }
        item.world = placementWorld;
        item.position = placementWorld.Translation;
        item.rotationZ = placementRotation;
        item.scale = placementScale;
    }

    /// <summary>Per-frame work before the draw list is built (trail sampling, particle simulation).</summary>
    internal virtual void Prepare(GameHost host) { }

    /// <summary>Whether there is anything to draw this frame.</summary>
    internal virtual bool HasContent => true;

    /// <summary>Fills the kind-specific fields; the world fills placement, sorting and material.</summary>
    internal abstract void Fill(ref DrawItem item);
}
