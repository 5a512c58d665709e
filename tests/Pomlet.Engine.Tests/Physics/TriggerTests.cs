/*
 * Checks which overlapping colliders produce trigger enters, who hears them and how often. Each
 * test lays out its objects in a PhysicsScene callback, steps the host and reads the
 * "receiver<-other" lines that the recorders wrote to the journal. Several tests change a body, a
 * collider or a position between steps, so the order of changes and steps is part of what they
 * check. Boxes are mostly one unit wide, which puts their edges 0.5 from the centre.
 */
using System.Numerics;

namespace Pomlet.Engine.Tests;

public class TriggerTests
{
    // aTrigger, aBody, bTrigger, bBody, enters expected
    [Theory]
    [InlineData(true, true, false, false, true)]
    [InlineData(true, false, false, true, true)]
    [InlineData(true, true, true, false, true)]
    [InlineData(true, true, true, true, true)]
    [InlineData(true, false, false, false, false)]
    [InlineData(true, false, true, false, false)]
    [InlineData(false, true, false, true, false)]
    public void A_pair_needs_a_trigger_and_a_body(bool aTrigger, bool aBody, bool bTrigger, bool bBody, bool enters)
    {
        var w = new PhysicsScene(s =>
        {
            s.Box("A", Vector2.Zero, Vector2.One, aTrigger, aBody);
            // The centres are 0.5 apart and the boxes one unit wide, so they always overlap and
            // only the four flags decide the result.
            s.Box("B", new Vector2(0.5f, 0f), Vector2.One, bTrigger, bBody);
        });
        // Three steps with an expected count of exactly 1 also show that a lasting overlap does
        // not enter again.
        w.Steps(3);
        Assert.Equal(enters ? 1 : 0, w.Count("A<-B"));
        Assert.Equal(enters ? 1 : 0, w.Count("B<-A"));
    }

    [Fact]
    public void A_body_on_an_ancestor_counts_and_its_object_hears_the_enter_too()
    {
        var w = new PhysicsScene(s =>
        {
            var train = s.Object("Train", Vector2.Zero);
            PhysicsScene.Body(train);
            // Loco has no body of its own; the one on its parent Train makes the pair count.
            s.Box("Loco", Vector2.Zero, Vector2.One, parent: train.transform);
            s.Box("Letter", new Vector2(0.2f, 0f), Vector2.One, trigger: true);
        });
        w.Steps(2);
        // The order matters: the collider's own object hears first, then the object holding its
        // body, then the other side. Train has no collider and hears the enter only through its
        // body.
        Assert.Equal(["Loco<-Letter", "Train<-Letter", "Letter<-Loco"], w.Journal.Lines);
    }

    [Fact]
    public void Colliders_of_one_body_never_pair_and_an_unsimulated_body_counts_for_nothing()
    {
        Rigidbody2D rb = null!;
        var w = new PhysicsScene(s =>
        {
            var train = s.Object("Train", Vector2.Zero);
            rb = PhysicsScene.Body(train);
            s.Box("Loco", Vector2.Zero, Vector2.One, parent: train.transform);
            s.Box("Roof", Vector2.Zero, Vector2.One, trigger: true, parent: train.transform);
            s.Box("Area", Vector2.Zero, Vector2.One, trigger: true);
        });
        // Switched off before the first step, so all three boxes overlap but none has a working
        // body.
        rb.simulated = false;
        w.Steps(2);
        Assert.Empty(w.Journal.Lines);

        rb.simulated = true;
        w.Steps(2);
        Assert.Equal(1, w.Count("Loco<-Area"));
        Assert.Equal(1, w.Count("Roof<-Area"));
        // Loco and Roof overlap fully and Roof is a trigger, yet both belong to Train's body and
        // so never pair.
        Assert.Equal(0, w.Count("Loco<-Roof"));
    }

    [Fact]
    public void Enter_comes_once_per_overlap_and_again_after_leaving()
    {
        BoxCollider2D mover = null!;
        var w = new PhysicsScene(s =>
        {
            // The half-unit start keeps the edges from ever exactly touching at the end of a step:
            // four steps leave x at -1.5, a gap of 0.5 to the letter, and the fifth overlaps it by
            // half.
            mover = s.Box("Train", new Vector2(-5.5f, 0f), Vector2.One, body: true);
            s.Box("Letter", Vector2.Zero, Vector2.One, trigger: true);
        });
        var rb = mover.GetComponent<Rigidbody2D>()!;
        rb.velocity = new Vector2(50f, 0f); // 1 unit per fixed step
        w.Steps(4);
        Assert.Empty(w.Journal.Lines);
        w.Steps(1); // x = -0.5: overlapping
        Assert.Equal(["Train<-Letter", "Letter<-Train"], w.Journal.Lines);
        w.Steps(1); // x = 0.5: still overlapping
        Assert.Equal(2, w.Journal.Lines.Count);
        w.Steps(2); // x = 2.5: apart
        rb.velocity = new Vector2(-50f, 0f);
        // The way back visits x = 1.5, 0.5, -0.5 and -1.5. The two middle positions overlap but
        // make a single enter, which brings the total to 2.
        w.Steps(4);
        Assert.Equal(2, w.Count("Letter<-Train"));
    }

    [Fact]
    public void A_resting_body_is_found_by_a_trigger_that_moves_onto_it()
    {
        BoxCollider2D area = null!;
        var w = new PhysicsScene(s =>
        {
            s.Box("Train", Vector2.Zero, Vector2.One, body: true);
            area = s.Box("Wind", new Vector2(10f, 0f), Vector2.One, trigger: true);
        });
        w.Steps(3);
        // The body stays at rest and only the trigger's transform changes, so the pair has to be
        // found from the trigger's side.
        area.transform.position = new Vector3(0.5f, 0f, 0f);
        w.Steps(1);
        Assert.Equal(1, w.Count("Train<-Wind"));
    }

    /// <summary>
    /// Each way of switching off must behave the same: disabling the collider component, or
    /// deactivating its whole object.
    /// </summary>
    public static TheoryData<string> SwitchOffWays => new() { "collider", "object" };

    [Theory]
    [MemberData(nameof(SwitchOffWays))]
    public void A_switched_off_collider_leaves_its_pairs_and_enters_again_on_return(string way)
    {
        BoxCollider2D letter = null!;
        var w = new PhysicsScene(s =>
        {
            s.Box("Train", Vector2.Zero, Vector2.One, body: true);
            letter = s.Box("Letter", Vector2.Zero, Vector2.One, trigger: true);
        });
        void Switch(bool on)
        {
            if (way == "collider")
                letter.enabled = on;
            else
                letter.gameObject.SetActive(on);
        }

        w.Steps(2);
        Switch(false);
        w.Steps(3);
        Assert.Equal(1, w.Count("Train<-Letter"));
        // The pair itself must be dropped, not just kept silent; the return counts as a new enter
        // only because no old pair is left.
        Assert.Equal(0, w.Host.Physics.pairCount);
        Switch(true);
        w.Steps(2);
        Assert.Equal(2, w.Count("Train<-Letter"));
    }

    // DestroyOnConnect-style: the first enter switches its own area off, so a second train collider
    // entering in the same pass must not reach it.
    private sealed class SwitchOffOnEnter : Component
    {
        protected internal override void OnTriggerEnter2D(Collider2D other) => GetComponent<Collider2D>()!.enabled = false;
    }

    [Fact]
    public void A_collider_switched_off_by_an_enter_gets_no_more_enters_in_that_pass()
    {
        var w = new PhysicsScene(s =>
        {
            s.Box("Loco", Vector2.Zero, Vector2.One, body: true);
            s.Box("Wagon", new Vector2(0.3f, 0f), Vector2.One, body: true);
            s.Box("Letter", new Vector2(0.1f, 0f), Vector2.One, trigger: true).gameObject.AddComponent<SwitchOffOnEnter>();
        });
        w.Steps(2);
        // Counts by prefix because it does not matter whether Loco or Wagon is reported first,
        // only that the second one is not heard.
        Assert.Equal(1, w.Journal.Lines.Count(l => l.StartsWith("Letter<-", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_trigger_hears_each_collider_that_enters_in_the_same_pass()
    {
        var w = new PhysicsScene(s =>
        {
            s.Box("Loco", Vector2.Zero, Vector2.One, body: true);
            s.Box("Wagon", new Vector2(0.3f, 0f), Vector2.One, body: true);
            s.Box("Vortex", new Vector2(0.1f, 0f), Vector2.One, trigger: true);
        });
        w.Steps(1);
        Assert.Equal(1, w.Count("Vortex<-Loco"));
        Assert.Equal(1, w.Count("Vortex<-Wagon"));
        // These two overlap as well, and both have bodies, but neither is a trigger.
        Assert.Equal(0, w.Count("Loco<-Wagon"));
    }

    [Fact]
    public void A_body_added_later_lets_an_existing_overlap_enter()
    {
        BoxCollider2D loco = null!;
        var w = new PhysicsScene(s =>
        {
            loco = s.Box("Loco", Vector2.Zero, Vector2.One);
            s.Box("Letter", Vector2.Zero, Vector2.One, trigger: true);
        });
        w.Steps(2);
        Assert.Empty(w.Journal.Lines);
        // Nothing has moved since the overlap began, so the new body alone must make the pair be
        // looked at again.
        PhysicsScene.Body(loco.gameObject);
        w.Steps(1);
        Assert.Equal(1, w.Count("Letter<-Loco"));
    }

    // A unit box rotated 45° reaches 0.707 along x; square to the axes it reaches only 0.5.
    [Theory]
    [InlineData(45f, true)]
    [InlineData(-45f, true)]
    [InlineData(0f, false)]
    [InlineData(90f, false)]
    public void Rotated_boxes_meet_exactly(float degrees, bool enters)
    {
        var w = new PhysicsScene(s =>
        {
            var b = s.Box("Spinner", Vector2.Zero, Vector2.One, body: true);
            b.transform.localRotation = VectorMath.RotationZ(degrees);
            // The probe's left edge is at 0.8 - 0.25 = 0.55, between the 0.5 reach of a square box
            // and the 0.707 reach of a turned one.
            s.Box("Probe", new Vector2(0.8f, 0f), new Vector2(0.5f, 0.1f), trigger: true);
        });
        w.Steps(1);
        Assert.Equal(enters ? 1 : 0, w.Count("Probe<-Spinner"));
    }

    [Fact]
    public void A_rotated_box_misses_a_circle_in_its_bounding_box_corner()
    {
        var w = new PhysicsScene(s =>
        {
            var b = s.Box("Spinner", Vector2.Zero, Vector2.One, body: true);
            b.transform.localRotation = VectorMath.RotationZ(45f);
            // The turned box has a bounding box reaching 0.707 both ways, which contains the
            // circle's centre. Its real edge lies 0.5 from the origin along the diagonal, while
            // the centre is 0.849 away, so a gap of about 0.25 remains after the radius. A test on
            // bounding boxes alone would report an enter.
            s.Circle("Ball", new Vector2(0.6f, 0.6f), 0.1f, trigger: true);
        });
        w.Steps(1);
        Assert.Empty(w.Journal.Lines);
    }

    [Fact]
    public void A_flipped_parent_mirrors_the_offset()
    {
        var w = new PhysicsScene(s =>
        {
            var root = s.Object("Flipped", Vector2.Zero);
            // The parent's x scale of -1 turns the child's offset of 2 into a world x of -2, so
            // the box must meet Left and miss Right.
            root.transform.localScale = new Vector3(-1f, 1f, 1f);
            var b = s.Box("Nose", Vector2.Zero, new Vector2(0.5f, 0.5f), body: true, parent: root.transform);
            b.offset = new Vector2(2f, 0f);
            s.Circle("Left", new Vector2(-2f, 0f), 0.1f, trigger: true);
            s.Circle("Right", new Vector2(2f, 0f), 0.1f, trigger: true);
        });
        w.Steps(1);
        Assert.Equal(1, w.Count("Left<-Nose"));
        Assert.Equal(0, w.Count("Right<-Nose"));
    }
}
