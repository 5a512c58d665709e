/*
 * Compares the Play button of the carousel with that of the fading menu. The four textures of the
 * fading menu's looks are read once and serve as the expected art, and AssertWears checks the
 * carousel against them by season, counted from 0. The tests follow the look through slides and on
 * the first frame, then measure where the Play word stands next to it.
 */
using Pomlet.Content;
using Pomlet.Engine;

namespace Pomlet.Game.Tests.Menu;

/// <summary>The carousel's Play button: the look of the season on show, and its word beside it in every language.</summary>
public sealed class SlidingPlayButtonTests
{
    /// <summary>
    /// Leaving lastPlayed null stores no season, and the carousel then opens on season 0. A given
    /// value counts from 1, so 4 opens on look 3.
    /// </summary>
    private static RealMenu Sliding(string language = "", int? lastPlayed = null) => new(prefs =>
    {
        RealMenu.Accepted(prefs);
        MenuSelectorSetting.Write(prefs, MenuSelector.Sliding);
        if (lastPlayed is { } season)
            prefs.SetInt("plPref_LastSesonsPlay", season);
    }, language);

    /// <summary>
    /// The place in the array is the season. Looks that are switched off are included, and a
    /// missing or doubled name throws.
    /// </summary>
    private static GameObject[] Looks(RealMenu menu) =>
        [.. Enumerable.Range(0, 4).Select(i => menu.Host.ActiveScene.AllObjects().Single(o => o.name == $"StartLook{i}"))];

    // The fading menu's looks: the season's own art, which the carousel wears too.
    private static readonly string[] FadingLooks = FadingLookSprites();

    private static string[] FadingLookSprites()
    {
        var menu = new RealMenu(RealMenu.Accepted);
        return [.. Looks(menu).Select(l => l.GetComponent<SpriteRenderer>()!.sprite!.texture)];
    }

    private static void AssertWears(RealMenu menu, int season, string when)
    {
        var looks = Looks(menu);
        var worn = looks.Where(l => l.activeInHierarchy).ToArray();
        // The count is checked first: with two looks on at once, comparing only the first could
        // pass by luck.
        Assert.True(worn.Length == 1, $"{when}: {worn.Length} looks are on");
        Assert.Equal(FadingLooks[season], worn[0].GetComponent<SpriteRenderer>()!.sprite!.texture);
    }

    [Fact]
    public void EverySeasonGetsItsOwnLookFromTheMomentItsPictureSlidesIn()
    {
        // If two seasons shared a texture, the comparisons below could not tell the right look
        // from a wrong one.
        Assert.Equal(4, FadingLooks.Distinct().Count());
        var menu = Sliding();
        menu.Run(0.2f);
        var carousel = menu.Host.FindObjectOfType<SceneMover>()!;
        AssertWears(menu, 0, "on opening");

        // The fourth step to the right wraps from 3 to 0, and the step to the left wraps back from
        // 0 to 3.
        foreach (var (arrow, season) in new[] { ("ArrowRight", 1), ("ArrowRight", 2), ("ArrowRight", 3), ("ArrowRight", 0), ("ArrowLeft", 3) })
        {
            menu.Tap(arrow);
            Assert.Equal(season, carousel.CurScenes);
            // The picture is still off centre here, which proves that the next check sees the look
            // during the slide and not after it.
            Assert.NotEqual(0f, carousel.ScnVariation[season]!.transform.position.X);
            AssertWears(menu, season, $"while season {season} slides in");
            menu.Run(1f);
            AssertWears(menu, season, $"with season {season} on show");
        }
    }

    [Fact]
    public void OpenedOnTheSeasonPlayedLastItWearsThatSeasonsLookFromTheFirstFrame()
    {
        var menu = Sliding(lastPlayed: 4);
        // No frame is run before this check, so the look must already be set when the menu opens.
        AssertWears(menu, 3, "on the first frame");
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Russian")]
    [InlineData("Spanish")]
    public void ThePlayWordStartsClearOfTheButtonAndRunsAwayFromIt(string language)
    {
        var menu = Sliding(language);
        menu.Run(0.2f);
        var button = menu.Host.Find("StartButton")!;
        var label = button.transform.Find("PlayLabel")!.gameObject.GetComponent<Text>()!;
        // With left alignment the label's position is where the word begins, so the check on X
        // below holds for a word of any length.
        Assert.Equal(TextAnchor.MiddleLeft, label.alignment);
        var picture = Looks(menu).Single(l => l.activeInHierarchy).GetComponent<SpriteRenderer>()!.bounds;
        Assert.True(label.transform.position.X > picture.max.X + 0.1f, $"the word starts at {label.transform.position.X}, the button ends at {picture.max.X}");
        Assert.Equal(button.transform.position.Y, label.transform.position.Y, 3);
    }
}
