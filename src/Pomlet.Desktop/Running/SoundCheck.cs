using Pomlet.Engine;

namespace Pomlet.Desktop;

/// <summary>
/// A quiet steady tone through the engine's mixer, kept across scene loads, so that a sound card
/// or a recording can be checked whatever the scenes play.
/// </summary>
internal static class SoundCheck
{
    public const float Hertz = 440f;

    public static void Start(GameHost host)
    {
        const int rate = AudioMixer.OutputRate;
        var samples = new float[rate];
        for (var i = 0; i < samples.Length; i++)
            samples[i] = 0.25f * MathF.Sin(2f * MathF.PI * Hertz * i / rate);
        var go = host.ActiveScene.CreateObject("Sound Check");
        host.DontDestroyOnLoad(go);
        var source = go.AddComponent<AudioSource>();
        source.clip = AudioClip.FromSamples("sound check", samples, 1, rate);
        source.loop = true;
        source.Play();
        host.Log.Info($"sound check: {Hertz:0} Hz tone playing");
    }
}
