/*
 * Checks how the host swaps scenes and how it hands out registered resources. A scene is
 * registered as an index, a name and a builder; LoadNow builds it at once, while LoadScene and
 * ReloadActive only leave a request that a later host.Step carries out. Most tests therefore make
 * a request, step the host and then read the active scene, the objects found and the log. Failures
 * in builders and unknown names are expected to end up in the log rather than reach the caller.
 */
namespace Pomlet.Engine.Tests.Scenes;

public class SceneManagerTests
{
    /// <summary>
    /// Asks for another scene from inside Update, while the frame still has its later phases to
    /// run. It goes away with its own scene, so it does not ask again after the swap.
    /// </summary>
    private sealed class Loader : Component
    {
        public int target = 2;

        protected internal override void Update() => Host!.Scenes.LoadScene(target);
    }

    /// <summary>
    /// Scene one is already built on return, so its objects can be found before the first step.
    /// </summary>
    private static GameHost TwoScenes(Journal j)
    {
        var host = new GameHost(new HostOptions { Seed = 1 });
        host.Scenes.Register(1, "One", s =>
        {
            s.CreateObject("one").AddComponent<Probe>().journal = j;
            s.CreateObject("loader").AddComponent<Loader>();
        });
        host.Scenes.Register(2, "Two", s => s.CreateObject("two"));
        host.LoadNow(1);
        return host;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ASceneThatFailsToBuildGivesWayToTheFallbackSceneInsteadOfStayingHalfBuilt(bool fallback)
    {
        var host = new GameHost(new HostOptions { Seed = 1 });
        host.Scenes.Register(0, "Menu", s => s.CreateObject("menu"));
        host.Scenes.Register(1, "Play", s =>
        {
            s.CreateObject("half");
            // Thrown after one object exists, so the failure leaves a scene that is partly built.
            throw new InvalidOperationException("no controls");
        });
        if (fallback)
            host.Scenes.FallbackScene = 0;

        host.LoadNow(0);
        host.Scenes.LoadScene(1);
        host.Step(TestHost.Frame);

        // With a fallback, scene 0 is active and the half-built object is gone. Without one, scene
        // 1 stays active with whatever it had built, and the menu is gone. In both cases the
        // exception is logged and does not escape from Step.
        Assert.Equal(fallback ? 0 : 1, host.Scenes.ActiveIndex);
        Assert.Equal(fallback, host.Find("menu") != null);
        Assert.Equal(!fallback, host.Find("half") != null);
        Assert.Contains(host.Log.Texts, t => t.StartsWith("scene 1 failed to build: System.InvalidOperationException: no controls"));
        Assert.Equal(fallback, host.Logged("scene 1: going to scene 0 instead of a half-built scene"));
    }

    [Fact]
    public void AGatedLoadWaitsFrameAfterFrameUntilTheGateOpensThenTheLastRequestIsBuilt()
    {
        var host = new GameHost(new HostOptions { Seed = 1 });
        host.Scenes.Register(0, "Menu", s => s.CreateObject("menu"));
        host.Scenes.Register(1, "One", s => s.CreateObject("one"));
        host.Scenes.Register(2, "Two", s => s.CreateObject("two"));
        host.LoadNow(0);
        var open = false;
        var asked = new List<int>();
        // Records each index it is asked about. It reads open at the time of the call, so changing
        // that variable later changes the answer.
        host.Scenes.LoadGate = index =>
        {
            asked.Add(index);
            return open;
        };

        host.Scenes.LoadScene(1);
        host.Steps(3);
        Assert.Equal(0, host.Scenes.ActiveIndex);
        Assert.NotNull(host.Find("menu"));
        Assert.True(host.Scenes.HasPendingLoad);
        // One question per frame, each for the pending index; a refusal keeps both the request and
        // the current scene.
        Assert.Equal([1, 1, 1], asked);

        // Replaces the pending request for scene 1 rather than queueing behind it.
        host.Scenes.LoadScene(2);
        open = true;
        host.Step(TestHost.Frame);
        Assert.Equal(2, host.Scenes.ActiveIndex);
        Assert.False(host.Scenes.HasPendingLoad);
        // The menu and scene two: scene one, asked for first, was never built.
        Assert.Equal(2, host.Scenes.LoadCount);
        Assert.Null(host.Find("one"));

        // With nothing pending the gate is not asked at all.
        asked.Clear();
        host.Steps(2);
        Assert.Empty(asked);
    }

    [Fact]
    public void ALoadAskedDuringAFrameHappensAtItsEnd()
    {
        var j = new Journal();
        var host = TwoScenes(j);
        // Taken before the step, because the object can no longer be looked up once its scene is
        // gone.
        var one = host.Find("one")!;
        host.Step(TestHost.Frame);

        Assert.Equal(2, host.Scenes.ActiveIndex);
        Assert.Equal("Two", host.Scenes.ActiveName);
        Assert.True(one.IsDestroyed);
        // The load was requested in Update, so a LateUpdate in the journal shows that the old
        // scene finished its frame. OnDestroy as the last line shows that the teardown came after
        // that.
        Assert.Contains("probe.LateUpdate", j.Lines);
        Assert.Equal("probe.OnDestroy", j.Lines[^1]);
        Assert.NotNull(host.Find("two"));
    }

    [Fact]
    public void ObjectsMarkedToSurviveOutliveLoadsAndReloadGoesByName()
    {
        var host = new GameHost();
        var builds = 0;
        host.Scenes.Register(3, "Menu", s =>
        {
            builds++;
            s.CreateObject("menu");
        });
        host.LoadNow(3);
        // Created in the active scene like any other object; only the call below keeps it from
        // being destroyed along with the menu.
        var keeper = host.ActiveScene.CreateObject("keeper");
        host.DontDestroyOnLoad(keeper);

        host.Scenes.ReloadActive();
        host.Step(TestHost.Frame);

        // One build from LoadNow and one from the reload, so reloading the active scene really
        // runs its builder again.
        Assert.Equal(2, builds);
        Assert.False(keeper.IsDestroyed);
        Assert.True(keeper.activeInHierarchy);
        Assert.Same(keeper, host.Find("keeper"));
        // The only root is the rebuilt menu: the old one is gone, and the surviving object is not
        // counted among the scene's roots although Find still returns it.
        Assert.Single(host.ActiveScene.Roots);
    }

    [Fact]
    public void UnknownScenesAndResourcesAreLoggedAndChangeNothing()
    {
        var host = TestHost.With(s => s.CreateObject("stays"));
        host.Scenes.LoadScene(9);
        host.Scenes.LoadScene("Nowhere");
        // Registering does not run the builder. The exception comes up only when Load asks for the
        // template, and there it turns into a null result and a log line.
        host.Resources.RegisterTemplate("Broken", () => throw new InvalidOperationException("bad builder"));
        host.Resources.RegisterText("Unreadable", () => throw new IOException("disk gone"));
        host.Step(TestHost.Frame);

        Assert.NotNull(host.Find("stays"));
        Assert.Null(host.Resources.Load("Missing"));
        Assert.Null(host.Resources.Load("Broken"));
        Assert.Null(host.Resources.LoadText("Unreadable"));
        Assert.True(host.Logged("LoadScene 9: no such scene"));
        Assert.True(host.Logged("LoadScene 'Nowhere': no such scene"));
        Assert.True(host.Logged("Resources.Load 'Missing': no such resource"));
        Assert.True(host.Logged("Resources.Load 'Broken': the template failed to build: InvalidOperationException: bad builder"));
        Assert.True(host.Logged("Resources.LoadText 'Unreadable': disk gone"));
    }

    [Fact]
    public void TemplatesAreBuiltOnceOutsideTheSceneAndCopiedByName()
    {
        var host = TestHost.With(_ => { });
        var builds = 0;
        host.Resources.RegisterTemplate("ModelEn", () =>
        {
            builds++;
            return new GameObject("ModelEn");
        });
        host.Resources.RegisterText("pomlet", () => "{}");

        var template = host.Resources.Load("ModelEn")!;
        // The second Load must return the template already built, which the build count of 1
        // confirms.
        var copy = host.Instantiate(host.Resources.Load("ModelEn"))!;

        Assert.Equal(1, builds);
        // The template belongs to no scene and so is not active in any hierarchy, while its copy
        // is active and keeps the plain name without a suffix.
        Assert.Null(template.scene);
        Assert.False(template.activeInHierarchy);
        Assert.Equal("ModelEn", copy.name);
        Assert.True(copy.activeInHierarchy);
        Assert.Equal("{}", host.Resources.LoadText("pomlet"));
    }
}
