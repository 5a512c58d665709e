/*
 * Plays short stories on the real menu, from the privacy notice to a loaded season or an opened
 * link, with taps aimed at the screen points of named controls. The wrapped menu supplies the
 * host, preferences and device in which the tests look for results. Order matters: the notice lies
 * over the menu until AcceptPrivacy is tapped, and a new tap or hold replaces the scripted input
 * before it.
 */
using Pomlet.Engine;

namespace Pomlet.Game.Tests.Menu;

/// <summary>From the program's start with the real content: scripted taps on the menu's own controls.</summary>
public sealed class MenuProgramTests
{
    private readonly RealMenu menu = new();
    private MemoryPreferenceStore prefs => menu.Prefs;
    private FakeDevice device => menu.Device;
    private GameHost host => menu.Host;

    private void Tap(string name) => menu.Tap(name);

    private void Run(float seconds) => menu.Run(seconds);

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
        // The steps before this took about 0.3 s, so the run ends between 9 and 9.4 s into the
        // tour, inside Fall's window with time left to tap.
        Run(9f);
        Assert.Equal(2, tour.currentScene);
        Tap("StartButton");
        Assert.True(host.Find("Loading")!.activeSelf);
        Run(0.6f);

        // Season scenes are numbered one above the tour's pictures: picture 2 is stored as
        // SeasonIndex 2 and loads scene 3.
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

        var ring = menu.ScreenPoint(GrownUps.GateShape.Named(host));
        var now = host.Time.time;
        // Event times are absolute game times, hence the reading of the clock just before. The run
        // goes on past the five-second mark, so a gate that missed the release at 4.5 s would open
        // the link and be caught.
        host.InputSource = new ScriptedInput([InputEvent.Press(now, ring.X, ring.Y), InputEvent.Release(now + 4.5, ring.X, ring.Y)]);
        Run(7f);
        Assert.Empty(device.OpenedUrls);

        now = host.Time.time;
        // The failed hold leaves the gate open, so a second press can follow without tapping the
        // link again.
        host.InputSource = new ScriptedInput([InputEvent.Press(now, ring.X, ring.Y), InputEvent.Release(now + 5.2, ring.X, ring.Y)]);
        Run(5.5f);

        Assert.Equal(["https://pomlet.app/store/apps/details?id=app.pomlet.abcsea"], device.OpenedUrls);
        Assert.False(gate.activeSelf);
    }

    [Fact]
    public void TheGateOpensInTheSamePlaceEachTimeAndCoversThePrivacyNoticeItMayOpenOver()
    {
        var camera = host.Render.MainCamera!;
        var gate = host.Find("ParentalGate")!;
        // Projects the panel's opposite corners into pixels, so that panels are compared where the
        // player sees them, whatever the camera's world position.
        Rect OnScreen(GameObject panel)
        {
            var b = panel.GetComponent<SpriteRenderer>()!.bounds;
            var min = camera.WorldToScreenPoint(b.min).XY();
            var max = camera.WorldToScreenPoint(b.max).XY();
            return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
        var notice = OnScreen(host.Find("PrivacyNotice")!.transform.Find("Panel")!.gameObject);

        var places = new List<Rect>();
        foreach (var link in new[] { "ReadPolicy", "RateButton", "PolicyButton", "SiblingButton" })
        {
            // ReadPolicy is tapped while the notice is still up, which gives the case of a gate
            // over the notice; the later links need the notice gone first.
            if (link == "RateButton")
                Tap("AcceptPrivacy");
            Tap(link);
            Assert.True(gate.activeSelf, $"{link} opens the gate");
            places.Add(OnScreen(gate.transform.Find("Panel")!.gameObject));
            Tap("GateClose");
            Assert.False(gate.activeSelf);
            // The tour moves on between openings.
            Run(3f);
        }
        Assert.All(places, p => Assert.Equal(places[0], p));
        var first = places[0];
        Assert.True(first.xMin < notice.xMin && first.yMin < notice.yMin && first.xMax > notice.xMax && first.yMax > notice.yMax,
            "no rim of the notice shows around the gate");
        Assert.Equal(camera.pixelWidth / 2f, first.x + first.width / 2f, 1);
        Assert.Equal(camera.pixelHeight / 2f, first.y + first.height / 2f, 1);
    }
}
