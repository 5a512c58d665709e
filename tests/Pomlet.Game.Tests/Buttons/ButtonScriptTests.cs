/*
 * Drives a ButtonScript on a ButtonStage through presses and releases, and reads the outcome from
 * the control's height, the Recorder's hits and the static pressed flag. Load configures the
 * button while the scene is being built, so its settings are in place before the first frame.
 */
using Pomlet.Engine;

namespace Pomlet.Game.Tests.Buttons;

public sealed class ButtonScriptTests : IDisposable
{
    /// <summary>
    /// The flag is static and outlives a test, so it is cleared both before and after each one.
    /// </summary>
    public ButtonScriptTests() => ButtonScript.isSimpleButtonPressed = false;

    public void Dispose() => ButtonScript.isSimpleButtonPressed = false;

    private static (ButtonStage Stage, ButtonScript Button) Load(bool locked = false, bool oneClick = false)
    {
        ButtonScript? button = null;
        var stage = ButtonStage.Load(go =>
        {
            button = go.AddComponent<ButtonScript>();
            button.isLocked = locked;
            button.OneKlickBtn = oneClick;
            // The stage adds its Recorder before calling this set-up, so it can be looked up here.
            button.ClicAction.Add(go.GetComponent<Recorder>()!.Hit);
        });
        return (stage, button!);
    }

    /// <summary>
    /// The locked row shows that a lock stops the sinking and the event, but not the shared flag,
    /// which a press still raises.
    /// </summary>
    [Theory]
    [InlineData(false, -0.1f, 1)]
    [InlineData(true, 0f, 0)]
    public void A_press_sinks_a_free_button_and_its_release_over_it_fires(bool locked, float sunkY, int hits)
    {
        var (stage, _) = Load(locked);

        stage.Press();
        Assert.Equal(sunkY, stage.Y, 5);
        Assert.True(ButtonScript.isSimpleButtonPressed);

        stage.Release();
        Assert.Equal(0f, stage.Y, 5);
        Assert.Equal(hits, stage.Recorder.hits);
    }

    [Fact]
    public void A_release_away_from_the_button_lifts_it_without_firing()
    {
        var (stage, _) = Load();

        stage.Press();
        stage.Release(ButtonStage.Away);

        Assert.Equal(0f, stage.Y, 5);
        Assert.Equal(0, stage.Recorder.hits);
    }

    [Fact]
    public void The_shared_pressed_flag_clears_shortly_after_the_release()
    {
        var (stage, _) = Load(locked: true);

        stage.Press();
        stage.Release();
        // The flag outlasts the frame of the release and drops only within the next few frames.
        Assert.True(ButtonScript.isSimpleButtonPressed);

        stage.StepSeconds(0.05f);
        Assert.False(ButtonScript.isSimpleButtonPressed);
    }

    [Fact]
    public void A_one_click_button_fires_once_until_it_is_unlocked()
    {
        var (stage, button) = Load(oneClick: true);

        stage.Click();
        // The first click has locked the button, so this press neither sinks it nor adds a hit.
        stage.Press();
        Assert.Equal(0f, stage.Y, 5);
        stage.Release();
        Assert.Equal(1, stage.Recorder.hits);
        Assert.True(button.isLocked);

        button.BtnUnLocked();
        stage.Click();
        Assert.Equal(2, stage.Recorder.hits);
    }

    [Fact]
    public void Locking_between_press_and_release_leaves_the_button_sunk_and_silent()
    {
        var (stage, button) = Load();

        // The press has already sunk the button when the lock arrives, and the locked button
        // ignores the release that would lift it, so it stays at -0.1.
        stage.Press();
        button.BtnLocked();
        stage.Release();

        Assert.Equal(-0.1f, stage.Y, 5);
        Assert.Equal(0, stage.Recorder.hits);

        button.Unfreez();
        Assert.False(button.isLocked);
        Assert.Contains("Unfreez", stage.Host.Log.Texts);
    }
}
