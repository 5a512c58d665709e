/*
 * Checks what host.Instantiate gives for a tree of objects: which references move over to the
 * copy, which values are carried, when the copy wakes and what happens without a usable original.
 * Make builds a template whose Hub holds references of several shapes into its own tree and one to
 * an object outside it. The tests copy that template and compare the copy's Hub and Bell with the
 * template's. The last two tests use plain scene objects, for placement and for the logged
 * failures.
 */
namespace Pomlet.Engine.Tests.Core;

public class CopyTests
{
    [Serializable]
    public class Slot
    {
        public GameObject? seat;
        public float height;
        public Slot? next;
    }

    /// <summary>
    /// A struct holding a reference: the copy's hitch must point at the copied seat although the
    /// struct itself is stored by value inside Hub.
    /// </summary>
    public struct Hitch
    {
        public Transform? to;
        public float gap;
    }

    /// <summary>
    /// Each field is a different case for the copier: a reference to itself, a sibling, an outside
    /// object, arrays, lists, a readonly list, a shared and self-referring object, a struct, an
    /// event and private state. Awake records what it could see, so the tests can tell whether the
    /// fields were filled first.
    /// </summary>
    public sealed class Hub : Component
    {
        public Hub? self;
        public Component? sibling;
        public GameObject? outside;
        public Transform[] wheels = [];
        public List<GameObject> seats = new();
        public readonly List<Component> readonlyList = new();
        public Slot slot = new();
        public Slot? sameSlot;
        public Hitch hitch;
        public int[] numbers = [];
        public AuthoredEvent onTouch = new();
        /// <summary>
        /// Make adds "stale" to the template's table, so a copy holding only "fresh" shows that
        /// this table came from the initialiser and not from the template.
        /// </summary>
        public Dictionary<string, int> runtimeTable = new() { ["fresh"] = 1 };
        [Authored] private float authoredSpeed = 1f;
        private int counter = 7;
        /// <summary>
        /// Starts at -1 so that three cases stay apart: Awake never ran (-1), it ran before the
        /// fields were copied (0, the empty array), or it ran after (2, the wheels from Make).
        /// </summary>
        public int awakeSawWheels = -1;
        public int awakeCount;

        public float AuthoredSpeed { get => authoredSpeed; set => authoredSpeed = value; }
        public int Counter { get => counter; set => counter = value; }

        protected internal override void Awake()
        {
            awakeCount++;
            awakeSawWheels = wheels.Length;
        }
    }

    public sealed class Bell : Component
    {
        public int rung;
        public int lastArgument;

        public void Ring() => rung++;

        public void RingWith(int n) => lastArgument = n;
    }

    private sealed class Built
    {
        public GameObject Root = null!;
        public Hub Hub = null!;
        public Bell Bell = null!;
        public GameObject Outside = null!;
        public GameObject Seat = null!;
    }

    // A template tree: root (Hub) with a child "seat" (Bell); the hub points into its tree and at
    // one scene object outside it.
    private static Built Make(GameHost host)
    {
        // Only the outside object is created in the scene. The root and seat are made with new and
        // joined by AttachDetachedChild, so they stay out of the scene and their Awake does not
        // run.
        var b = new Built { Outside = host.ActiveScene.CreateObject("outside") };
        b.Root = new GameObject("train");
        b.Seat = new GameObject("seat");
        b.Seat.transform.AttachDetachedChild(b.Root.transform);
        b.Hub = b.Root.AddComponent<Hub>();
        b.Bell = b.Seat.AddComponent<Bell>();
        var h = b.Hub;
        h.self = h;
        h.sibling = b.Bell;
        h.outside = b.Outside;
        h.wheels = [b.Root.transform, b.Seat.transform];
        h.seats.Add(b.Seat);
        h.readonlyList.Add(b.Bell);
        h.slot = new Slot { seat = b.Seat, height = 2.5f };
        // The slot points at itself and is also held by sameSlot. A copy must therefore remember
        // which objects it has already copied, or it would follow the loop without end and split
        // the shared slot in two.
        h.slot.next = h.slot;
        h.sameSlot = h.slot;
        h.hitch = new Hitch { to = b.Seat.transform, gap = 0.25f };
        h.numbers = [1, 2, 3];
        // One entry without an argument and one bound to 5, so both kinds of entry have to be
        // aimed at the copy's Bell.
        h.onTouch.Add(b.Bell.Ring).Add(b.Bell.RingWith, 5);
        h.runtimeTable["stale"] = 2;
        h.AuthoredSpeed = 4f;
        // Differs from the initialiser's 7; the copy is expected to have 7, since this private
        // field has no Authored mark, while authoredSpeed has one and is carried as 4.
        h.Counter = 99;
        return b;
    }

    [Fact]
    public void ReferencesInsideThePointAtTheCopyAndOutsideOnesStay()
    {
        var host = TestHost.With(_ => { });
        var b = Make(host);
        var copy = host.Instantiate(b.Root)!;
        var hub = copy.GetComponent<Hub>()!;
        var seat = copy.transform.Find("seat")!.gameObject;
        var bell = seat.GetComponent<Bell>()!;

        Assert.Equal("train", copy.name);
        Assert.Same(hub, hub.self);
        Assert.Same(bell, hub.sibling);
        Assert.Same(b.Outside, hub.outside);
        Assert.Equal([copy.transform, seat.transform], hub.wheels);
        Assert.Equal([seat], hub.seats);
        Assert.Equal([bell], hub.readonlyList);
        // The slot must be a new object, yet its loop and the second reference to it must close on
        // that new object, not on the template's.
        Assert.NotSame(b.Hub.slot, hub.slot);
        Assert.Same(seat, hub.slot.seat);
        Assert.Equal(2.5f, hub.slot.height);
        Assert.Same(hub.slot, hub.slot.next);
        Assert.Same(hub.slot, hub.sameSlot);
        Assert.Same(seat.transform, hub.hitch.to);
        Assert.Equal(0.25f, hub.hitch.gap);
        Assert.Equal([1, 2, 3], hub.numbers);
        Assert.NotSame(b.Hub.numbers, hub.numbers);
    }

    [Fact]
    public void PrivateStateStartsFromItsInitialiserAndAuthoredStateIsCarried()
    {
        var host = TestHost.With(_ => { });
        var b = Make(host);
        var hub = host.Instantiate(b.Root)!.GetComponent<Hub>()!;

        Assert.Equal(7, hub.Counter);
        Assert.Equal(4f, hub.AuthoredSpeed);
        Assert.NotSame(b.Hub.runtimeTable, hub.runtimeTable);
        Assert.Equal(["fresh"], hub.runtimeTable.Keys);
    }

    [Fact]
    public void AuthoredEventsOfTheCopyCallTheCopy()
    {
        var host = TestHost.With(_ => { });
        var b = Make(host);
        var copy = host.Instantiate(b.Root)!;
        var bell = copy.GetComponentInChildren<Bell>()!;

        copy.GetComponent<Hub>()!.onTouch.Invoke();

        Assert.Equal(1, bell.rung);
        Assert.Equal(5, bell.lastArgument);
        // The template's bell stays at 0, so the event was rebound to the copy and did not ring
        // both.
        Assert.Equal(0, b.Bell.rung);
    }

    [Fact]
    public void CopyUnderAParentWakesOnceWithItsFieldsInPlace()
    {
        var host = TestHost.With(_ => { });
        var b = Make(host);
        var parent = host.ActiveScene.CreateObject("parent");

        var copy = host.Instantiate(b.Root, parent.transform)!;
        var hub = copy.GetComponent<Hub>()!;

        Assert.Same(parent.transform, copy.transform.parent);
        Assert.True(copy.activeInHierarchy);
        Assert.Equal(1, hub.awakeCount);
        Assert.Equal(2, hub.awakeSawWheels);
        // The template itself never woke, so the single Awake counted above belongs to the copy.
        Assert.Equal(0, b.Hub.awakeCount);
        Assert.Single(host.ActiveScene.Roots, r => r.name == "parent");
        Assert.DoesNotContain(copy, host.ActiveScene.Roots);
    }

    [Fact]
    public void CopyOfALiveObjectKeepsItsPlacementAndInactiveChildren()
    {
        GameObject? live = null;
        var host = TestHost.With(s =>
        {
            live = s.CreateObject("live");
            live.transform.localPosition = new(1, 2, 0);
            live.transform.localScale = new(-1, 1, 1);
            s.CreateObject("off", live.transform).SetActive(false);
        });
        // The position given replaces the original's (1, 2, 0), while the mirrored scale of (-1,
        // 1, 1) is kept from the original.
        var copy = host.Instantiate(live, new System.Numerics.Vector3(5, 0, 0), System.Numerics.Quaternion.Identity)!;

        Assert.Equal(new System.Numerics.Vector3(5, 0, 0), copy.transform.position);
        Assert.Equal(new System.Numerics.Vector3(-1, 1, 1), copy.transform.localScale);
        Assert.False(copy.transform.GetChild(0).gameObject.activeSelf);
        // The two roots are the original and its copy; each "off" child stays under its parent.
        Assert.Equal(2, host.ActiveScene.Roots.Count);
    }

    [Fact]
    public void CopyingAMissingOrDestroyedObjectLogsAndGivesNull()
    {
        GameObject? doomed = null;
        var host = TestHost.With(s => doomed = s.CreateObject("doomed"));
        // Destroying takes effect during a step, so one frame has to pass before the original
        // counts as destroyed.
        host.Destroy(doomed);
        host.Step(TestHost.Frame);

        Assert.Null(host.Instantiate(doomed));
        Assert.Null(host.Instantiate(null));
        Assert.True(host.Logged("Instantiate: the original 'doomed' was destroyed; nothing copied"));
        Assert.True(host.Logged("Instantiate: the original is missing; nothing copied"));
    }
}
