using System.Numerics;
using Pomlet.Engine;

namespace Pomlet.Game.Tests.Menu;

/// <summary>From the program's start with the real content: scripted taps on the menu's own controls.</summary>
public sealed class MenuProgramTests
{
    private const float Dt = 1f / 60f;
    private readonly MemoryPreferenceStore prefs = new();
    private readonly FakeDevice device = new() { SystemLanguage = "English" };
    private readonly GameHost host;

    public MenuProgramTests()
    {
        host = RealContent.Host(new HostOptions { Preferences = prefs, Device = device, Http = new FakeHttpService(), Seed = 5 }, "");
        host.LoadNow(0);
        host.Step(Dt);
    }

    private Vector2 ScreenPoint(string name)
    {
        var camera = host.Render.MainCamera!;
        var target = host.Find(name) ?? host.ActiveScene.AllObjects().First(o => o.name == name);
        return camera.WorldToScreenPoint(target.transform.position).XY();
    }

    // A tap is scripted from the frame it is asked for: press now, release two frames later.
    private void Tap(string name)
    {
        var at = ScreenPoint(name);
        var now = host.Time.time;
        host.InputSource = new ScriptedInput([InputEvent.Press(now, at.X, at.Y), InputEvent.Release(now + 2 * Dt, at.X, at.Y)]);
        Run(0.1f);
    }

    private void Run(float seconds)
    {
        for (var i = 0; i < (int)MathF.Round(seconds / Dt); i++)
            host.Step(Dt);
    }

    [Fact]
    public void AChildStartsFallInRussianFromTheMenu()
    {
        Assert.Equal(0, host.Scenes.ActiveIndex);
        Assert.True(host.Find("PrivacyNotice")!.activeSelf);
        Assert.NotNull(Server.instance);

        Tap("AcceptPrivacy");
        Assert.False(host.Find("PrivacyNotice")!.activeSelf);
        Assert.Equal(1, prefs.GetInt("plPref_AcceptPrivacy"));

        Tap("LangRu");
        Run(0.1f);
        Assert.Equal("Russian", prefs.GetString("plPref_curLang"));
        Assert.False(host.Find("PrivacyNotice")!.activeSelf);
        Assert.Equal("Играть", host.Find("StartButton")!.transform.Find("PlayLabel")!.GetComponent<Text>()!.text);

        // The tour shows Fall from 8 s to 13 s after the menu opened.
        var tour = host.FindObjectOfType<ScrollTween>()!;
        Run(9f);
        Assert.Equal(2, tour.currentScene);
        Tap("StartButton");
        Assert.True(host.Find("Loading")!.activeSelf);
        Run(0.6f);

        Assert.Equal(3, host.Scenes.ActiveIndex);
        Assert.Equal(3, prefs.GetInt("plPref_LastSesonsPlay"));
        Assert.Equal(2, prefs.GetInt("SeasonIndex"));
        Assert.Equal("ModelRu", Pomlet.Game.Model.instance!.gameObject.name);
        Assert.Equal(33, Pomlet.Game.Model.instance!.prefabs.abcLaters.Count);
    }

    [Fact]
    public void AnOutsideLinkOpensOnlyAfterTheAdultsFiveSecondHold()
    {
        Tap("AcceptPrivacy");
        Tap("SiblingButton");
        var gate = host.Find("ParentalGate")!;
        Assert.True(gate.activeSelf);

        var ring = ScreenPoint("GateRing");
        var now = host.Time.time;
        host.InputSource = new ScriptedInput([InputEvent.Press(now, ring.X, ring.Y), InputEvent.Release(now + 4.5, ring.X, ring.Y)]);
        Run(7f);
        Assert.Empty(device.OpenedUrls);

        now = host.Time.time;
        host.InputSource = new ScriptedInput([InputEvent.Press(now, ring.X, ring.Y), InputEvent.Release(now + 5.2, ring.X, ring.Y)]);
        Run(5.5f);

        Assert.Equal(["https://play.google.com/store/apps/details?id=app.pomlet.abcsea"], device.OpenedUrls);
        Assert.False(gate.activeSelf);
    }
}
