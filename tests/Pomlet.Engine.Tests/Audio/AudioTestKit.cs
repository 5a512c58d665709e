/*
 * Supplies the audio tests with constant-level clips, a host whose scene is already loaded,
 * configured sources and file paths. Tests usually call LiveHost first, pass its scene to Source,
 * and read levels through RenderLast.
 */
using System.Runtime.CompilerServices;

namespace Pomlet.Engine.Tests.Audio;

/// <summary>Clips with known content and a live scene to put sources in.</summary>
internal static class AudioTestKit
{
    public const int Rate = AudioMixer.OutputRate;

    /// <summary>
    /// Each mono sample has the same value, so a rendered level gives the gain directly, whatever
    /// the playback position.
    /// </summary>
    public static AudioClip Constant(float value, double seconds, int frequency = Rate, string name = "dc")
    {
        var frames = (int)Math.Round(seconds * frequency);
        var data = new float[frames];
        Array.Fill(data, value);
        return AudioClip.FromSamples(name, data, 1, frequency);
    }

    public static GameHost LiveHost(out Scene scene)
    {
        var host = new GameHost();
        Scene? built = null;
        // The builder hands the scene out through a captured variable, which relies on LoadNow
        // having run it before returning.
        host.Scenes.Register(1, "Audio", s => built = s);
        host.LoadNow(1);
        scene = built!;
        return host;
    }

    public static AudioSource Source(Scene scene, AudioClip? clip, float volume = 1f, float pitch = 1f, bool loop = false, bool playOnAwake = false)
    {
        var go = scene.CreateObject("sound");
        var source = go.AddComponent<AudioSource>();
        source.playOnAwake = playOnAwake;
        source.clip = clip;
        source.volume = volume;
        source.pitch = pitch;
        source.loop = loop;
        return source;
    }

    /// <summary>Renders frames and returns the left and right channel of the last one.</summary>
    public static (float Left, float Right) RenderLast(AudioMixer mixer, int frames)
    {
        // Needs at least one frame, or the end indexes fall outside the buffer. Rendering moves
        // playback on by that many frames.
        var buffer = new float[frames * 2];
        mixer.Render(buffer, frames);
        return (buffer[^2], buffer[^1]);
    }

    /// <summary>
    /// The compiler fills in the caller's source path, so fixtures are found beside the calling
    /// test's source; leave the second argument out.
    /// </summary>
    public static string FixturePath(string file, [CallerFilePath] string here = "") =>
        Path.Combine(Path.GetDirectoryName(here)!, "Fixtures", file);

    public static string TempFile(string extension) =>
        Path.Combine(Path.GetTempPath(), $"pomlet-audio-{Guid.NewGuid():N}{extension}");
}
