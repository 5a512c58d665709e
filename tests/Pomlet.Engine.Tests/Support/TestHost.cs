/*
 * Builds a loaded one-scene host and drives it by hand, so tests decide exactly how many frames
 * pass and how long each one is.
 */
namespace Pomlet.Engine.Tests;

public static class TestHost
{
    public const float Frame = 1f / 60f;

    // A host with scene 1 built by the given action and loaded.
    public static GameHost With(Action<Scene> build, int seed = 1)
    {
        var host = new GameHost(new HostOptions { Seed = seed });
        host.Scenes.Register(1, "Test", build);
        host.LoadNow(1);
        return host;
    }

    /// <summary>
    /// A count of zero or less steps nothing.
    /// </summary>
    public static void Steps(this GameHost host, int frames, float dt = Frame)
    {
        for (var i = 0; i < frames; i++)
            host.Step(dt);
    }

    public static bool Logged(this GameHost host, string fragment) => host.Log.Texts.Any(t => t.Contains(fragment, StringComparison.Ordinal));
}
