/*
 * Builds a GameHost whose scenes 0 and 1 each create a Server, so the settings download can be
 * driven frame by frame. The constructor prepares preferences, link and shipped text; Start then
 * loads scene 0, and Run steps the host. Server.serverLink and Server.instance are static, so
 * harnesses share them and the latest constructor decides the link.
 */
using Pomlet.Engine;

namespace Pomlet.Game.Tests.Config;

/// <summary>A host with the menu and a play scene, each holding a Server, and a chosen shipped document.</summary>
internal sealed class ServerHarness
{
    public const string Base = "https://config.test/";
    public const string Address = Base + "pomlet.txt";

    public ServerHarness(string? shipped, IHttpService? http = null)
    {
        Http = http ?? new FakeHttpService();
        // The download waits for the privacy notice; these runs start with it accepted.
        Prefs.SetInt(PrivacyControll.AcceptedKey, 1);
        Host = new GameHost(new HostOptions { Http = Http, Preferences = Prefs, Device = new FakeDevice() });
        Server.serverLink = Base;
        if (shipped != null)
            Host.Resources.RegisterText(Server.ShippedResource, () => shipped);
        Host.Scenes.Register(0, "Menu", scene => Server.CreateIn(scene));
        Host.Scenes.Register(1, "Spring", scene => Server.CreateIn(scene));
    }

    public GameHost Host { get; }
    public IHttpService Http { get; }
    public MemoryPreferenceStore Prefs { get; } = new();
    public Server Server => Server.instance ?? throw new InvalidOperationException("no Server");
    /// <summary>
    /// Throws InvalidCastException when the harness was built with another kind of IHttpService.
    /// </summary>
    public FakeHttpService Fake => (FakeHttpService)Http;

    public ServerHarness Start()
    {
        Host.LoadNow(0);
        return this;
    }

    public void Run(float seconds)
    {
        // Rounds to whole frames: 1.95 s gives 117 steps, where truncation could lose one to float
        // error.
        var frames = (int)Math.Round(seconds * 60);
        for (var i = 0; i < frames; i++)
            Host.Step(1 / 60f);
    }

    public static string Doc(string rate = "", string version = "") =>
        "{\"settings\": {\"rate_popup\": {" + rate + "}, \"new_version_popup\": {" + version + "}}}";
}
