/*
 * Tests the menu's daily popup: whether one is shown, which one, and what is stored for next time.
 * Run prepares a host with a fake clock and stored preferences, builds a menu scene with three
 * hidden popups, and steps one frame so the controller can act. The wish to show a popup is a
 * static flag on Model, set before the load and cleared after a test.
 */
using Pomlet.Engine;
using Pomlet.Game.Tests.Play;

namespace Pomlet.Game.Tests.UI;

using Model = Pomlet.Game.Model;

public sealed class PopupsControllerTests : IDisposable
{
    /// <summary>
    /// The two moments are fifteen hours apart but on different dates, so a day counted as
    /// twenty-four elapsed hours would fail the tests.
    /// </summary>
    private static readonly DateTime Yesterday = new(2026, 3, 9, 18, 0, 0, DateTimeKind.Local);
    private static readonly DateTime Today = new(2026, 3, 10, 9, 0, 0, DateTimeKind.Local);

    public void Dispose() => Model.isNeedShowPopUp = false;

    private static (GameHost Host, GameObject[] Popups) Run(bool needShow, int? storedIndex, bool shownBefore = true)
    {
        var device = new FakeDevice { Now = Yesterday };
        var host = new GameHost(new HostOptions { Input = new TestInput(), Device = device });
        // Must come before the Model call, which is static and is given no host.
        host.MakeCurrent();
        if (shownBefore)
            Model.LastDayPopUpShow();
        device.Now = Today;
        // A null index leaves the key unset, as on a first run, which is not the same as storing
        // 0.
        if (storedIndex is { } index)
            host.Prefs.SetInt(Model.plPref_LastIndPopUp, index);
        Model.isNeedShowPopUp = needShow;
        // Drops lines written during the setup, so a log check sees what the scene itself wrote.
        host.Log.Clear();

        var popups = new GameObject[3];
        host.Scenes.Register(0, "Menu", scene =>
        {
            var controller = scene.CreateObject("Popups").AddComponent<PopupsController>();
            for (var i = 0; i < popups.Length; i++)
            {
                popups[i] = scene.CreateObject("Daily" + i);
                popups[i].SetActive(false);
            }
            controller.popups = popups;
        });
        host.LoadNow(0);
        host.Step(PlayWorld.Dt);
        return (host, popups);
    }

    /// <summary>
    /// Gives -1 when none is active. It stops at the first match, so a test that wants exactly one
    /// must check that separately.
    /// </summary>
    private static int ShownIndex(GameObject[] popups) => Array.FindIndex(popups, p => p.activeSelf);

    /// <summary>
    /// The stored index is the one to show now. With three popups, 2 shows the last and wraps to 0,
    /// while a missing, too large or negative value starts at 0 and stores 1.
    /// </summary>
    [Theory]
    [InlineData(null, 0, 1)]
    [InlineData(1, 1, 2)]
    [InlineData(2, 2, 0)]
    [InlineData(7, 0, 1)]
    [InlineData(-3, 0, 1)]
    public void A_new_day_shows_the_next_popup_and_stores_the_one_after(int? stored, int shown, int next)
    {
        var (host, popups) = Run(needShow: true, stored);

        Assert.Equal(shown, ShownIndex(popups));
        Assert.Single(popups, p => p.activeSelf);
        Assert.Equal(next, host.Prefs.GetInt(Model.plPref_LastIndPopUp));
        Assert.False(Model.isNeedShowPopUp);
    }

    /// <summary>
    /// Without the wish the controller stops before the day check: no day is stored, no line about
    /// the day is logged and the index stays 1.
    /// </summary>
    [Fact]
    public void Nothing_is_shown_and_the_day_is_not_tested_when_no_popup_is_wanted()
    {
        var (host, popups) = Run(needShow: false, storedIndex: 1, shownBefore: false);

        Assert.Equal(-1, ShownIndex(popups));
        Assert.False(host.Prefs.HasKey(Model.plPref_ShowDay));
        Assert.DoesNotContain("false day", host.Log.Texts);
        Assert.Equal(1, host.Prefs.GetInt(Model.plPref_LastIndPopUp));
    }

    /// <summary>
    /// With no earlier day stored nothing is shown, but the flag stays true and no index is
    /// written, so the wish is not used up.
    /// </summary>
    [Fact]
    public void The_first_day_ever_shows_nothing_and_keeps_the_wish()
    {
        var (host, popups) = Run(needShow: true, storedIndex: null, shownBefore: false);

        Assert.Equal(-1, ShownIndex(popups));
        Assert.True(Model.isNeedShowPopUp);
        Assert.False(host.Prefs.HasKey(Model.plPref_LastIndPopUp));
    }
}
