using System.Numerics;
using Pomlet.Engine;

namespace Pomlet.Content;

/// <summary>
/// The game's entry point for the desktop program: registers scenes, templates and assets with a
/// host. The body is a stand-in (a camera, coloured shapes, a caption, a quiet tone) until the
/// real scenes exist.
/// </summary>
public static class GameContent
{
    private static readonly string[] SceneNames = ["Menu", "Spring", "Summer", "Fall", "Winter"];

    private static readonly Color[] Skies =
    [
        new(0.53f, 0.81f, 0.98f),
        new(0.70f, 0.90f, 0.70f),
        new(0.98f, 0.88f, 0.55f),
        new(0.95f, 0.65f, 0.40f),
        new(0.85f, 0.92f, 1.00f),
    ];

    public static void Install(GameHost host, string assetsDir, string language)
    {
        for (var i = 0; i < SceneNames.Length; i++)
        {
            var index = i;
            host.Scenes.Register(index, SceneNames[index], scene => BuildPlaceholder(scene, index, language));
        }
    }

    private static void BuildPlaceholder(Scene scene, int index, string language)
    {
        var cameraObject = scene.CreateObject("Main Camera");
        cameraObject.tag = "MainCamera";
        cameraObject.transform.localPosition = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographicSize = 5f;
        camera.backgroundColor = Skies[index];

        var plain = Sprite.Create("quad", "", 100, 100);
        Quad(scene, "Ground", plain, new Vector3(0f, -4f, 0f), new Vector3(20f, 2f, 1f), new Color(0.35f, 0.7f, 0.3f), 0f);
        Quad(scene, "Red", plain, new Vector3(-4f, 0f, 0f), new Vector3(2f, 2f, 1f), new Color(0.9f, 0.2f, 0.2f), 0f);
        Quad(scene, "Turned", plain, new Vector3(0f, 0f, 0f), new Vector3(-1.5f, 3f, 1f), new Color(0.2f, 0.4f, 0.9f), 30f);
        var target = Quad(scene, "Target", plain, new Vector3(4f, 0f, 0f), new Vector3(2f, 2f, 1f), new Color(1f, 0.8f, 0.1f), 0f);
        target.AddComponent<BoxCollider2D>();

        var caption = scene.CreateObject("Caption").AddComponent<Text>();
        caption.transform.position = new Vector3(0f, 3.5f, 0f);
        caption.text = $"{SceneNames[index]} · Ñandú · Ёлка";
        caption.fontSize = 0.8f;
        caption.outlineWidth = 0.04f;

        if (index > 0)
        {
            var music = scene.CreateObject("Music").AddComponent<AudioSource>();
            music.clip = Tone(220f * index, 1f);
            music.loop = true;
            music.volume = 0.3f;
        }
        scene.Host.Log.Info($"placeholder scene {index} ({SceneNames[index]}), language '{language}'");
    }

    private static GameObject Quad(Scene scene, string name, Sprite sprite, Vector3 position, Vector3 scale, Color color, float angle)
    {
        var go = scene.CreateObject(name);
        go.transform.position = position;
        go.transform.localScale = scale;
        go.transform.localEulerAngles = new Vector3(0f, 0f, angle);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.color = color;
        return go;
    }

    private static AudioClip Tone(float hertz, float seconds)
    {
        const int rate = 22050;
        var samples = new float[(int)(rate * seconds)];
        for (var i = 0; i < samples.Length; i++)
            samples[i] = 0.5f * MathF.Sin(2f * MathF.PI * hertz * i / rate);
        return AudioClip.FromSamples("tone", samples, 1, rate);
    }
}
