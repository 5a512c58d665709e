/*
 * Opens the carousel menu in each language and measures the Play word against the StartButton's
 * own sprite: it must begin to the right of the sprite and stand at the same height.
 */
using Pomlet.Content;
using Pomlet.Engine;

namespace Pomlet.Game.Tests.Menu;

/// <summary>The carousel's Play word stands beside its button in every language, never over the button's outline.</summary>
public sealed class SlidingPlayLabelTests
{
    [Theory]
    [InlineData("English")]
    [InlineData("Russian")]
    [InlineData("Spanish")]
    public void ThePlayWordStartsClearOfTheButtonAndRunsAwayFromIt(string language)
    {
        var menu = new RealMenu(prefs =>
        {
            RealMenu.Accepted(prefs);
            MenuSelectorSetting.Write(prefs, MenuSelector.Sliding);
        }, language);
        menu.Run(0.2f);
        var button = menu.Host.Find("StartButton")!;
        var label = button.transform.Find("PlayLabel")!.gameObject.GetComponent<Text>()!;
        Assert.Equal(TextAnchor.MiddleLeft, label.alignment);
        var picture = button.GetComponent<SpriteRenderer>()!.bounds;
        // The label is aligned left, so its X is the start of the word and a longer translation
        // grows away from the button. A gap of more than 0.1 units is required.
        Assert.True(label.transform.position.X > picture.max.X + 0.1f, $"the word starts at {label.transform.position.X}, the button ends at {picture.max.X}");
        Assert.Equal(button.transform.position.Y, label.transform.position.Y, 3);
    }
}
