using System.Numerics;
using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Content;

/// <summary>The friendly sky behind the menu: slow clouds at different heights and pale hills along the bottom of the window.</summary>
internal static class MenuBackdrop
{
    private const string Cloud = "sprites/common/cloud";
    private const string Puff = "sprites/common/cloud_puff";
    private const string Hill = "sprites/spring/spring_hill";

    // (sprite, width, viewport x, viewport y, speed): far clouds are smaller, paler and slower.
    private static readonly (string Sprite, float Width, float X, float Y, float Speed)[] Clouds =
    [
        (Cloud, 3.2f, 0.08f, 0.9f, 0.18f),
        (Puff, 1.6f, 0.42f, 0.95f, 0.12f),
        (Cloud, 2.4f, 0.62f, 0.42f, 0.15f),
        (Puff, 1.8f, 0.25f, 0.5f, 0.22f),
        (Cloud, 2.6f, 0.9f, 0.6f, 0.1f),
    ];

    /// <summary>Builds the sky and hands back its clouds, which the menu tells what to keep clear of once it is built.</summary>
    public static MenuCloud[] Build(ContentBuilder b, Camera camera)
    {
        var root = b.Object("Backdrop");
        var clouds = new MenuCloud[Clouds.Length];
        for (var i = 0; i < Clouds.Length; i++)
        {
            var (sprite, width, x, y, speed) = Clouds[i];
            var size = b.Sprite(sprite).worldSize;
            var cloud = MenuKit.Picture(b, $"Cloud{i}", sprite, root.transform, 0f, 0f, width, width * size.Y / size.X, -20 + i, SortingLayers.Default);
            cloud.color = new Color(1f, 1f, 1f, 0.75f + 0.05f * i);
            var drift = cloud.gameObject.AddComponent<MenuCloud>();
            drift.camera = camera;
            drift.viewportX = x;
            drift.viewportY = y;
            drift.speed = speed;
            clouds[i] = drift;
        }

        // Three hills side by side keep the bottom green however wide the window is.
        var hillSize = b.Sprite(Hill).worldSize;
        for (var i = 0; i < 3; i++)
        {
            var anchor = b.Object<ScreenAnchor>($"HillAnchor{i}", root.transform);
            anchor.camera = camera;
            anchor.viewportPoint = new Vector2(i * 0.5f, 0f);
            anchor.offset = new Vector2(0f, -0.6f);
            var width = 9f + i;
            var hill = MenuKit.Picture(b, "Hill", Hill, anchor.transform, 0f, 0f, width, width * hillSize.Y / hillSize.X, -10 + i, SortingLayers.Default);
            hill.color = new Color(0.8f, 0.95f, 0.8f, 0.8f);
        }
        return clouds;
    }
}
