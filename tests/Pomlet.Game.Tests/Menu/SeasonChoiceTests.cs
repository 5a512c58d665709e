/*
 * Drives a RealMenu through simulated time and taps, then checks which season picture is on show,
 * which scene gets loaded and what the preferences hold. Two numberings run side by side:
 * pictures, StartLook objects and SeasonIndex count seasons from 0, while levelStart, scene
 * indexes and plPref_LastSesonsPlay count them from 1. Times are mostly given relative to
 * TourStart, the moment from which the tour's dwell times are measured. A test seeds the
 * preferences through the constructor callback, lets the menu run, taps, and then runs long enough
 * for the fade to finish before it looks at the loaded scene.
 */
using Pomlet.Engine;

namespace Pomlet.Game.Tests.Menu;

/// <summary>The real menu: the season on show is the season that starts, and the menu comes back on the season played last.</summary>
public sealed class SeasonChoiceTests
{
    // The tour from Spring: Spring 0–3 s, Summer 3–8 s, Fall 8–13 s, Winter 13–18 s, then Spring to
    // stay. A press in the very frame of a change still finds the picture it saw.
    [Theory]
    [InlineData(0.5, 1)]
    [InlineData(2.7, 1)]
    [InlineData(2.95, 1)]
    [InlineData(3.0, 1)]
    [InlineData(8.0, 2)]
    [InlineData(13.0, 3)]
    [InlineData(18.0, 4)]
    [InlineData(3.1, 2)]
    [InlineData(7.95, 2)]
    [InlineData(8.1, 3)]
    [InlineData(12.95, 3)]
    [InlineData(13.1, 4)]
    [InlineData(17.95, 4)]
    [InlineData(18.1, 1)]
    [InlineData(30, 1)]
    public void PlayAtAnyMomentOfTheTourLoadsTheSeasonOnShowAtThePress(double at, int season)
    {
        var menu = new RealMenu(RealMenu.Accepted);

        // The moment is an offset from TourStart. The rows at 3.0, 8.0, 13.0 and 18.0 press on the
        // change itself and expect the season that was ending: 3.0 gives season 1, while 3.1
        // already gives 2.
        menu.TapAt(menu.TourStart + at, "StartButton");
        var shown = menu.PictureOnShow();
        Assert.Equal(season - 1, shown);
        Assert.True(menu.Menu.Starting);
        // The tour would change the picture during the fade: it stands still, and the season stays chosen.
        menu.Run(0.35f);
        // For a press just before a change, these 0.35 s carry the clock across it: 2.95 + 0.35 =
        // 3.3 s is past the change to Summer at 3 s, yet the picture must still be Spring.
        Assert.Equal(shown, menu.PictureOnShow());
        menu.Run(0.3f);

        // By now 0.65 s have passed since the press, enough for the fade to end and the season's
        // scene to become active. Scene 0 is the menu itself, so seasons occupy scenes 1 to 4.
        Assert.Equal(season, menu.Host.Scenes.ActiveIndex);
        Assert.Equal(season, menu.Prefs.GetInt("plPref_LastSesonsPlay"));
        // The same season is stored twice in different numberings: Winter is 4 under the key above
        // and 3 here.
        Assert.Equal(season - 1, menu.Prefs.GetInt("SeasonIndex"));
    }

    // Each choice is tapped while the tour shows another season, and Play comes after the tour would have moved on.
    [Theory]
    [InlineData("ChooseSpring", 1, 14.0)]
    [InlineData("ChooseSummer", 2, 1.0)]
    [InlineData("ChooseFall", 3, 4.0)]
    [InlineData("ChooseWinter", 4, 9.0)]
    public void ATapOnASeasonPictureShowsItAtOnceAndPlayLoadsIt(string picture, int season, double tapAt)
    {
        var menu = new RealMenu(RealMenu.Accepted);
        menu.RunUntil(menu.TourStart + tapAt);
        // Guards the test's own premise. At 14 s the tour shows Winter, so a tap on Spring has to
        // change something; if the picture already matched, the checks after the tap would prove
        // nothing.
        Assert.NotEqual(season - 1, menu.PictureOnShow());

        menu.Tap(picture);
        Assert.Equal(season - 1, menu.PictureOnShow());
        Assert.Equal(season, menu.Menu.levelStart);
        // Six seconds is longer than the longest dwell of 5 s, so a tour that was still going, or
        // had begun again from the chosen season, would have changed the picture by now.
        menu.Run(6f);
        Assert.Equal(season - 1, menu.PictureOnShow());
        Assert.True(menu.Host.Find($"StartLook{season - 1}")!.activeSelf);
        menu.Tap("StartButton");
        menu.Run(0.6f);

        Assert.Equal(season, menu.Host.Scenes.ActiveIndex);
        Assert.Equal(season, menu.Prefs.GetInt("plPref_LastSesonsPlay"));
    }

    [Fact]
    public void ATouchElsewhereInTheMenuEndsTheTourWithThePictureWhereItIs()
    {
        var menu = new RealMenu(RealMenu.Accepted);
        // Four seconds into the tour lies within Summer's 3 to 8 s, hence picture 1 and levelStart
        // 2.
        menu.RunUntil(menu.TourStart + 4);
        Assert.Equal(1, menu.PictureOnShow());

        // The title: no control, just the menu.
        menu.TapAt(menu.Host.Time.time, "Title");
        // Twenty seconds would take a running tour past its last change at 18 s and back to
        // Spring. Picture 1 still being there shows that the touch stopped it.
        menu.Run(20f);

        Assert.Equal(1, menu.PictureOnShow());
        Assert.Equal(2, menu.Menu.levelStart);
    }

    [Fact]
    public void TheGrownUpsTapOnThePrivacyNoticeLeavesTheTourGoing()
    {
        // Built without Accepted, so the privacy notice is open and its button can be tapped. The
        // tap falls at 1 s, in Spring, and only a tour that goes on can reach Summer by 4 s.
        var menu = new RealMenu();
        menu.TapAt(menu.TourStart + 1, "AcceptPrivacy");
        Assert.False(menu.Host.Find("PrivacyNotice")!.activeSelf);

        menu.RunUntil(menu.TourStart + 4);
        Assert.Equal(1, menu.PictureOnShow());
        Assert.Equal(2, menu.Menu.levelStart);
    }

    [Fact]
    public void DuringTheFadeALanguageTapIsIgnoredAndTheSeasonStillLoads()
    {
        var menu = new RealMenu(RealMenu.Accepted);
        menu.Run(4f);
        menu.Tap("StartButton");

        // The fade now lies over every control and takes the tap itself.
        var languagePoint = menu.ScreenPoint("LangRu");
        Assert.Equal("Black", menu.Host.Pointer.Topmost(languagePoint)!.name);
        menu.Tap("LangRu");
        // Calls a handler directly, so the fade's hit area cannot stop it. The language must stay
        // unstored even when the request does not come through the pointer.
        menu.Menu.OnSetSp();
        menu.Run(0.5f);

        Assert.Equal(2, menu.Host.Scenes.ActiveIndex);
        // HasKey is checked as well as the language, because a stored "English" would read the
        // same as no stored choice at all.
        Assert.False(menu.Prefs.HasKey("plPref_curLang"));
        Assert.Equal("English", Pomlet.Game.Model.Language);
    }

    [Fact]
    public void BeforeThePressTheFadeTakesNoTapAndALanguageButtonWorks()
    {
        var menu = new RealMenu(RealMenu.Accepted);

        // The counterpart of the hit test during the fade: at the same control's point, the
        // language button itself is on top until Play is pressed.
        Assert.Equal("LangRu", menu.Host.Pointer.Topmost(menu.ScreenPoint("LangRu"))!.name);
        menu.Tap("LangRu");
        menu.Run(0.1f);

        Assert.Equal(0, menu.Host.Scenes.ActiveIndex);
        Assert.Equal("Russian", menu.Prefs.GetString("plPref_curLang"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void TheMenuOpensOnTheSeasonPlayedLastAndPlayStartsIt(int last)
    {
        // The callback fills the preferences before the menu opens, and the first four checks run
        // before any further frame. The opening state must therefore be right by itself, without
        // the tour having to catch up.
        var menu = new RealMenu(p =>
        {
            RealMenu.Accepted(p);
            p.SetInt("plPref_LastSesonsPlay", last);
        });

        Assert.Equal(last - 1, menu.PictureOnShow());
        Assert.Equal(last - 1, menu.Tour.currentScene);
        Assert.Equal(last, menu.Menu.levelStart);
        Assert.True(menu.Host.Find($"StartLook{last - 1}")!.activeSelf);
        menu.Run(1f);
        menu.Tap("StartButton");
        menu.Run(0.6f);

        Assert.Equal(last, menu.Host.Scenes.ActiveIndex);
    }

    [Fact]
    public void TheTourBeginsAtTheSeasonPlayedLastGoesRoundOnceAndComesBackToIt()
    {
        // The notice has not been accepted here, and the tour is expected to run all the same.
        var menu = new RealMenu(p => p.SetInt("plPref_LastSesonsPlay", 3));
        // Holds the opening state, then one entry for each change of levelStart. The picture is
        // read in the same frame as the level, so a picture that lagged behind its level would
        // show up as a wrong pair.
        var seen = new List<(double Time, int Level, int Shown)> { (0.0, menu.Menu.levelStart, menu.PictureOnShow()) };
        // The round ends at 18 s. Watching until 25 s leaves more than one dwell time in which an
        // unwanted further change would add a sixth entry.
        while (menu.Host.Time.time < menu.TourStart + 25)
        {
            menu.Host.Step(RealMenu.Dt);
            if (seen[^1].Level != menu.Menu.levelStart)
                seen.Add((menu.Host.Time.time - menu.TourStart, menu.Menu.levelStart, menu.PictureOnShow()));
        }

        // Starting from 3 the round wraps from 4 to 1 and stops on 3 again. The changes fall at
        // the running sums of the dwells: 5, 5 + 5 = 10, 10 + 3 = 13 and 13 + 5 = 18 s, rounded to
        // a tenth because a change can only land on a frame.
        Assert.Equal([3, 4, 1, 2, 3], seen.Select(s => s.Level));
        Assert.Equal([2, 3, 0, 1, 2], seen.Select(s => s.Shown));
        // Each season keeps its own dwell: Fall 5 s, Winter 5 s, Spring 3 s, Summer 5 s.
        Assert.Equal([5.0, 10.0, 13.0, 18.0], seen.Skip(1).Select(s => Math.Round(s.Time, 1)));
    }

    [Fact]
    public void AfterWinterWasPlayedTheMenuComesBackOnWinter()
    {
        var menu = new RealMenu(RealMenu.Accepted);
        menu.RunUntil(menu.TourStart + 14);
        menu.Tap("StartButton");
        menu.Run(0.6f);
        Assert.Equal(4, menu.Host.Scenes.ActiveIndex);

        // Winter was reached by the tour and never picked by its picture. Pressing Play alone must
        // have stored it, or the reopened menu would not show picture 3.
        menu.Reopen();

        Assert.Equal(3, menu.PictureOnShow());
        Assert.Equal(4, menu.Menu.levelStart);
        menu.Tap("StartButton");
        menu.Run(0.6f);
        Assert.Equal(4, menu.Host.Scenes.ActiveIndex);
    }

    [Theory]
    [InlineData("Russian")]
    [InlineData(null)]
    public void ARunWithItsOwnLanguageLeavesTheStoredLanguageAsItWas(string? stored)
    {
        var menu = new RealMenu(p =>
        {
            RealMenu.Accepted(p);
            if (stored != null)
                p.SetString("plPref_curLang", stored);
        }, language: "Spanish");

        Assert.Equal("Spanish", Pomlet.Game.Model.Language);
        // The button of the language in use has its collider switched off, so it cannot be tapped.
        // That makes it a sign of which language the menu took.
        Assert.False(menu.Host.Find("LangEs")!.GetComponent<Collider2D>()!.enabled);
        Assert.Equal("Jugar", menu.Host.Find("StartButton")!.transform.Find("PlayLabel")!.GetComponent<Text>()!.text);
        menu.Tap("StartButton");
        menu.Run(0.6f);
        // The run's language must carry over into the season's scene as well, where it decides
        // which Model object is found.
        Assert.Equal("ModelSp", Pomlet.Game.Model.instance!.gameObject.name);

        // A missing key is turned into null, so the row without a stored language fails if the run
        // writes anything at all, its own language included.
        Assert.Equal(stored, menu.Prefs.HasKey("plPref_curLang") ? menu.Prefs.GetString("plPref_curLang") : null);
    }

    [Fact]
    public void ALanguageButtonInARunWithItsOwnLanguageStillStoresTheChildsChoice()
    {
        // Three languages keep the sources apart: Russian is stored, Spanish belongs to the run
        // and English is tapped. The tap has to win over both, in the store and in the running
        // game.
        var menu = new RealMenu(p =>
        {
            RealMenu.Accepted(p);
            p.SetString("plPref_curLang", "Russian");
        }, language: "Spanish");

        menu.Tap("LangEn");
        menu.Run(0.1f);

        Assert.Equal("English", menu.Prefs.GetString("plPref_curLang"));
        Assert.Equal("English", Pomlet.Game.Model.Language);
        Assert.False(menu.Host.Find("LangEn")!.GetComponent<Collider2D>()!.enabled);
    }
}
