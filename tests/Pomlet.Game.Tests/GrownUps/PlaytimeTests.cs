using Pomlet.Engine;
using Pomlet.Game.Tests.Menu;

namespace Pomlet.Game.Tests.GrownUps;

/// <summary>The playtime limit ends a real flight at its time, back at the station behind the goodnight screen, until a grown-up passes the gate.</summary>
public sealed class PlaytimeTests : IDisposable
{
    private const float Dt = 1f / 60f;

    public void Dispose()
    {
        GameController.GameMotionSpeed = 1f;
        ButtonScript.isSimpleButtonPressed = false;
    }

    private static GameHost Spring(MemoryPreferenceStore prefs)
    {
        var host = RealContent.Host(new HostOptions { Input = new TestInput(), Seed = 11, Device = new FakeDevice(), Preferences = prefs });
        host.LoadNow(1);
        return host;
    }

    private static void Run(GameHost host, float seconds)
    {
        for (var i = 0; i < (int)MathF.Round(seconds / Dt); i++)
            host.Step(Dt);
    }

    [Fact]
    public void The_limit_ends_the_flight_at_its_time_and_the_goodnight_stays_until_the_gate_is_passed()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString(GrownUpSettings.plPref_playtimeLimit, "10");
        // Nine minutes and fifty seconds already played today.
        prefs.SetString(Playtime.plPref_playtimeUsed, "590");
        var flight = new HomeFlight(1, prefs);
        var host = flight.Host;
        var controller = flight.Controller;
        flight.Board();

        double? up = null;
        var flying = 0f;
        while (host.Time.time < 40f && up == null)
        {
            flight.FlyFrame(8f);
            if (controller.isControllable)
                flying += Dt;
            if (host.Log.Texts.Contains("playtime: the time is up; back to the station"))
                up = flying;
        }
        Assert.NotNull(up);
        // The boarding frames after the last seat count as flight from the level-off on.
        Assert.InRange(up!.Value, 10f - (3 * Dt), 10f + (3 * Dt));
        Assert.False(controller.isControllable);

        // The train flies back and lands at the station, the animals get off, the goodnight comes up.
        flight.ExpectHome();
        Assert.Same(controller, GameController.instance);
        Assert.Equal(1, host.Scenes.LoadCount);

        // The start control takes nothing: the train stays where it landed.
        var station = flight.Locomotive.position;
        PuffinUIController.instance!.OnGO();
        Run(host, 3f);
        Assert.True(System.Numerics.Vector3.Distance(station, flight.Locomotive.position) < 0.01f, "the train took off again");
        Assert.True(flight.Goodnight.IsShown);

        // A grown-up letting the play go on there starts the season again from the boarding. What
        // was stored before is kept for the restart below.
        var grownUps = new MemoryPreferenceStore();
        foreach (var key in new[] { GrownUpSettings.plPref_playtimeLimit, Playtime.plPref_playtimeUsed, Playtime.plPref_goodnight })
            grownUps.SetString(key, prefs.GetString(key));
        flight.Goodnight.Passed();
        Run(host, 1f);
        Assert.Equal(2, host.Scenes.LoadCount);
        Assert.False(GameController.instance!.isGoingHome);
        Assert.False(flight.Goodnight.IsShown);
        Assert.True(PuffinUIController.instance!.goButton!.activeSelf, "the start control waits again");
        Assert.All(flight.Animals, a => Assert.True(a.gameObject.activeSelf));

        // Quitting and starting again shows it again, in the menu too.
        var next = new RealMenu(p =>
        {
            RealMenu.Accepted(p);
            foreach (var key in new[] { GrownUpSettings.plPref_playtimeLimit, Playtime.plPref_playtimeUsed, Playtime.plPref_goodnight })
                p.SetString(key, grownUps.GetString(key));
        });
        Assert.True(next.Host.FindObjectOfType<GoodnightScreen>()!.IsShown);
        next.Tap("StartButton");
        Assert.False(next.Menu.Starting);

        // A grown-up's hold of the named shape lets the play go on, with a new playtime.
        next.Tap("GoodnightGrownUps");
        var shape = next.ScreenPoint(GateShape.Named(next.Host));
        var now = next.Host.Time.time;
        next.Host.InputSource = new ScriptedInput([InputEvent.Press(now, shape.X, shape.Y), InputEvent.Release(now + 5.2, shape.X, shape.Y)]);
        next.RunUntil(now + 5.4);
        Assert.False(next.Host.FindObjectOfType<GoodnightScreen>()!.IsShown);
        Assert.False(next.Prefs.HasKey(Playtime.plPref_goodnight));
        Assert.Equal("0", next.Prefs.GetString(Playtime.plPref_playtimeUsed));
    }

    [Fact]
    public void The_time_counts_only_in_flight_and_stands_still_while_the_pause_popup_is_up()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString(GrownUpSettings.plPref_playtimeLimit, "30");
        var host = Spring(prefs);
        Run(host, 8f);
        var clock = PuffinUIController.instance!.gameObject.GetComponent<PlaytimeClock>()!;
        clock.Save();
        Assert.Equal(0f, Playtime.UsedSeconds);

        GameController.instance!.LetsFly();
        while (!GameController.instance.isControllable)
            host.Step(Dt);
        Run(host, 6f);
        clock.Save();
        Assert.InRange(Playtime.UsedSeconds, 5.9f, 6.1f);
        PuffinUIController.instance.PauseGamePopup();
        Run(host, 20f);
        clock.Save();
        Assert.InRange(Playtime.UsedSeconds, 5.9f, 6.1f);
    }
}
