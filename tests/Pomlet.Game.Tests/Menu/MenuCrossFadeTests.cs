/*
 * Checks a change of season picture on the real menu: the test asks the tour for the next picture
 * and steps frame by frame, watching the alpha, depth and name text of the pictures involved. The
 * fade is sampled until shortly before its end, then the finished state is checked once.
 */
using Pomlet.Engine;

namespace Pomlet.Game.Tests.Menu;

/// <summary>A change of season picture reads as one picture replacing another, not two at half strength.</summary>
public sealed class MenuCrossFadeTests
{
    private static float Alpha(GameObject picture) => picture.GetComponent<SpriteRenderer>()!.color.a;

    private static float NameAlpha(GameObject picture) => picture.transform.Find("Name")!.gameObject.GetComponent<Text>()!.color.a;

    [Fact]
    public void TheNewPictureFadesInOverTheOldWhichStaysWholeBehindItWithoutItsName()
    {
        var menu = new RealMenu(RealMenu.Accepted);
        menu.Run(0.5f);
        var tour = menu.Tour;
        var from = tour.currentScene;
        var to = (from + 1) % 4;
        var outgoing = tour.scenes[from]!;
        var incoming = tour.scenes[to]!;
        tour.Choose(to);
        var start = menu.Host.Time.time;
        var seenHalf = false;
        // Stopping 0.05 s early keeps the loop clear of the moment when the old picture drops from
        // alpha 1 to 0; the 0.3 s run below carries the menu past it.
        while (menu.Host.Time.time - start < tour.showTime - 0.05f)
        {
            menu.Run(RealMenu.Dt);
            Assert.Equal(1f, Alpha(outgoing));
            Assert.True(incoming.transform.position.Z < outgoing.transform.position.Z, "the new picture lies in front");
            seenHalf |= Alpha(incoming) is > 0.3f and < 0.7f;
            if (menu.Host.Time.time - start > 0.25f)
                Assert.True(NameAlpha(outgoing) < 0.05f, $"the old name is gone, so two names never show ({NameAlpha(outgoing)} at {menu.Host.Time.time - start}, {from}->{to})");
        }
        Assert.True(seenHalf, "the new picture fades in");
        menu.Run(0.3f);
        Assert.Equal(1f, Alpha(incoming));
        Assert.Equal(0f, Alpha(outgoing));
        Assert.Equal(1f, NameAlpha(incoming));
    }
}
