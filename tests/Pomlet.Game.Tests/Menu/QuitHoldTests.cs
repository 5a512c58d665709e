/*
 * Holds and releases the back key, or the pad's B button, on the real menu and counts the quits
 * recorded by the fake device. The cases cover a full hold, presses that end too soon, and a press
 * that first has to close something open. Time advances only through Run, so hold lengths are
 * exact to the frame.
 */
using Pomlet.Engine;
using Pomlet.Game.Tests.Play;

namespace Pomlet.Game.Tests.Menu;

/// <summary>The back key on the real menu: held for two seconds it quits, with a ring filling; a bash never does.</summary>
public sealed class QuitHoldTests
{
    private static (RealMenu Menu, HandInput Hand) Load()
    {
        var menu = new RealMenu(RealMenu.Accepted);
        var hand = new HandInput();
        menu.Host.InputSource = hand;
        menu.Run(0.2f);
        return (menu, hand);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void HeldForTwoSecondsTheBackKeyQuits(bool gamepad)
    {
        var (menu, hand) = Load();
        void Hold(bool down)
        {
            if (gamepad)
                hand.Pad(PadButton.B, down);
            else
                hand.Key(Key.Escape, down);
        }
        Hold(true);
        menu.Run(1f);
        var ring = menu.Host.Find("QuitRing")!;
        Assert.True(ring.activeSelf, "the ring shows the hold");
        // One of the two seconds has passed, so the fill should be near 0.5; the range leaves room
        // for a frame or so of delay.
        Assert.InRange(ring.transform.Find("QuitFill")!.gameObject.GetComponent<Image>()!.fillAmount, 0.4f, 0.6f);
        Assert.Equal(0, menu.Device.QuitCount);
        menu.Run(1.05f);
        Assert.Equal(1, menu.Device.QuitCount);
        // The key is still down: holding on must not quit a second time.
        menu.Run(1f);
        Assert.Equal(1, menu.Device.QuitCount);
    }

    [Fact]
    public void ABashOfQuickPressesAndAHoldLetGoEarlyNeverQuit()
    {
        var (menu, hand) = Load();
        // The quick presses add up to 1 s and the two holds below to 3.8 s, so a timer that kept
        // its count across releases would pass two seconds and quit.
        for (var i = 0; i < 20; i++)
        {
            hand.Key(Key.Escape, true);
            menu.Run(0.05f);
            hand.Key(Key.Escape, false);
            menu.Run(0.05f);
        }
        hand.Key(Key.Escape, true);
        menu.Run(1.9f);
        hand.Key(Key.Escape, false);
        menu.Run(0.1f);
        Assert.False(menu.Host.Find("QuitRing")!.activeSelf, "the ring goes when the key is let go");
        hand.Key(Key.Escape, true);
        menu.Run(1.9f);
        Assert.Equal(0, menu.Device.QuitCount);
        Assert.Equal(0, menu.Host.Scenes.ActiveIndex);
    }

    // What a grown-up opened over the menu goes with one press; that press never fills the ring, the next one does.
    [Theory]
    [InlineData("gate")]
    [InlineData("corner")]
    public void ThePressClosesWhatIsOpenAndOnlyTheNextHoldQuits(string open)
    {
        var menu = new RealMenu(RealMenu.Accepted);
        menu.Run(0.2f);
        GameObject shown;
        if (open == "gate")
        {
            menu.Tap("GrownUpsButton");
            shown = menu.Host.FindObjectOfType<OutsideLinkGate>()!.gatePopup!;
        }
        else
        {
            menu.OpenCorner();
            shown = menu.Host.FindObjectOfType<GrownUpsCorner>()!.panel!;
        }
        Assert.True(shown.activeInHierarchy);
        // Installed after the opening taps, because those put a scripted input of their own on the
        // host.
        var hand = new HandInput();
        menu.Host.InputSource = hand;

        hand.Key(Key.Escape, true);
        // This is longer than a quitting hold, which shows that the closing press does not start
        // to count once the panel is gone; the key must come up before a new hold begins.
        menu.Run(2.5f);
        Assert.False(shown.activeInHierarchy, $"the {open} is still open");
        Assert.False(menu.Host.Find("QuitRing")!.activeSelf, "the closing press fills the ring");
        Assert.Equal(0, menu.Device.QuitCount);
        hand.Key(Key.Escape, false);
        menu.Run(0.1f);

        hand.Key(Key.Escape, true);
        menu.Run(2.1f);
        Assert.Equal(1, menu.Device.QuitCount);
    }
}
