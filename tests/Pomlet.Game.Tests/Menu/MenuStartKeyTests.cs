/*
 * Presses a start key or pad button on the real menu and checks whether a season begins. One
 * theory leaves the menu clear and expects the season on show to load; the other first opens
 * something on top, by stored preferences or by taps, and expects no start and no stored season.
 * In both, set-up comes before Press, which replaces the input source that taps use.
 */
using Pomlet.Content;
using Pomlet.Engine;
using Pomlet.Game.Tests.Play;

namespace Pomlet.Game.Tests.Menu;

/// <summary>
/// Space, Enter or A on the real menu press Play when nothing lies over it; over the privacy notice,
/// a gate, the grown-ups' corner, its letters board or the goodnight screen they start nothing.
/// </summary>
public sealed class MenuStartKeyTests : IDisposable
{
    /// <summary>
    /// The flag is static and outlives the menu, so it is cleared after each case; otherwise a
    /// press left set by one could reach the next.
    /// </summary>
    public void Dispose() => ButtonScript.isSimpleButtonPressed = false;

    /// <summary>
    /// Holds the key for three frames and leaves three more after the release (0.05 s at 60 frames
    /// a second), so both changes are polled. An unknown key name throws, since a mistyped one
    /// would otherwise look like a key that starts nothing.
    /// </summary>
    private static void Press(RealMenu menu, string key)
    {
        var hand = new HandInput();
        menu.Host.InputSource = hand;
        Action<bool> press = key switch
        {
            "space" => down => hand.Key(Key.Space, down),
            "enter" => down => hand.Key(Key.Enter, down),
            "pad a" => down => hand.Pad(PadButton.A, down),
            _ => throw new ArgumentException(key),
        };
        press(true);
        menu.Run(0.05f);
        press(false);
        menu.Run(0.05f);
    }

    public static TheoryData<string, MenuSelector> StartKeys => new()
    {
        { "space", MenuSelector.Fading },
        { "enter", MenuSelector.Fading },
        { "pad a", MenuSelector.Fading },
        { "space", MenuSelector.Sliding },
    };

    [Theory]
    [MemberData(nameof(StartKeys))]
    public void With_nothing_open_the_key_starts_the_season_on_show(string key, MenuSelector selector)
    {
        var menu = new RealMenu(prefs =>
        {
            RealMenu.Accepted(prefs);
            MenuSelectorSetting.Write(prefs, selector);
        });
        menu.Run(0.2f);
        // Read before the press, because the tour moves on by itself. It is a scene index: with 3
        // on show, scene 3 loads and SeasonIndex becomes 2.
        var onShow = menu.Menu.levelStart;

        Press(menu, key);
        Assert.True(menu.Menu.Starting);
        menu.Run(1f);

        Assert.Equal(onShow, menu.Host.Scenes.ActiveIndex);
        Assert.Equal(onShow - 1, menu.Prefs.GetInt("SeasonIndex"));
    }

    public static TheoryData<string, string> OpenOnTop => new()
    {
        { "privacy notice", "space" },
        { "privacy notice", "enter" },
        { "gate", "space" },
        { "gate", "pad a" },
        { "corner", "enter" },
        { "letters board", "space" },
        { "goodnight", "space" },
        { "goodnight gate", "pad a" },
    };

    [Theory]
    [MemberData(nameof(OpenOnTop))]
    public void With_something_open_on_top_the_key_starts_nothing_and_passes_nothing(string open, string key)
    {
        var menu = new RealMenu(prefs =>
        {
            // Leaving the acceptance out is what keeps the privacy notice up. These values must be
            // stored before the menu loads, so they are written in the constructor's callback.
            if (open != "privacy notice")
                RealMenu.Accepted(prefs);
            if (open.StartsWith("goodnight", StringComparison.Ordinal))
                prefs.SetString(Playtime.plPref_goodnight, "on");
        });
        menu.Run(0.2f);
        string shown;
        switch (open)
        {
            case "privacy notice":
                shown = "PrivacyNotice";
                break;
            case "gate":
                menu.Tap("GrownUpsButton");
                shown = "ParentalGate";
                break;
            case "corner":
                menu.OpenCorner();
                shown = "CornerPanel";
                break;
            case "letters board":
                menu.OpenCorner();
                menu.Tap("LettersMetButton");
                shown = menu.Host.FindObjectOfType<LettersBoard>()!.panel!.name;
                break;
            case "goodnight":
                shown = "GoodnightScreen";
                break;
            default:
                menu.Tap("GoodnightGrownUps");
                shown = "GoodnightGate";
                break;
        }
        // Looks the object up without regard to whether it is active, so a closed panel fails the
        // assertion by name instead of failing the lookup.
        GameObject Shown() => menu.Host.ActiveScene.AllObjects().First(o => o.name == shown);
        Assert.True(Shown().activeInHierarchy, $"{shown} is open before the key");

        Press(menu, key);
        // The clear menu reaches its season within this same second, so a delayed start would show
        // here too.
        menu.Run(1f);

        Assert.False(menu.Menu.Starting);
        Assert.Equal(0, menu.Host.Scenes.ActiveIndex);
        Assert.False(menu.Prefs.HasKey("SeasonIndex"));
        Assert.True(Shown().activeInHierarchy, $"{shown} is still open after the key");
        if (open == "privacy notice")
            Assert.False(menu.Prefs.HasKey(PrivacyControll.AcceptedKey), "a key never accepts the notice");
        if (open.StartsWith("goodnight", StringComparison.Ordinal))
            Assert.True(Playtime.GoodnightOn, "a key never lets the play go on");
    }
}
