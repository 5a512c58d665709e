/*
 * Pins down how the UI controller switches popups and screens, on the small scene that UiStage
 * builds. The tests call the protected show and close operations through OpenUIController, then
 * compare which objects are active with what the controller holds as current. The two can differ,
 * and several tests fix exactly those cases. The Shown array is ordered pause, hello, like.
 */
namespace Pomlet.Game.Tests.UI;

using static Pomlet.Game.PopupBase;
using static Pomlet.Game.ScreenBase;

public sealed class PopupSwitchTests
{
    [Fact]
    public void A_popup_opens_over_another_and_becomes_the_current_one()
    {
        var stage = UiStage.Load();

        stage.Ui.PauseGamePopup();
        stage.Ui.Popup(PopupType.HELLO);

        // Opening a second popup leaves the first one visible; what moves is the current
        // reference.
        Assert.Equal([true, true, false], stage.Shown);
        Assert.Same(stage.Hello, stage.Ui.curPopup);
        Assert.Contains("HELLO", stage.Host.Log.Texts);
    }

    [Fact]
    public void None_hides_every_popup()
    {
        var stage = UiStage.Load();
        stage.Ui.PauseGamePopup();
        stage.Ui.Popup(PopupType.LIKE_PAUSE);

        stage.Ui.CloseAllPopups();

        Assert.Equal([false, false, false], stage.Shown);
        Assert.Null(stage.Ui.curPopup);
    }

    /// <summary>
    /// No popup on the stage has the INFO type, so nothing is hidden or shown, yet the current
    /// reference drops to null while the pause popup stays visible.
    /// </summary>
    [Fact]
    public void A_type_no_popup_carries_changes_nothing_but_the_current_popup()
    {
        var stage = UiStage.Load();
        stage.Ui.PauseGamePopup();

        stage.Ui.Popup(PopupType.INFO);

        Assert.Equal([true, false, false], stage.Shown);
        Assert.Null(stage.Ui.curPopup);
    }

    [Fact]
    public void Closing_another_type_hides_only_that_type_yet_clears_the_current_popup()
    {
        var stage = UiStage.Load();
        stage.Ui.PauseGamePopup();
        stage.Ui.Popup(PopupType.HELLO);

        // Hello was current and stays on screen, but closing the pause type still empties the
        // current reference. Code that reads a null there cannot conclude that no popup is
        // visible.
        stage.Ui.Close(PopupType.PAUSE_POPUP);

        Assert.Equal([false, true, false], stage.Shown);
        Assert.Null(stage.Ui.curPopup);
    }

    [Fact]
    public void The_start_shows_the_first_screen_and_the_play_screen_brings_its_container()
    {
        var stage = UiStage.Load();
        Assert.True(stage.Menu.gameObject.activeSelf);
        Assert.False(stage.Play.gameObject.activeSelf);
        Assert.False(stage.Play.gameplayConteiner!.activeSelf);

        var shown = stage.Ui.Screen(ScreenType.GAME_PLAY);

        Assert.Same(stage.Play.gameObject, shown);
        Assert.True(stage.Play.gameplayConteiner.activeSelf);
        Assert.False(stage.Menu.gameObject.activeSelf);
        Assert.Same(stage.Play, stage.Ui.curScreen);
    }

    /// <summary>
    /// Unlike popups, an unmatched screen type hides the screens but keeps the old current
    /// reference, and the call returns null.
    /// </summary>
    [Fact]
    public void A_screen_type_nobody_carries_hides_all_and_keeps_the_current_screen()
    {
        var stage = UiStage.Load();

        var shown = stage.Ui.Screen(ScreenType.NONE);

        Assert.Null(shown);
        Assert.False(stage.Menu.gameObject.activeSelf);
        Assert.False(stage.Play.gameplayConteiner!.activeSelf);
        Assert.Same(stage.Menu, stage.Ui.curScreen);
    }

    [Fact]
    public void Reloading_shows_the_current_popup_and_screen_again()
    {
        var stage = UiStage.Load();
        stage.Ui.PauseGamePopup();
        // Switched off behind the controller's back, so its current references remain and the
        // reload has something to bring back.
        stage.Pause.gameObject.SetActive(false);
        stage.Menu.gameObject.SetActive(false);

        stage.Ui.ReloadCurPageAndPopup();

        Assert.True(stage.Pause.gameObject.activeSelf);
        Assert.True(stage.Menu.gameObject.activeSelf);
        Assert.Same(stage.Pause, stage.Ui.curPopup);
    }

    [Fact]
    public void The_pause_decoration_takes_turns_starting_from_the_authored_one()
    {
        var stage = UiStage.Load();
        var seen = new List<string>();

        // The popup is not closed between rounds, so the turn is taken on each call. The stage is
        // built with the bell on, and the first call already swaps to the horn.
        for (var i = 0; i < 3; i++)
        {
            stage.Ui.PauseGamePopup();
            Assert.NotEqual(stage.Pause.bell!.activeSelf, stage.Pause.horn!.activeSelf);
            seen.Add(stage.Pause.bell.activeSelf ? "bell" : "horn");
        }

        Assert.Equal(["horn", "bell", "horn"], seen);
    }
}
