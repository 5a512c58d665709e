/*
 * Pins down the order in which the engine calls a component's hooks as objects are loaded,
 * enabled, spawned, activated and destroyed. Probes write their label and hook name to a shared
 * Journal, with the frame number after Update, and the tests compare those lines after stepping
 * the host. Spawner and Toggler make their changes from inside an Update, at frame 2, to show what
 * the rest of that frame and the next one do with them. Thrower shows that one failing hook does
 * not stop the others.
 */
namespace Pomlet.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// Makes a probe in the middle of a frame. The equality test on the frame number lets it spawn
    /// once only.
    /// </summary>
    private sealed class Spawner : Component
    {
        public Journal? journal;
        public int atFrame = 2;

        protected internal override void Update()
        {
            if (Time.frameCount != atFrame)
                return;
            var go = gameObject.scene!.CreateObject("spawned");
            // Kept inactive until the journal and label are set: on an active object the probe
            // would wake as soon as it was added, before it had anywhere to write.
            go.SetActive(false);
            var p = go.AddComponent<Probe>();
            p.journal = journal;
            p.label = "new";
            go.SetActive(true);
        }
    }

    private sealed class Toggler : Component
    {
        public GameObject? target;

        protected internal override void Update()
        {
            if (Time.frameCount == 2)
                target!.SetActive(true);
        }
    }

    /// <summary>
    /// Sets the journal and label after adding the component. That is early enough while a scene is
    /// being built, because the objects wake only once the building is done.
    /// </summary>
    private static Probe AddProbe(GameObject go, Journal j, string label)
    {
        var p = go.AddComponent<Probe>();
        p.journal = j;
        p.label = label;
        return p;
    }

    [Fact]
    public void SceneLoadWakesEveryObjectBeforeAnyStart()
    {
        var j = new Journal();
        var host = TestHost.With(s =>
        {
            var a = s.CreateObject("a");
            AddProbe(a, j, "a");
            AddProbe(s.CreateObject("b", a.transform), j, "b");
        });
        Assert.Equal(["a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable"], j.Lines);
        host.Step(TestHost.Frame);
        // The first four lines are the waking ones checked above; both Starts come right after
        // them, before any update line.
        Assert.Equal(["a.Start", "b.Start"], j.Lines.Skip(4).Take(2));
        Assert.Equal(1, j.CountOf("a.Update@1"));
    }

    [Fact]
    public void DisabledComponentAwakesButEnablesOnlyWhenEnabled()
    {
        var j = new Journal();
        Probe? p = null;
        var host = TestHost.With(s =>
        {
            p = AddProbe(s.CreateObject("a"), j, "a");
            p.enabled = false;
        });
        host.Steps(2);
        Assert.Equal(["a.Awake"], j.Lines);

        p!.enabled = true;
        Assert.Equal("a.OnEnable", j.Lines[^1]);
        host.Step(TestHost.Frame);
        // Two frames passed while the probe was disabled, so its first Update is in frame 3.
        // FixedUpdate lines are left out of the exact list, and the next check only asks that they
        // come after Start.
        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.Update@3", "a.LateUpdate"], j.Lines.Where(l => l != "a.FixedUpdate"));
        Assert.True(j.Lines.IndexOf("a.Start") < j.Lines.IndexOf("a.FixedUpdate"));
    }

    [Fact]
    public void ObjectMadeDuringUpdateStartsNextFrameBeforeItsUpdate()
    {
        var j = new Journal();
        var host = TestHost.With(s => s.CreateObject("spawner").AddComponent<Spawner>().journal = j);
        host.Steps(2);
        // Spawned during the Update of frame 2, the object wakes at once but gets no Start, Update
        // or LateUpdate in that frame.
        Assert.Equal(["new.Awake", "new.OnEnable"], j.Lines.Where(l => !l.Contains("FixedUpdate")));

        host.Step(TestHost.Frame);
        var frame3 = j.Lines.Skip(2).Where(l => !l.Contains("FixedUpdate")).ToList();
        Assert.Equal(["new.Start", "new.Update@3", "new.LateUpdate"], frame3);
    }

    [Fact]
    public void ChildrenOfAnInactiveObjectWakeWhenItIsActivated()
    {
        var j = new Journal();
        var host = TestHost.With(s =>
        {
            var parent = s.CreateObject("parent");
            parent.SetActive(false);
            AddProbe(s.CreateObject("child", parent.transform), j, "child");
            s.CreateObject("toggler").AddComponent<Toggler>().target = parent;
        });
        host.Step(TestHost.Frame);
        // The parent is inactive, so the child has not even had its Awake; Toggler acts only in
        // frame 2.
        Assert.Empty(j.Lines);

        host.Step(TestHost.Frame);
        Assert.Equal(["child.Awake", "child.OnEnable"], j.Lines);
        host.Step(TestHost.Frame);
        Assert.Equal("child.Start", j.Lines[2]);
        Assert.Contains("child.Update@3", j.Lines);
    }

    [Fact]
    public void DeactivationDisablesComponentsWithoutDisablingThem()
    {
        var j = new Journal();
        GameObject? go = null;
        Probe? p = null;
        var host = TestHost.With(s =>
        {
            go = s.CreateObject("a");
            p = AddProbe(go, j, "a");
        });
        host.Step(TestHost.Frame);
        j.Lines.Clear();

        go!.SetActive(false);
        Assert.Equal(["a.OnDisable"], j.Lines);
        // The component's own switch stays on when its object is deactivated; only the combined
        // state turns false.
        Assert.True(p!.enabled);
        Assert.False(p.isActiveAndEnabled);
        host.Step(TestHost.Frame);
        Assert.Equal(["a.OnDisable"], j.Lines);

        go.SetActive(true);
        host.Step(TestHost.Frame);
        Assert.Equal(["a.OnDisable", "a.OnEnable"], j.Lines.Take(2));
        // Start already ran in the first frame, before the journal was cleared, and activating the
        // object again does not repeat it.
        Assert.DoesNotContain("a.Start", j.Lines);
        Assert.Contains(j.Lines, l => l.StartsWith("a.Update@"));
    }

    [Fact]
    public void DestroyIsDeferredTakesChildrenAndDisablesBeforeDestroying()
    {
        var j = new Journal();
        GameObject? parent = null;
        GameObject? child = null;
        var host = TestHost.With(s =>
        {
            parent = s.CreateObject("parent");
            AddProbe(parent, j, "p");
            child = s.CreateObject("child", parent.transform);
            AddProbe(child, j, "c");
            var sleeper = s.CreateObject("sleeper", parent.transform);
            sleeper.SetActive(false);
            // This object is never active, so its probe never wakes and must get neither OnDisable
            // nor OnDestroy; any line from it would break the exact list below.
            AddProbe(sleeper, j, "never-awake");
        });
        host.Step(TestHost.Frame);
        j.Lines.Clear();

        host.Destroy(parent);
        // Destroy only marks the object here: no hook runs until the next step.
        Assert.False(parent!.IsDestroyed);
        Assert.Empty(j.Lines);
        host.Step(TestHost.Frame);

        Assert.True(parent.IsDestroyed);
        Assert.True(child!.IsDestroyed);
        var hooks = j.Lines.Where(l => !l.Contains("Update")).ToList();
        // The whole tree is disabled first, parent before child, and only then destroyed in the
        // same order.
        Assert.Equal(["p.OnDisable", "c.OnDisable", "p.OnDestroy", "c.OnDestroy"], hooks);
        Assert.Null(host.Find("parent"));
        Assert.Empty(host.ActiveScene.Roots);
    }

    [Fact]
    public void ExceptionsInHooksAreLoggedAndTheFrameGoesOn()
    {
        var j = new Journal();
        var host = TestHost.With(s =>
        {
            s.CreateObject("bad").AddComponent<Thrower>();
            AddProbe(s.CreateObject("good"), j, "good");
        });
        host.Step(TestHost.Frame);
        Assert.True(host.Logged("error in Update of Thrower on 'bad': InvalidOperationException: boom"));
        // The good object was created after the throwing one and still gets its Update in the same
        // frame.
        Assert.Contains("good.Update@1", j.Lines);
    }

    private sealed class Thrower : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }
}
