/*
 * Plays through the Spring scene's buttons with a simulated mouse: start, pause, continue, back to
 * the menu, and restart. The constructor loads the scene through SpringUi with a TestInput that
 * the tests keep, so Tap can set pointer and button state and step the same host frame by frame.
 * Outcomes are read from the host's log, the UI controller singleton and sprite alphas. Timing
 * matters in the fade tests, which therefore sample or measure in frames of a sixtieth of a
 * second.
 */
using Pomlet.Engine;

namespace Pomlet.Game.Tests.UI;

/// <summary>The Spring scene's play UI driven by taps on its controls, as a child would use it.</summary>
public sealed class PlaySceneUiTests : IDisposable
{
    private const float Dt = 1f / 60f;
    private readonly TestInput input = new();
    private readonly SpringUi ui;
    private readonly GameHost host;

    public PlaySceneUiTests()
    {
        ui = new SpringUi(input);
        host = ui.Host;
    }

    public void Dispose()
    {
        GameController.GameMotionSpeed = 1f;
        ButtonScript.isSimpleButtonPressed = false;
    }

    /// <summary>
    /// Rounds up, so a wait is not cut short by a part of a frame: 0.02 s becomes two frames.
    /// </summary>
    private void Step(float seconds)
    {
        for (var i = 0; i < (int)MathF.Ceiling(seconds / Dt); i++)
            host.Step(Dt);
    }

    private GameObject Shown(string name) => ui.Shown(name);

    /// <summary>Presses and releases the mouse over the object as the camera that draws it sees it.</summary>
    private void Tap(string name)
    {
        // The position is worked out before the press, because the lookup fails if the object is
        // hidden or covered. One frame down and one frame up then make a click.
        input.Pointer = ui.ScreenPoint(name);
        input.Held = true;
        host.Step(Dt);
        input.Held = false;
        host.Step(Dt);
    }

    private UIController Ui => PuffinUIController.instance!;

    [Fact]
    public void The_start_control_launches_the_train_and_goes_away()
    {
        Tap("GoButton");

        Assert.True(host.Log.Contains("LetsFly"));
        Assert.False(PuffinUIController.instance!.goButton!.activeInHierarchy);
    }

    [Fact]
    public void Pause_freezes_the_train_behind_its_popup_and_continue_resumes()
    {
        Tap("PauseButton");
        var popup = Shown("PausePopup").GetComponent<PuasePupup>()!;
        Assert.Same(popup, Ui.curPopup);
        Assert.Equal(0f, GameController.GameMotionSpeed);
        Assert.True(popup.horn!.activeSelf);

        Tap("ContinueButton");
        Assert.False(popup.gameObject.activeSelf);
        Assert.Null(Ui.curPopup);
        Assert.Equal(1f, GameController.GameMotionSpeed);

        // The popup swaps its toy at each opening, so the second one brings the bell where the
        // first had the horn.
        Tap("PauseButton");
        Assert.True(popup.bell!.activeSelf);
    }

    [Fact]
    public void The_pause_popups_horn_toots_and_its_bell_rings_when_tapped()
    {
        Tap("PauseButton");
        var popup = Shown("PausePopup").GetComponent<PuasePupup>()!;
        // Just one toy is out per opening. The horn is there at first; for the bell the popup has
        // to be closed and opened again.
        foreach (var toy in new[] { popup.horn!, popup.bell! })
        {
            if (!toy.activeSelf)
            {
                Tap("ContinueButton");
                Tap("PauseButton");
            }
            Assert.True(toy.activeSelf);
            var sound = toy.GetComponent<AudioSource>()!;
            Assert.NotNull(sound.clip);
            Assert.False(sound.isPlaying);
            Tap(toy.name);
            Assert.True(sound.isPlaying, $"the {toy.name} answers the tap");
            // A tap on a toy must stay inside the popup: it neither closes it nor sets the train
            // moving again.
            Assert.Same(popup, Ui.curPopup);
            Assert.Equal(0f, GameController.GameMotionSpeed);
        }
    }

    /// <summary>
    /// A null second control means the first one leaves by itself; the other case goes through the
    /// pause popup, so leaving must also work while motion speed is 0.
    /// </summary>
    [Theory]
    [InlineData("BackButton", null)]
    [InlineData("PauseButton", "MenuButton")]
    public void Back_fades_out_and_loads_the_menu_half_a_second_later(string first, string? then)
    {
        Tap(first);
        if (then != null)
            Tap(then);
        // Taken after the release frame, so the measured delay can be off by a frame or so; the
        // range below allows two frames either side of 0.5 s.
        var pressedAt = host.Time.time;

        Assert.True(Shown("Black").activeInHierarchy);
        Assert.True(host.Log.Contains("Show popup true"));
        Assert.True(Pomlet.Game.Model.isNeedShowPopUp);
        Step(0.7f);

        // Single also fails if the menu were loaded twice.
        var load = host.Log.Lines.Single(l => l.Text == "load scene 0");
        Assert.InRange(load.Time - pressedAt, 0.5 - 2 * Dt, 0.5 + 2 * Dt);
        Assert.Equal(0, host.Scenes.ActiveIndex);
    }

    /// <summary>
    /// Finds the object even when it is inactive, so the alpha can still be read after the veil has
    /// been switched off.
    /// </summary>
    private float Alpha(string name) =>
        host.ActiveScene!.AllObjects().First(o => o.name == name).GetComponent<SpriteRenderer>()!.color.a;

    [Fact]
    public void A_restart_darkens_just_as_the_scene_loads_and_the_new_play_clears_from_black()
    {
        // The scene's own opening fade has to finish first, or it would mix with the restart being
        // measured.
        Step(1f);
        Assert.False(host.ActiveScene!.AllObjects().First(o => o.name == "Opening").activeSelf, "the first opening is over");
        var loads = host.Scenes.LoadCount;
        PuffinUIController.instance!.RestartCurLevel();
        var before = new List<float>();
        // The alpha is read before the step, so the last sample belongs to the last frame of the
        // old scene.
        while (host.Scenes.LoadCount == loads)
        {
            before.Add(Alpha("Black"));
            host.Step(Dt);
        }
        // Dark all the way just as the old scene goes, with no still black frames before the cut.
        Assert.True(before[^1] > 0.95f, $"last frame before the load at {before[^1]:0.00}");
        Assert.True(before.Count(a => a >= 0.999f) <= 1, "black held before the load");

        var after = new List<float>();
        for (var i = 0; i < 50; i++)
        {
            after.Add(Alpha("Opening"));
            host.Step(Dt);
        }
        Assert.True(after[0] > 0.99f, "the new scene opens black, where the old one left off");
        // Compares each sample with the next: 0.80 then 0.75 passes, 0.80 then 0.81 fails. The
        // small tolerance absorbs float rounding.
        Assert.True(after.Zip(after.Skip(1)).All(p => p.Second <= p.First + 1e-4f), "and only clears");
        // A half-clear sample proves a gradual fade; a jump from black to clear would pass the
        // check above.
        Assert.Contains(after, a => a is > 0.3f and < 0.7f);
        Assert.False(host.ActiveScene!.AllObjects().First(o => o.name == "Opening").activeSelf, "and the veil goes once clear");
    }
}
