/*
 * Calls the play scene's UI controller directly, without taps, and checks the greeting's retries,
 * continuing, launching and rating. Each test loads its own UiStage and reads the outcome from
 * popups, log texts, preferences and the fake device. The motion speed is static, so it is set to
 * 1 before and after each test.
 */
using Pomlet.Game.Tests.Buttons;

namespace Pomlet.Game.Tests.UI;

using Model = Pomlet.Game.Model;

public sealed class PlayFlowTests : IDisposable
{
    public PlayFlowTests() => GameController.GameMotionSpeed = 1f;

    public void Dispose() => GameController.GameMotionSpeed = 1f;

    /// <summary>
    /// The retry interval follows the editor flag, 10 seconds with it and 120 without, while the
    /// logged text says 10 in both cases.
    /// </summary>
    [Theory]
    [InlineData(false, 120f)]
    [InlineData(true, 10f)]
    public void The_hello_popup_waits_while_another_popup_is_open(bool editor, float retry)
    {
        var stage = UiStage.Load(editor);
        stage.Ui.PauseGamePopup();

        stage.Ui.ShowHelloPopup();
        Assert.Contains("Later in 10 sec", stage.Host.Log.Texts);
        Assert.False(stage.Hello.gameObject.activeSelf);
        // Motion is still 1 with the pause popup open, so the 0 asserted at the end comes from the
        // greeting.
        Assert.Equal(1f, GameController.GameMotionSpeed);

        // Still open at the first retry: it waits again.
        stage.StepSeconds(retry + 0.5f);
        Assert.Equal(2, stage.Host.Log.Texts.Count(t => t == "Later in 10 sec"));
        Assert.False(stage.Hello.gameObject.activeSelf);

        stage.Ui.CloseAllPopups();
        // With a retry of 10 the clock now reads 19.5, just short of the second retry at 20; the
        // next second takes it to 20.5. Closing the other popup does not bring the greeting
        // forward.
        stage.StepSeconds(retry - 1f);
        Assert.False(stage.Hello.gameObject.activeSelf);
        stage.StepSeconds(1f);
        Assert.True(stage.Hello.gameObject.activeSelf);
        Assert.Same(stage.Hello, stage.Ui.curPopup);
        Assert.Equal(0f, GameController.GameMotionSpeed);
    }

    [Fact]
    public void Continuing_unfreezes_the_train_and_brings_the_sound_back()
    {
        var stage = UiStage.Load();
        stage.Ui.ShowHelloPopup();
        // Silenced by hand, so the full volume below can only come from ContinueGame.
        stage.Host.Audio.listenerVolume = 0f;

        stage.Ui.ContinueGame();

        Assert.Equal(1f, GameController.GameMotionSpeed);
        Assert.Equal(1f, stage.Host.Audio.listenerVolume);
    }

    [Fact]
    public void OnGO_launches_once_however_often_it_is_called()
    {
        var stage = UiStage.Load();
        // The recorder counts launch events, so a second launch would show even though the button
        // is already hidden.
        var counter = stage.Ui.gameObject.AddComponent<Recorder>();
        stage.Ui.LetsFlyEv.Add(counter.Hit);

        stage.Ui.OnGO();
        stage.Ui.OnGO();

        Assert.False(stage.Ui.goButton!.activeSelf);
        Assert.Equal(1, counter.hits);
        Assert.Single(stage.Host.Log.Texts, t => t == "LetsFly");
    }

    [Fact]
    public void Rating_counts_a_like_and_opens_this_game_s_store_page()
    {
        var stage = UiStage.Load();
        stage.Device.PackageIdentifier = "app.pomlet.train";
        stage.Device.MarketWebHost = "https://store.example/details?id=";

        stage.Ui.OnRateUs();
        stage.Ui.OnLikePopupHiden();

        // The game's own page, never a store's, whatever the device would make of a market link.
        Assert.Equal([AppSettings.DefaultGamePageUrl], stage.Device.OpenedUrls);
        Assert.Equal(1, stage.Host.Prefs.GetInt(Model.plPref_likesCouter));
        Assert.Equal(1, stage.Host.Prefs.GetInt(Model.plPref_closeLikePopuup));
    }
}
