/*
 * Checks which pointer events make EventOnTap, BattonMainMenu and BattonPlay call their listeners.
 * Each test adds the component during the stage's set-up, attaches Recorder hits to its events and
 * then plays presses and releases, over the control or away from it.
 */
using Pomlet.Engine;

namespace Pomlet.Game.Tests.Buttons;

public sealed class PointerEventButtonTests
{
    /// <summary>
    /// Zero and negative delays fire in the press frame itself. With 0.5 the hit is still missing
    /// after the press and arrives during the 0.6 seconds; the final count of 1 also shows that the
    /// release adds none.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(-1f, true)]
    [InlineData(0.5f, false)]
    public void EventOnTap_fires_at_once_unless_delayed(float delay, bool atOnce)
    {
        var stage = ButtonStage.Load(go =>
        {
            var tap = go.AddComponent<EventOnTap>();
            tap.delay = delay;
            tap.OnClick.Add(go.GetComponent<Recorder>()!.Hit);
        });

        stage.Press();
        Assert.Equal(atOnce ? 1 : 0, stage.Recorder.hits);

        stage.Release();
        stage.StepSeconds(0.6f);
        Assert.Equal(1, stage.Recorder.hits);
    }

    [Fact]
    public void EventOnTap_schedules_one_call_per_press_within_the_delay()
    {
        var stage = ButtonStage.Load(go =>
        {
            var tap = go.AddComponent<EventOnTap>();
            tap.delay = 1f;
            tap.OnClick.Add(go.GetComponent<Recorder>()!.Hit);
        });

        // Three clicks take six frames, 0.1 seconds, so all three presses fall inside the first
        // delay. Each keeps its own pending call instead of replacing the earlier one.
        stage.Click();
        stage.Click();
        stage.Click();
        stage.StepSeconds(1.1f);

        Assert.Equal(3, stage.Recorder.hits);
    }

    /// <summary>
    /// The numbers are the hits after the first press and after two clicks, the second released
    /// away from the control. That last release counts for OnRelease but not for
    /// OnReleaseOverButton.
    /// </summary>
    [Theory]
    [InlineData(BattonMainMenu.TypeOfClick.OnPress, 1, 2)]
    [InlineData(BattonMainMenu.TypeOfClick.OnRelease, 0, 2)]
    [InlineData(BattonMainMenu.TypeOfClick.OnReleaseOverButton, 0, 1)]
    public void BattonMainMenu_fires_only_on_its_kind_of_click(BattonMainMenu.TypeOfClick type, int afterPress, int afterTwoClicks)
    {
        var stage = ButtonStage.Load(go =>
        {
            var button = go.AddComponent<BattonMainMenu>();
            button.currentType = type;
            button.ev.Add(go.GetComponent<Recorder>()!.Hit);
        });

        stage.Press();
        Assert.Equal(afterPress, stage.Recorder.hits);
        stage.Release();
        stage.Press();
        stage.Release(ButtonStage.Away);

        Assert.Equal(afterTwoClicks, stage.Recorder.hits);
    }

    [Fact]
    public void BattonMainMenu_defaults_to_firing_on_press()
    {
        Assert.Equal(BattonMainMenu.TypeOfClick.OnPress, new BattonMainMenu().currentType);
    }

    [Fact]
    public void BattonPlay_sends_press_release_and_release_over_to_their_own_events()
    {
        var stage = ButtonStage.Load(go =>
        {
            var button = go.AddComponent<BattonPlay>();
            var down = go.AddComponent<Recorder>();
            var up = go.AddComponent<Recorder>();
            var upOn = go.AddComponent<Recorder>();
            button.DownAction.Add(down.Hit);
            button.UpAction.Add(up.Hit);
            button.UpOnAction.Add(upOn.Hit);
        });
        // Skips the stage's own Recorder, leaving down, up and upOn in the order they were added.
        var recorders = stage.Control.GetComponents<Recorder>().Skip(1).ToArray();

        stage.Click();
        stage.Press();
        stage.Release(ButtonStage.Away);

        Assert.Equal([2, 2, 1], recorders.Select(r => r.hits));
    }
}
