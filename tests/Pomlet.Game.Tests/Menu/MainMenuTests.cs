/*
 * Exercises the main menu on a MenuStage, which takes preferences to fill in beforehand and gives
 * access to the menu, its language buttons, the host and the device. Tests call the menu's
 * handlers directly and read the outcome from the preferences, the active scene, the animators or
 * the opened addresses. Changing scene takes frames, so those tests step the host before they
 * look.
 */
using Pomlet.Engine;

namespace Pomlet.Game.Tests.Menu;

public sealed class MainMenuTests
{
    /// <summary>
    /// Stored seasons outside 1 to 4, such as 0, 9 and -3, give 1. The authored level is 2, so that
    /// result cannot be mistaken for the authored one, which stays only when nothing is stored.
    /// </summary>
    [Theory]
    [InlineData(null, 2)]
    [InlineData(4, 4)]
    [InlineData(0, 1)]
    [InlineData(9, 1)]
    [InlineData(-3, 1)]
    public void TheMenuStartsFromTheLastSeasonPlayedOrKeepsItsAuthoredOne(int? stored, int expected)
    {
        var stage = new MenuStage(p =>
        {
            if (stored != null)
                p.SetInt("plPref_LastSesonsPlay", stored.Value);
        }, authoredLevel: 2);

        Assert.Equal(expected, stage.Menu.levelStart);
        Assert.True(stage.Menu.black!.gameObject.activeSelf);
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Russian")]
    [InlineData("Spanish")]
    public void OnlyTheChosenLanguagesButtonIsAnimatedAndItCannotBePressed(string language)
    {
        var stage = new MenuStage(p => p.SetString("plPref_curLang", language));

        foreach (var other in new[] { "English", "Russian", "Spanish" })
        {
            var button = stage.Button(other);
            var chosen = other == language;
            // A disabled collider keeps the chosen button from being pressed, while its animator
            // is the only one of the three left running.
            Assert.Equal(!chosen, button.GetComponent<Collider2D>()!.enabled);
            Assert.Equal(chosen, button.GetComponent<Animator>()!.enabled);
        }
        Assert.Equal("hover", stage.Button(language).GetComponent<Animator>()!.GetCurrentState().name);
    }

    [Fact]
    public void ALanguageNobodyKnowsMarksNoButton()
    {
        // The lower-case name equals none of the three, so every button stays pressable.
        var stage = new MenuStage(p => p.SetString("plPref_curLang", "russian"));

        Assert.All(new[] { "English", "Russian", "Spanish" }, l => Assert.True(stage.Button(l).GetComponent<Collider2D>()!.enabled));
    }

    [Fact]
    public void OnSetRuStoresRussianAndTheReloadedMenuMarksOnlyTheRussianButton()
    {
        var stage = new MenuStage(p => p.SetString("plPref_curLang", "English"));
        // The old menu is kept for comparison: the scene index is 0 before and after, so only a
        // different menu object proves the reload.
        var before = stage.Menu;

        before.OnSetRu();
        stage.Host.Step(MenuStage.Dt);
        stage.Host.Step(MenuStage.Dt);

        Assert.Equal("Russian", stage.Prefs.GetString("plPref_curLang"));
        Assert.NotSame(before, stage.Menu);
        Assert.Equal(0, stage.Host.Scenes.ActiveIndex);
        Assert.False(stage.Button("Russian").GetComponent<Collider2D>()!.enabled);
        Assert.True(stage.Button("Russian").GetComponent<Animator>()!.enabled);
        Assert.False(stage.Button("English").GetComponent<Animator>()!.enabled);
        Assert.True(stage.Button("English").GetComponent<Collider2D>()!.enabled);
    }

    [Fact]
    public void OnStartFadesShowsLoadingStoresTheSeasonAndLoadsItHalfASecondLater()
    {
        var stage = new MenuStage();
        stage.Menu.levelStart = 3;

        stage.Menu.OnStart();
        Assert.True(stage.Menu.loading!.activeSelf);
        Assert.Equal("fadeOut", stage.Menu.black!.GetCurrentState().name);
        // 0.45 s and then 0.1 s more bracket the half second: first nothing is stored or loaded,
        // then both have happened.
        stage.Run(0.45f);
        Assert.Equal(0, stage.Host.Scenes.ActiveIndex);
        Assert.False(stage.Prefs.HasKey("SeasonIndex"));

        stage.Run(0.1f);
        Assert.Equal(3, stage.Host.Scenes.ActiveIndex);
        // SeasonIndex counts from 0, so level 3 is stored as 2, while the last season played and
        // the scene index keep 3.
        Assert.Equal(2, stage.Prefs.GetInt("SeasonIndex"));
        Assert.Equal(3, stage.Prefs.GetInt("plPref_LastSesonsPlay"));
    }

    [Fact]
    public void TheOutsideLinksOpenTheMarketPagesOverHttps()
    {
        var stage = new MenuStage();
        stage.Menu.siblingGameId = "app.pomlet.abcsea";
        stage.Menu.marketWebHost = "https://pomlet.app/games";

        stage.Menu.OnRateUs();
        stage.Menu.OnOpenPell();
        stage.Menu.OnOurGameClick();

        // The addresses are listed in the order of the calls, so the test also fixes which handler
        // opens which page.
        Assert.Equal(
        [
            "https://pomlet.app/",
            "https://pomlet.app/games?id=app.pomlet.abcsea",
            "https://pomlet.app/store/apps/details?id=app.pomlet.abcsea",
        ], stage.Device.OpenedUrls);
    }

    [Fact]
    public void ResetprefDeletesOneKey()
    {
        var stage = new MenuStage(p =>
        {
            p.SetInt("plPref_AcceptPrivacy", 1);
            // The second key is there to show that only the named one is deleted.
            p.SetInt("plPref_LastSesonsPlay", 2);
        });

        stage.Menu.Resetpref("plPref_AcceptPrivacy");

        Assert.False(stage.Prefs.HasKey("plPref_AcceptPrivacy"));
        Assert.True(stage.Prefs.HasKey("plPref_LastSesonsPlay"));
    }
}
