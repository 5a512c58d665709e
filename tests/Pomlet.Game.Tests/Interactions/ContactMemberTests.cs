/*
 * Checks, in a simulated play scene, how components on a trigger area answer a visitor: delayed
 * sounds, falling, vanishing, worn objects, spawned copies, a bouncing balloon, a colour flash and
 * a speaker. The tests build their members in the callback given to ContactWorld.Load, fetch them
 * by name once the scene is live, cause contacts mostly with Touch and move the clock with Run or
 * RunUntil. A ContactProbe on a member notes contact times and counts events, while world.Plays
 * lists sound starts. Game time moves only when the world is stepped, so the order of touches and
 * runs is the timeline under test.
 */
using System.Numerics;
using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Game.Tests.Interactions;

public sealed class ContactMemberTests
{
    /// <summary>
    /// About 0.038 s, a little over two frames of 0.0167 s: a timer is noticed only on a frame, so
    /// a due event may show up that much late.
    /// </summary>
    private const float FrameSlack = ContactWorld.Dt + 0.021f;

    [Fact]
    public void Two_contacts_with_a_delay_each_sound_after_their_own_delay_and_the_second_rises()
    {
        var world = ContactWorld.Load(scene =>
        {
            var go = ContactWorld.Member(scene, "Cloud", Vector3.Zero);
            go.AddComponent<ContactProbe>();
            var ring = go.AddComponent<SoundOnConnect>();
            ring.sound = SoundsController.SoundType.ball;
            ring.delay = 2f;
        });
        world.Touch("Cloud");
        world.Touch("Cloud");
        var contacts = world.Get<ContactProbe>("Cloud").contacts;
        Assert.Equal(2, contacts.Count);
        // Touch takes six frames, three inside and three outside, so two calls in a row put the
        // contacts 0.1 s apart.
        Assert.InRange(contacts[1] - contacts[0], 0.06f, 0.14f);
        // Both delays are still running here; a sound now would mean the delay was skipped.
        Assert.Equal(0, world.PlaysOf("ball"));

        // Runs past the end of the second delay, so both sounds have started by then and a third
        // would be caught too.
        world.RunUntil(contacts[1] + 2.5f);
        var plays = world.Plays.Where(p => p.Name == "ball").ToList();
        Assert.Equal(2, plays.Count);
        Assert.InRange(plays[0].Time - contacts[0], 2f, 2f + FrameSlack);
        Assert.InRange(plays[1].Time - contacts[1], 2f, 2f + FrameSlack);
        Assert.Equal(plays[0].Pitch + 0.1f, plays[1].Pitch, 4);
    }

    [Theory]
    [InlineData("fall")]
    [InlineData("vanish")]
    public void A_spent_member_ignores_every_contact_until_it_has_come_back(string kind)
    {
        var world = ContactWorld.Load(scene =>
        {
            var go = ContactWorld.Member(scene, "Thing", new Vector3(3f, 4f, 0f));
            var probe = go.AddComponent<ContactProbe>();
            if (kind == "fall")
            {
                go.AddComponent<FallOnContact>().sound = SoundsController.SoundType.pop;
                // The trail is here only so that its clearing can be checked after the return.
                go.AddComponent<TrailRenderer>();
            }
            else
            {
                var bush = scene.CreateObject("Bush", go.transform);
                go.AddComponent<DestroyOnConnect>().target = bush;
            }
        });
        // Read before the contact, because the fall moves the thing and the return is compared
        // with this place.
        var start = world.Find("Thing").transform.position;
        world.Touch("Thing");
        var first = world.Get<ContactProbe>("Thing").contacts.Single();
        Assert.True(Reacted(world, kind, start));

        // The locomotive waits where the thing stood (and where it falls past): no further contact counts.
        foreach (var at in new[] { 1f, 3f, 5.5f })
        {
            world.RunUntil(first + at);
            world.Touch("Thing");
            if (kind == "vanish")
                Assert.False(world.Find("Bush").activeSelf);
        }
        // A fall is counted by its pop. A vanished thing is counted by the probe beside it, so its
        // area must not even report the later contacts.
        Assert.Equal(1, kind == "fall" ? world.PlaysOf("pop") : world.Get<ContactProbe>("Thing").contacts.Count);

        // The thing is due back 6 s after the first contact; two more frames let the return be
        // carried out.
        world.RunUntil(first + 6f + ContactWorld.Dt * 2);
        Assert.Equal(start, world.Find("Thing").transform.position);
        if (kind == "fall")
            Assert.True(world.Get<TrailRenderer>("Thing").positionCount <= 1, "the fall's trail is cleared on return");
        else
            Assert.True(world.Find("Bush").activeSelf);

        world.Touch("Thing");
        Assert.True(Reacted(world, kind, start));
        if (kind == "fall")
            Assert.Equal(2, world.PlaysOf("pop"));
    }

    /// <summary>
    /// Tells whether the latest touch had its effect. For a fall this steps the world 2.5 s, so
    /// callers must count that time in; for a vanish it only looks.
    /// </summary>
    private static bool Reacted(ContactWorld world, string kind, Vector3 start)
    {
        if (kind == "vanish")
            return !world.Find("Bush").activeSelf;
        world.Run(2.5f);
        var now = world.Find("Thing").transform.position;
        // Halfway through the 5 s linear fall toward (x + 10, -10).
        return MathF.Abs(now.X - (start.X + 5f)) < 0.3f && MathF.Abs(now.Y - (start.Y + (-10f - start.Y) / 2f)) < 0.3f;
    }

    [Fact]
    public void The_locomotive_keeps_its_hat_while_contacts_come_sooner_than_the_replace_time()
    {
        var hat = new GameObject("Hat");
        var world = ContactWorld.Load(scene =>
        {
            var go = ContactWorld.Member(scene, "HatStand", Vector3.Zero);
            go.AddComponent<AddObjectOnContact>().objectPrefab = hat;
        });
        world.Touch("HatStand");
        // Taken after Touch returns, so the contact itself lies up to 0.1 s earlier; the later
        // checks leave room for that.
        var first = world.Now;
        Assert.Equal("Hat", world.Train.main!.addedObject?.name);

        world.RunUntil(first + 8f);
        world.Touch("HatStand");
        var second = world.Now;
        // This is about 17.6 s after the first contact, well past its own time of about 10 s, so
        // the hat is still on only if the second contact started the wait again.
        world.RunUntil(second + 9.5f);
        Assert.Equal("Hat", world.Train.main!.addedObject?.name);
        // One child shows that the second contact did not stack another hat on the first.
        Assert.Single(world.Locomotive.transform.Children);
        world.RunUntil(second + 10.3f);
        Assert.Null(world.Train.main!.addedObject);
        Assert.Empty(world.Locomotive.transform.Children);
    }

    [Fact]
    public void A_second_stand_replaces_the_first_ones_object_and_the_first_ones_timer_takes_it_off_early()
    {
        var world = ContactWorld.Load(scene =>
        {
            foreach (var (name, x) in new[] { ("Hats", 0f), ("Flags", 5f) })
            {
                var go = ContactWorld.Member(scene, name, new Vector3(x, 0f, 0f));
                var probe = go.AddComponent<ContactProbe>();
                var stand = go.AddComponent<AddObjectOnContact>();
                stand.objectPrefab = new GameObject(name + "Item");
                // OnHide is bound to a probe for each stand, which tells whose timer ran out.
                stand.OnHide.Add(probe.Hit);
            }
        });
        world.Touch("Hats");
        var first = world.Now;
        world.RunUntil(first + 3f);
        world.Touch("Flags");
        Assert.Equal("FlagsItem", world.Train.main!.addedObject?.name);
        // The hat must leave the locomotive when the flag arrives, not merely be forgotten by
        // addedObject.
        Assert.Single(world.Locomotive.transform.Children);

        // The flag has been worn for only about 7.1 s, but the first stand's 10 s are over and its
        // timer removes whatever is worn.
        world.RunUntil(first + 10.2f);
        Assert.Null(world.Train.main!.addedObject);
        Assert.Single(world.Get<ContactProbe>("Hats").hits);
        Assert.Empty(world.Get<ContactProbe>("Flags").hits);
        // The second stand's timer still ends at about 13.1 s and raises its own OnHide, though
        // nothing is left to take off.
        world.RunUntil(first + 13.5f);
        Assert.Single(world.Get<ContactProbe>("Flags").hits);
    }

    [Fact]
    public void A_spawner_holds_one_live_copy_and_makes_a_new_one_once_it_is_gone()
    {
        var world = ContactWorld.Load(scene =>
        {
            var go = ContactWorld.Member(scene, "Spawner", new Vector3(2f, 3f, 0f));
            var spawner = go.AddComponent<PrefabOnContact>();
            spawner.prefab = new GameObject("Butterfly");
            // The perch stands away from the spawner, so the position check proves that the copy
            // is placed at Target.
            spawner.Target = scene.CreateObject("Perch").transform;
            spawner.Target.position = new Vector3(7f, 9f, 0f);
        });
        // The prefab bears the same name, so a count of one also demands that the prefab itself is
        // not among the scene's objects.
        List<GameObject> Copies() => world.Host.ActiveScene!.AllObjects().Where(o => o.name == "Butterfly" && !o.IsDestroyed).ToList();

        world.Touch("Spawner");
        var copy = Assert.Single(Copies());
        Assert.Equal(new Vector3(7f, 9f, 0f), copy.transform.position);
        world.Touch("Spawner");
        Assert.Same(copy, Assert.Single(Copies()));

        world.Host.Destroy(copy);
        world.Step();
        world.Touch("Spawner");
        Assert.NotSame(copy, Assert.Single(Copies()));
    }

    /// <summary>
    /// The speed is always 2, directed from the visitor to the balloon. In the third row the offset
    /// is 0.5 long with z counted, so x gets 0.3 / 0.5 * 2 = 1.2; the last row has no direction and
    /// must give zero.
    /// </summary>
    [Theory]
    [InlineData(-0.3f, 0f, 0f, 2f, 0f)]
    [InlineData(0f, -0.4f, 0f, 0f, 2f)]
    [InlineData(-0.3f, 0f, 0.4f, 1.2f, 0f)]
    [InlineData(0f, 0f, 0f, 0f, 0f)]
    public void A_balloon_bounces_away_from_what_hit_it_and_returns_after_its_back_time(float dx, float dy, float dz, float vx, float vy)
    {
        var world = ContactWorld.Load(scene =>
        {
            var go = ContactWorld.Member(scene, "Balloon", new Vector3(4f, 6f, 0f));
            var body = go.AddComponent<Rigidbody2D>();
            body.bodyType = RigidbodyType2D.Kinematic;
            var probe = go.AddComponent<ContactProbe>();
            var balloon = go.AddComponent<BackToPosOnContact>();
            balloon.bouncing = 2f;
            balloon.backTime = 3f;
            balloon.OnBack.Add(probe.Hit);
        });
        var balloonObject = world.Find("Balloon");
        // Placed by hand because Touch would put the locomotive exactly on the balloon, leaving no
        // direction to bounce in.
        world.Locomotive.transform.position = balloonObject.transform.position + new Vector3(dx, dy, dz);
        world.Step(3);
        var contact = world.Get<ContactProbe>("Balloon").contacts.Single();
        var velocity = world.Get<Rigidbody2D>("Balloon").velocity;
        Assert.Equal(vx, velocity.X, 3);
        Assert.Equal(vy, velocity.Y, 3);
        // Moved off so that the returning balloon does not meet the locomotive and bounce again.
        world.Locomotive.transform.position = ContactWorld.Away;

        world.RunUntil(contact + 2.9f);
        Assert.Empty(world.Get<ContactProbe>("Balloon").hits);
        world.RunUntil(contact + 3f + ContactWorld.Dt * 2);
        Assert.Single(world.Get<ContactProbe>("Balloon").hits);
        Assert.Equal(new Vector3(4f, 6f, 0f), balloonObject.transform.position);
        Assert.Equal(Vector2.Zero, world.Get<Rigidbody2D>("Balloon").velocity);
    }

    [Fact]
    public void Each_new_bounce_postpones_the_return()
    {
        var world = ContactWorld.Load(scene =>
        {
            var go = ContactWorld.Member(scene, "Balloon", new Vector3(4f, 6f, 0f));
            go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
            var probe = go.AddComponent<ContactProbe>();
            var balloon = go.AddComponent<BackToPosOnContact>();
            balloon.backTime = 3f;
            balloon.OnBack.Add(probe.Hit);
        });
        world.Touch("Balloon");
        var first = world.Now;
        world.RunUntil(first + 2f);
        world.Touch("Balloon");
        // The first contact's 3 s are over by now, but the second contact, at about 2 s, has moved
        // the return to about 5 s.
        world.RunUntil(first + 3.5f);
        Assert.Empty(world.Get<ContactProbe>("Balloon").hits);
        world.RunUntil(first + 5.3f);
        // A single hit means the first wait was dropped, not left to fire beside the second.
        Assert.Single(world.Get<ContactProbe>("Balloon").hits);
    }

    [Fact]
    public void A_flower_lights_up_for_any_visitor_and_fades_back_to_its_own_colour()
    {
        var pink = new Color(0.9f, 0.4f, 0.6f, 1f);
        var world = ContactWorld.Load(scene =>
        {
            var go = ContactWorld.Member(scene, "Flower", Vector3.Zero);
            go.AddComponent<SpriteRenderer>().color = pink;
            go.AddComponent<ColorOnContact>().HighlightColor = new Color(1f, 1f, 0.2f, 1f);
        });
        // A letter ignores a train at this speed; the flower must light up regardless, and for the
        // stone as well.
        world.Train.speedMultimplicator = 3f;
        world.Touch("Flower", world.Stone);
        var colour = world.Get<SpriteRenderer>("Flower").color;
        Assert.Equal(1f, colour.r, 3);
        Assert.Equal(0.2f, colour.b, 3);
        // The highlight must hold at full strength for a while before fading. Blue is checked
        // because it differs clearly: 0.2 lit against 0.6 in pink.
        world.Run(0.25f);
        Assert.Equal(0.2f, world.Get<SpriteRenderer>("Flower").color.b, 3);
        world.Run(2.5f);
        Assert.Equal(pink, world.Get<SpriteRenderer>("Flower").color);
    }

    [Fact]
    public void A_speaker_plays_its_own_source_once_while_it_is_still_sounding()
    {
        var world = ContactWorld.Load(scene =>
        {
            var go = ContactWorld.Member(scene, "Speaker", Vector3.Zero);
            var play = go.AddComponent<PlayOnConnect>();
            play.audio = SoundWorld.Source(scene, go.transform, new SoundWorld.Row(SoundsController.SoundType.NONE, "Moo", Seconds: 1f));
        });
        world.Touch("Speaker");
        // Comes 0.1 s into a 1 s sound. A restart would send the playhead back and be counted as
        // another play, so the count of one rules that out too.
        world.Touch("Speaker");
        Assert.Equal(1, world.PlaysOf("Moo"));
        Assert.Contains("1", world.Host.Log.Texts);
        // Outlasts the 1 s sound, after which a contact may play it again.
        world.Run(1.2f);
        world.Touch("Speaker");
        Assert.Equal(2, world.PlaysOf("Moo"));
    }
}
