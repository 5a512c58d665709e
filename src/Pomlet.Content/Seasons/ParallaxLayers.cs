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

    // Share of the world's motion each layer shows, far to near.
    private static readonly float[] Depths = [0.08f, 0.2f, 0.4f];
    private static readonly float[] Heights = [9f, 6f, 4f];
    private static readonly float[] Tops = [7f, 4.5f, 2.5f];

    public static ParalaxTexure[] Build(ContentBuilder b, Transform camera, SeasonBackdrop look)
    {
        var sky = b.SpriteObject("Sky", look.Sky(b.Assets), camera, 0f, 0f, "Default", -60, 1f,
            new StandIn(1f, 1f, look.Far with { a = 0f }));
        sky.transform.localPosition = new Vector3(0f, 0f, 20f);
        FitSky(sky);

        var rig = b.Object<FollowCamera>("Parallax", null, camera.position.X, 0f, 4f);
        rig.cam = camera;
        var colours = new[] { look.Far, look.Middle, look.Near };
        var layers = new ParalaxTexure[Depths.Length];
        for (var i = 0; i < layers.Length; i++)
        {
            var height = Heights[i];
            var strip = b.Tiled("Layer" + (i + 1), look.Layer(b.Assets, i + 1), rig.transform, 0f, Tops[i] - height / 2f + SegmentKit.GroundTop,
                LayerWidth, height, "Default", -19 + i, colours[i]);
            var layer = strip.gameObject.AddComponent<ParalaxTexure>();
            layer.cam = camera;
            // One texture width per tile: the world moves tileWidth units while the texture moves 1.
            var tile = strip.sprite?.worldSize.X ?? LayerWidth;
            layer.speedX = Depths[i] / MathF.Max(tile, 1f);
            layer.speedY = 0f;
            layers[i] = layer;
        }
        return layers;
    }

    // The sky picture is stretched over the widest view the play reaches, whatever its pixels.
    private static void FitSky(SpriteRenderer sky)
    {
        var size = sky.sprite?.worldSize ?? Vector2.One;
        sky.transform.localScale = new Vector3(LayerWidth / MathF.Max(size.X, 0.01f), 44f / MathF.Max(size.Y, 0.01f), 1f);
    }
}
