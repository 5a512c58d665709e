using System.Numerics;
using Pomlet.Engine;

namespace Pomlet.Content;

/// <summary>
/// The small vocabulary every scene, segment and template is written in: objects, points, sprites,
/// sounds and trigger areas. With a scene the roots go into it; without one (templates) they stay
/// detached and inactive until copied.
/// </summary>
public sealed class ContentBuilder
{
    public ContentBuilder(AssetCatalogue assets, Scene? scene = null)
    {
        Assets = assets;
        Scene = scene;
    }

    public AssetCatalogue Assets { get; }
    public Scene? Scene { get; }

    public GameObject Object(string name, Transform? parent = null, float x = 0f, float y = 0f, float z = 0f)
    {
        var go = new GameObject(name);
        if (parent != null)
            go.transform.SetParent(parent, false);
        else
            Scene?.Add(go);
        go.transform.localPosition = new Vector3(x, y, z);
        return go;
    }

    public T Object<T>(string name, Transform? parent = null, float x = 0f, float y = 0f, float z = 0f) where T : Component, new() =>
        Object(name, parent, x, y, z).AddComponent<T>();

    public Transform Point(string name, Transform parent, float x, float y) => Object(name, parent, x, y).transform;

    /// <summary>The baked sprite of that name at its baked size; a missing file gives the catalogue's placeholder.</summary>
    public Sprite Sprite(string name) => Assets.Sprite(name);

    public SpriteRenderer SpriteObject(string name, string sprite, Transform? parent, float x, float y,
        string layer = SortingLayers.Default, int order = 0, float scale = 1f)
    {
        var go = Object(name, parent, x, y);
        go.transform.localScale = new Vector3(scale, scale, 1f);
        return AddSprite(go, sprite, layer, order);
    }

    public SpriteRenderer AddSprite(GameObject go, string sprite, string layer = SortingLayers.Default, int order = 0)
    {
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = Sprite(sprite);
        renderer.sortingLayerName = layer;
        renderer.sortingOrder = order;
        return renderer;
    }

    /// <summary>A strip that repeats its sprite across <paramref name="width"/> × <paramref name="height"/> world units.</summary>
    public SpriteRenderer Tiled(string name, string sprite, Transform? parent, float x, float y, float width, float height,
        string layer = SortingLayers.Default, int order = 0)
    {
        var renderer = SpriteObject(name, sprite, parent, x, y, layer, order);
        renderer.drawMode = SpriteDrawMode.Tiled;
        renderer.size = new Vector2(width, height);
        return renderer;
    }

    /// <summary>An audio source that waits to be played (never on its own at creation).</summary>
    public AudioSource Sound(GameObject go, string? clip, float volume = 1f, bool loop = false)
    {
        var source = go.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.clip = clip == null ? null : Assets.Clip(clip);
        source.volume = volume;
        source.loop = loop;
        return source;
    }

    public BoxCollider2D Trigger(GameObject go, float width, float height)
    {
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = new Vector2(width, height);
        return box;
    }
}
