using Pomlet.Engine;

namespace Pomlet.Desktop.Backend;

/// <summary>
/// The picture files that the renderers showing in a freshly built scene draw. A scene builds its
/// hidden parts too (popups, boards), but only what shows has to be on the GPU before the first frame;
/// the rest follows a few a frame, and anything shown before its turn is loaded when first drawn.
/// </summary>
internal static class FirstFramePictures
{
    public static string[] Of(GameHost host)
    {
        var files = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        void Add(Sprite? sprite)
        {
            if (sprite is { texture: { Length: > 0 } file } && seen.Add(file))
                files.Add(file);
        }
        foreach (var r in host.FindObjectsOfType<SpriteRenderer>())
        {
            if (r.isVisible)
                Add(r.sprite);
        }
        foreach (var r in host.FindObjectsOfType<Image>())
        {
            if (r.isVisible)
                Add(r.sprite);
        }
        foreach (var r in host.FindObjectsOfType<ParticleSystem>())
        {
            if (r.isVisible)
                Add(r.sprite);
        }
        foreach (var r in host.FindObjectsOfType<TrailRenderer>())
        {
            if (r.isVisible)
                Add(r.textureSprite);
        }
        return [.. files];
    }
}
