/*
 * Presses the back key in a play scene with different layers open and follows what closes, whether
 * the game stays paused and when the menu loads. Each test builds a SpringUi stage, reaches its
 * state by tapping named controls, and then reads popups, motion speed, log lines and the active
 * scene. Scene 1 is the play scene and scene 0 the menu. Leaving runs through a fade of about half
 * a second, so the tests run time on before they judge the scene.
 */
namespace Pomlet.Game.Tests.UI;

using Model = Pomlet.Game.Model;

/// <summary>The back key (Escape) in a play scene: it closes what is on top, otherwise it leaves for the menu once.</summary>
public sealed class PlayBackKeyTests : IDisposable
{
    /// <summary>
    /// Both values are static and would otherwise carry a paused game or a pressed button into the
    /// next test.
    /// </summary>
    public void Dispose()
    {
        GameController.GameMotionSpeed = 1f;
        ButtonScript.isSimpleButtonPressed = false;
    }

    // "hello" opens the greeting as the game does; every other step is a tap on the named control.
    [Theory]
    [InlineData("PauseButton", "PausePopup", null, 1f)]
    [InlineData("hello", "HelloPopup", null, 1f)]
    [InlineData("PauseButton,LikeButton", "LikePopup", "PausePopup", 0f)]
    [InlineData("PauseButton,LikeButton,RateButton", "ParentalGate", "LikePopup", 0f)]
    public void The_back_key_closes_what_is_on_top_as_its_own_control_does(string steps, string closed, string? stillShown, float motion)
    {
        // The expected motion depends on what remains: closing the pause popup or the greeting
        // resumes at 1, while closing the like popup or the gate uncovers another popup and stays
        // at 0.
        var stage = new SpringUi();
        foreach (var step in steps.Split(','))
        {
            if (step == "hello")
                stage.Ui.ShowHelloPopup();
            else
                stage.Tap(step);
        }
        Assert.True(stage.IsShown(closed));
        Assert.Equal(0f, GameController.GameMotionSpeed);

        stage.Back();

        Assert.False(stage.IsShown(closed));
        if (stillShown != null)
        {
            Assert.True(stage.IsShown(stillShown));
            // With no current popup the name falls back to "gate", which matches no expected name,
            // so the assertion fails with a readable message.
            Assert.Equal(stillShown, stage.Ui.curPopup?.gameObject.name ?? "gate");
        }
        else
        {
            Assert.Null(stage.Ui.curPopup);
        }
        Assert.Equal(motion, GameController.GameMotionSpeed);
        Assert.Empty(stage.Device.OpenedUrls);
        // One second outlasts the fade, so a departure started by mistake would have changed the
        // scene by now.
        stage.Run(1f);
        Assert.False(stage.IsShown("Black"));
        Assert.Equal(1, stage.Host.Scenes.ActiveIndex);
    }

    [Fact]
    public void Back_keys_close_the_layers_one_by_one_and_then_leave()
    {
        var stage = new SpringUi();
        stage.Tap("PauseButton");
        stage.Tap("LikeButton");
        stage.Tap("RateButton");

        // The first key closes the gate and the second the like popup, which is the close that the
        // preference counts.
        stage.Back();
        stage.Back();
        Assert.Equal(1, stage.Host.Prefs.GetInt(Model.plPref_closeLikePopuup));
        Assert.True(stage.IsShown("PausePopup"));
        stage.Back();
        Assert.False(stage.IsShown("PausePopup"));
        Assert.Equal(1f, GameController.GameMotionSpeed);
        stage.Back();

        Assert.True(stage.IsShown("Black"));
        // Longer than the half-second fade, so the menu must be loaded by now.
        stage.Run(0.7f);
        Assert.Equal(0, stage.Host.Scenes.ActiveIndex);
    }

    // The second key comes in the middle of the fade; with the pause popup left under the fade it must
    // not resume the train either.
    [Theory]
    [InlineData("")]
    [InlineData("BackButton")]
    [InlineData("PauseButton,MenuButton")]
    public void Leaving_goes_through_the_fade_once_and_a_second_back_key_does_nothing_more(string taps)
    {
        var stage = new SpringUi();
        foreach (var tap in taps.Split(',', StringSplitOptions.RemoveEmptyEntries))
            stage.Tap(tap);
        // Read after the taps, so it is 0 when the pause popup lies under the fade. The second key
        // must leave that value alone.
        var motion = GameController.GameMotionSpeed;
        if (taps.Length == 0)
            stage.Back();
        // Single also fails if the line is missing or logged twice; its time is the start of the
        // departure.
        var leftAt = stage.Host.Log.Lines.Single(l => l.Text == "Show popup true").Time;
        Assert.True(stage.IsShown("Black"));
        Assert.True(Model.isNeedShowPopUp);

        // Lands inside the half-second fade; the 0.6 seconds that follow carry the clock past its
        // end.
        stage.Run(0.2f);
        stage.Back();
        Assert.Equal(motion, GameController.GameMotionSpeed);
        stage.Run(0.6f);

        Assert.Equal(1, stage.Count("Show popup true"));
        var load = stage.Host.Log.Lines.Single(l => l.Text == "load scene 0");
        // The load is due half a second after leaving, give or take two frames for rounding to
        // whole steps.
        Assert.InRange(load.Time - leftAt, 0.5 - 2 * SpringUi.Dt, 0.5 + 2 * SpringUi.Dt);
        Assert.Equal(0, stage.Host.Scenes.ActiveIndex);
        Assert.Equal(0, stage.Device.QuitCount);
    }
}
