namespace Pomlet.Game.Tests.UI;

using Model = Pomlet.Game.Model;

/// <summary>The like popup's market link opens only after a grown-up holds the parental gate for five seconds.</summary>
public sealed class LikeGateTests : IDisposable
{
    public void Dispose()
    {
        GameController.GameMotionSpeed = 1f;
        ButtonScript.isSimpleButtonPressed = false;
    }

    private static SpringUi AtTheGate()
    {
        var stage = new SpringUi();
        stage.Tap("PauseButton");
        stage.Tap("LikeButton");
        Assert.Same(stage.Ui.allPopups.Single(p => p!.popupType == PopupBase.PopupType.LIKE_PAUSE), stage.Ui.curPopup);
        stage.Tap("RateButton");
        Assert.True(stage.IsShown("ParentalGate"));
        return stage;
    }

    [Fact]
    public void The_rate_control_opens_the_games_own_page_only_after_a_five_second_hold()
    {
        var stage = AtTheGate();
        Assert.Empty(stage.Device.OpenedUrls);

        stage.Press(GrownUps.GateShape.Named(stage.Host));
        stage.Run(4.8f);
        Assert.Empty(stage.Device.OpenedUrls);
        Assert.Equal(0, stage.Host.Prefs.GetInt(Model.plPref_likesCouter));
        stage.Run(0.3f);

        var url = Assert.Single(stage.Device.OpenedUrls);
        Assert.Equal(AppSettings.DefaultGamePageUrl, url);
        Assert.Equal(1, stage.Host.Prefs.GetInt(Model.plPref_likesCouter));
        Assert.False(stage.IsShown("ParentalGate"));
        Assert.True(stage.IsShown("LikePopup"));
        stage.Run(5f);
        stage.Release();
        Assert.Single(stage.Device.OpenedUrls);
    }

    [Fact]
    public void Short_holds_and_taps_elsewhere_open_nothing()
    {
        var stage = AtTheGate();

        for (var i = 0; i < 3; i++)
        {
            stage.Press(GrownUps.GateShape.Named(stage.Host));
            stage.Run(3f);
            stage.Release();
            // Long enough for the gate to drain (three times as fast as it fills).
            stage.Run(1.2f);
        }
        // Beside the panel, where only the gate's shade lies.
        stage.TapAt(40f, 40f);

        Assert.Empty(stage.Device.OpenedUrls);
        Assert.True(stage.IsShown("ParentalGate"));
    }

    // A gate left half held must not be waiting, already filled, the next time the popup opens.
    [Fact]
    public void Closing_the_popup_forgets_the_gate_and_the_next_showing_needs_a_new_request_and_hold()
    {
        var stage = AtTheGate();
        stage.Press(GrownUps.GateShape.Named(stage.Host));
        stage.Run(4f);
        stage.Release();
        stage.Ui.CloseAllPopups();
        stage.Ui.PauseGamePopup();

        stage.Tap("LikeButton");
        Assert.False(stage.IsShown("ParentalGate"));
        stage.Tap("RateButton");
        stage.Press(GrownUps.GateShape.Named(stage.Host));
        stage.Run(4.5f);
        Assert.Empty(stage.Device.OpenedUrls);
        stage.Run(0.6f);
        Assert.Single(stage.Device.OpenedUrls);
    }
}
