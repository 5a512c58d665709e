using Pomlet.Engine;

namespace Pomlet.Content;

/// <summary>
/// The game's entry point for the desktop program: registers scenes, templates and assets with a
/// host. The body is a stand-in (a camera, coloured shapes, a quiet tone) until the real scenes exist.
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
        cameraObject.transform.localPosition = new System.Numerics.Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographicSize = 5f;
        camera.backgroundColor = Skies[index];
        if (index > 0)
        {
            var music = scene.CreateObject("Music").AddComponent<AudioSource>();
            music.clip = Tone(220f * index, 1f);
            music.loop = true;
            music.volume = 0.3f;
        }
        scene.Host.Log.Info($"placeholder scene {index} ({SceneNames[index]}), language '{language}'");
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
