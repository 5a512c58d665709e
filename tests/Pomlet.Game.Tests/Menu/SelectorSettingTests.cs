/*
 * Checks how the text stored under the selector key decides which season selector the menu holds:
 * a SceneMover for "Sliding", a ScrollTween for the fading one. The presence of those components
 * is how the tests tell the two apart. The toggle is tried within one run and across a second menu
 * that gets the stored value, and the carousel is then played from to see that its centred picture
 * is the season that starts.
 */
using Pomlet.Engine;

namespace Pomlet.Game.Tests.Menu;

/// <summary>The real menu: the choice of season selector is stored, and each selector starts the season on show.</summary>
public sealed class SelectorSettingTests
{
    private const string Key = "plPref_SeasonSelector";

    /// <summary>
    /// The toggle's picture shows the selector a tap would lead to, not the one in use: the slide
    /// picture while fading is on, and the fade picture while sliding is on.
    /// </summary>
    private static string TogglePicture(RealMenu menu) =>
        menu.Host.ActiveScene.AllObjects().First(o => o.name == "SelectorToggle").GetComponent<SpriteRenderer>()!.sprite!.name;

    private static bool Sliding(RealMenu menu) => menu.Host.FindObjectOfType<SceneMover>() != null;

    [Fact]
    public void TheToggleStoresTheSelectorAndANewRunOpensWithIt()
    {
        var menu = new RealMenu(RealMenu.Accepted);
        Assert.False(Sliding(menu));
        Assert.Equal("sprites/ui/ui_selector_slide", TogglePicture(menu));

        menu.OpenCorner();
        menu.Tap("SelectorToggle");
        menu.Run(0.1f);
        // The stored text and the selector in use are both checked after 0.1 s, as the swap must
        // happen in the open menu and not wait for the next start.
        Assert.Equal("Sliding", menu.Prefs.GetString(Key));
        Assert.True(Sliding(menu));
        Assert.Null(menu.Host.FindObjectOfType<ScrollTween>());
        Assert.Equal("sprites/ui/ui_selector_fade", TogglePicture(menu));

        // The next start of the game, on the same preferences.
        var next = new RealMenu(p =>
        {
            RealMenu.Accepted(p);
            p.SetString(Key, menu.Prefs.GetString(Key));
        });
        // Only the stored text passes from the first menu to this one, so opening with the
        // carousel proves that the preference is enough.
        Assert.True(Sliding(next));

        next.OpenCorner();
        next.Tap("SelectorToggle");
        next.Run(0.1f);
        Assert.Equal("Fading", next.Prefs.GetString(Key));
        Assert.False(Sliding(next));
        Assert.NotNull(next.Host.FindObjectOfType<ScrollTween>());
    }

    [Theory]
    [InlineData("sliding")]
    [InlineData("1")]
    [InlineData("Carousel")]
    [InlineData("")]
    public void AStoredSelectorNobodyKnowsOpensTheFadingOneWithALogLine(string stored)
    {
        // The name must match exactly: "sliding" in lower case and the number "1" are both
        // refused. Exactly one log line has to report it.
        var menu = new RealMenu(p => p.SetString(Key, stored));

        Assert.False(Sliding(menu));
        Assert.NotNull(menu.Host.FindObjectOfType<ScrollTween>());
        Assert.Single(menu.Host.Log.Texts, l => l.Contains("season selector") && l.Contains("unknown"));
    }

    [Theory]
    [InlineData(null, 1)]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    [InlineData(4, 4)]
    public void TheCarouselOpensOnTheSeasonPlayedLastAndPlayStartsIt(int? last, int season)
    {
        // A null leaves the key unset, which must open the carousel on season 1.
        var menu = new RealMenu(p =>
        {
            RealMenu.Accepted(p);
            p.SetString(Key, "Sliding");
            if (last != null)
                p.SetInt("plPref_LastSesonsPlay", last.Value);
        });
        var mover = menu.Host.FindObjectOfType<SceneMover>()!;
        menu.Run(0.5f);

        Assert.Equal(season - 1, mover.CurScenes);
        // The season on show stands at 0 and the others wait two picture lengths to the right. The
        // comparison is exact, so the carousel may not rest slightly off centre.
        for (var i = 0; i < 4; i++)
            Assert.Equal(i == season - 1 ? 0f : 2f * mover.LenghtBG, mover.ScnVariation[i]!.transform.localPosition.X);
        menu.Tap("StartButton");
        menu.Run(0.6f);

        Assert.Equal(season, menu.Host.Scenes.ActiveIndex);
    }

    [Fact]
    public void AfterASlideThePlayControlStartsThePictureThatSlidIn()
    {
        var menu = new RealMenu(p =>
        {
            RealMenu.Accepted(p);
            p.SetString(Key, "Sliding");
            p.SetInt("plPref_LastSesonsPlay", 4);
        });
        // Opened on season 4, one step to the right wraps round to picture 0, which is season 1
        // and therefore scene 1.
        menu.Tap("ArrowRight");
        menu.Run(1.5f);
        Assert.Equal(0f, menu.Host.FindObjectOfType<SceneMover>()!.ScnVariation[0]!.transform.localPosition.X);

        menu.Tap("StartButton");
        // The fade takes the arrows' taps: the season stays the one on show at the press.
        menu.Tap("ArrowRight");
        menu.Run(0.6f);

        // Had the second arrow tap counted, the carousel would have moved on to picture 1 and
        // season 2 would have been loaded and stored.
        Assert.Equal(1, menu.Host.Scenes.ActiveIndex);
        Assert.Equal(1, menu.Prefs.GetInt("plPref_LastSesonsPlay"));
    }
}
