/*
 * Runs the real menu for 70 simulated seconds in each window shape with each selector, and checks
 * that no visible cloud overlaps a sprite that counts as cover. Covers are collected again at
 * every check, because pictures fade and slide. The last assertion demands that some cloud did
 * show, since clouds that stayed hidden would pass the overlap check without proving anything.
 */
using Pomlet.Content;
using Pomlet.Engine;

namespace Pomlet.Game.Tests.Menu;

/// <summary>The menu's sky clouds never show half hidden behind a picture or a control, in windows of every shape and with either selector.</summary>
public sealed class MenuCloudTests
{
    private const float Dt = 1f / 60f;

    /// <summary>
    /// Two selectors in three window sizes, two wide and one tall, make six cases.
    /// </summary>
    public static TheoryData<MenuSelector, int, int> Cases()
    {
        var cases = new TheoryData<MenuSelector, int, int>();
        foreach (var selector in new[] { MenuSelector.Fading, MenuSelector.Sliding })
        {
            cases.Add(selector, 1280, 720);
            cases.Add(selector, 1024, 768);
            cases.Add(selector, 540, 960);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_cloud_that_shows_overlaps_nothing_drawn_over_the_sky(MenuSelector selector, int width, int height)
    {
        var input = new TestInput { ScreenWidth = width, ScreenHeight = height };
        var prefs = new MemoryPreferenceStore();
        RealMenu.Accepted(prefs);
        // The selector is stored before the menu loads, so the scene comes up with it.
        MenuSelectorSetting.Write(prefs, selector);
        var host = RealContent.Host(new HostOptions { Input = input, Preferences = prefs, Device = new FakeDevice(), Http = new FakeHttpService(), Seed = 2 });
        host.LoadNow(0);
        var camera = host.Render.MainCamera!;
        var clouds = host.ActiveScene.AllObjects().Where(o => o.GetComponent<MenuCloud>() != null)
            .Select(o => o.GetComponent<SpriteRenderer>()!).ToArray();
        Assert.NotEmpty(clouds);
        // Full width times full height in world units; a half height of 5 at 1280 by 720 gives
        // about 17.8 × 10 = 178.
        var viewArea = camera.HalfWidth * 2f * camera.orthographicSize * 2f;
        // When there is a carousel, it is pushed at frames 150, 450, 750 and so on, every 5 s.
        var carousel = host.FindObjectOfType<SceneMover>();
        var bestSeen = 0f;

        // The fading tour and then some: every cloud crosses the whole view at least once at its speed.
        for (var frame = 0; frame < 60 * 70; frame++)
        {
            // The carousel slides now and then, its pictures passing the clouds.
            if (carousel != null && frame % 300 == 150)
                carousel.MoveRightClick();
            host.Step(Dt);
            if (frame % 3 != 0)
                continue;
            // Sprites of half the view or more are left out as background. Clouds have to sit
            // under Backdrop, or a visible one would be its own cover and fail.
            var covers = host.ActiveScene.AllObjects()
                .Where(o => o.activeInHierarchy && !UnderBackdrop(o))
                .Select(o => o.GetComponent<SpriteRenderer>())
                .Where(r => r is { enabled: true, sprite: not null } && r.color.a > 0.01f && r.bounds.size.X * r.bounds.size.Y < viewArea * 0.5f)
                .ToArray();
            foreach (var cloud in clouds)
            {
                var alpha = cloud.color.a;
                bestSeen = MathF.Max(bestSeen, alpha);
                // Below this alpha a cloud counts as hidden and may pass behind anything.
                if (alpha < 0.02f)
                    continue;
                foreach (var cover in covers)
                    Assert.False(cloud.bounds.Intersects2D(cover!.bounds),
                        $"at {host.Time.time:0.00} s {cloud.gameObject.name} shows (alpha {alpha:0.00}) over {cover.gameObject.name}: {cloud.bounds.min}..{cloud.bounds.max} and {cover.bounds.min}..{cover.bounds.max}");
            }
        }
        Assert.True(bestSeen > 0.5f, $"no cloud ever showed in the sky (at most {bestSeen})");
    }

    private static bool UnderBackdrop(GameObject o)
    {
        // The walk starts at the object itself, so Backdrop is excluded along with everything
        // beneath it.
        for (var t = o.transform; t != null; t = t.parent)
        {
            if (t.gameObject.name == "Backdrop")
                return true;
        }
        return false;
    }
}
