using System.Numerics;
using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Content;

/// <summary>
/// The sky behind everything and three repeating layers that keep level with the camera and
/// scroll their textures by a fraction of its travel: the farther the layer, the smaller the
/// fraction, so the landscape seems to have depth.
/// </summary>
public static class ParallaxLayers
{
    // Wide enough for the black hole's doubled view (40 units high, over 70 wide on a phone).
    public const float LayerWidth = 240f;
    private const float SkyScale = 5f;
    // Enough for the sky's painted clouds to drift visibly across the screen as the train flies,
    // far less than the farthest hills.
    public const float SkyDepth = 0.07f;

    // Share of the world's motion each layer shows, far to near, and where its lower edge sits.
    private static readonly float[] Depths = [0.08f, 0.2f, 0.4f];
    private static readonly float[] Bottoms = [SegmentKit.GroundTop + 1f, SegmentKit.GroundTop, SegmentKit.GroundTop - 1f];

    public static ParalaxTexure[] Build(ContentBuilder b, Transform camera, SeasonBackdrop look)
    {
        var layers = new List<ParalaxTexure> { Sky(b, camera, look) };
        var rig = b.Object<FollowCamera>("Parallax", null, camera.position.X, 0f, 4f);
        rig.cam = camera;
        for (var i = 0; i < Depths.Length; i++)
        {
            var sprite = look.Layer(b.Assets, i + 1);
            // One row of the picture: a repeating layer is a horizon, not a wallpaper.
            var height = b.Sprite(sprite).worldSize.Y;
            var strip = b.Tiled("Layer" + (i + 1), sprite, rig.transform, 0f, 0f, LayerWidth, height, "Default", -19 + i);
            // Whatever the picture's pivot, its lower edge goes where the layer's horizon starts.
            var pivotY = strip.sprite?.pivot.Y ?? 0.5f;
            strip.transform.localPosition = new Vector3(0f, Bottoms[i] + pivotY * height, 0f);
            layers.Add(Scroll(strip, camera, Depths[i]));
        }
        return [.. layers];
    }

    // The sky rides with the camera and drifts only a little, like the farthest thing there is.
    private static ParalaxTexure Sky(ContentBuilder b, Transform camera, SeasonBackdrop look)
    {
        var sprite = look.Sky(b.Assets);
        var height = b.Sprite(sprite).worldSize.Y;
        var sky = b.Tiled("Sky", sprite, camera, 0f, 0f, LayerWidth / SkyScale, height, "Default", -60);
        sky.transform.localPosition = new Vector3(0f, 0f, 20f);
        sky.transform.localScale = new Vector3(SkyScale, SkyScale, 1f);
        var cover = sky.gameObject.AddComponent<SkyCover>();
        cover.view = camera.gameObject.GetComponent<Camera>();
        cover.pictureHeight = height;
        cover.baseScale = SkyScale;
        return Scroll(sky, camera, SkyDepth);
    }

    private static ParalaxTexure Scroll(SpriteRenderer strip, Transform camera, float depth)
    {
        var layer = strip.gameObject.AddComponent<ParalaxTexure>();
        layer.cam = camera;
        // The texture moves one unit while the world moves one tile width.
        var tile = (strip.sprite?.worldSize.X ?? LayerWidth) * MathF.Abs(strip.transform.localScale.X);
        layer.speedX = depth / MathF.Max(tile, 0.01f);
        layer.speedY = 0f;
        return layer;
    }
}
