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

    private void Step(float seconds)
    {
        for (var i = 0; i < (int)MathF.Ceiling(seconds / Dt); i++)
            host.Step(Dt);
    }

    private GameObject Shown(string name) => ui.Shown(name);

    /// <summary>Presses and releases the mouse over the object as the camera that draws it sees it.</summary>
    private void Tap(string name)
    {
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

        Tap("PauseButton");
        Assert.True(popup.bell!.activeSelf);
    }

    [Theory]
    [InlineData("BackButton", null)]
    [InlineData("PauseButton", "MenuButton")]
    public void Back_fades_out_and_loads_the_menu_half_a_second_later(string first, string? then)
    {
        Tap(first);
        if (then != null)
            Tap(then);
        var pressedAt = host.Time.time;

        Assert.True(Shown("Black").activeInHierarchy);
        Assert.True(host.Log.Contains("Show popup true"));
        Assert.True(Pomlet.Game.Model.isNeedShowPopUp);
        Step(0.7f);

        var load = host.Log.Lines.Single(l => l.Text == "load scene 0");
        Assert.InRange(load.Time - pressedAt, 0.5 - 2 * Dt, 0.5 + 2 * Dt);
        Assert.Equal(0, host.Scenes.ActiveIndex);
    }
}
