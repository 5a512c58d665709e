using System.Numerics;

namespace Pomlet.Engine.Tests.Core;

public class CopyPoolTests
{
    // Fields that differ between any two live objects: places in the registries, serial numbers
    // and change counters. Everything else must be the same in a reused copy and a fresh one.
    // A particle system's rented array holds old particles past its count, whichever copy it is,
    // and two systems bursting in one frame draw different numbers from the host's one random
    // stream: their particles are compared by count (the template's lifetimes are fixed).
    private static readonly string[] Registry =
        ["serial", "renderSlot", "voiceSlot", "runnerSlot", "slots", "<Version>k__BackingField", "pooled", "sortKey", "sortVersion", "sortPlaced", "placementVersion", "boundsVersion", "pool"];

    // Until its first frame a reused animator still holds its emptied lookups, which a fresh one
    // makes in its first frame.
    private static readonly string[] RegistryBeforeAFrame = [.. Registry, "bindings"];

    private static void SameLife(GameObject fresh, GameObject reused, string[] ignored) =>
        Assert.Empty(CopyComparer.Differences(fresh, reused, ignored));

    private static readonly Vector3 Here = new(3f, 4f, 0f);

    /// <summary>Goes after a number of frames, and counts the animation's events; it says how it resets.</summary>
    private sealed class LifeSpan : Component
    {
        public int frames = 30;
        public Animator? anim;
        public int pings;
        private int lived;

        public void Ping() => pings++;

        protected internal override void Update()
        {
            if (++lived >= frames)
                Host!.Destroy(gameObject);
        }

        protected internal override bool ResetAsCopyOf(Component original, IReadOnlyDictionary<object, object> copies)
        {
            var o = (LifeSpan)original;
            frames = o.frames;
            anim = CopyOf(o.anim, copies);
            pings = o.pings;
            lived = 0;
            return true;
        }
    }

    /// <summary>A component that does not say how it resets: copies holding it are always made fresh.</summary>
    private sealed class Keepsake : Component
    {
        public int worn = 1;
    }

    private static GameObject Bang(bool keepsake = false)
    {
        var bang = new GameObject("Bang");
        var flash = new GameObject("Flash");
        flash.transform.AttachDetachedChild(bang.transform);
        var sprite = flash.AddComponent<SpriteRenderer>();
        sprite.sprite = RenderFixture.Square;
        sprite.color = new Color(1f, 0.8f, 0.3f);
        sprite.sortingOrder = 4;
        var sparks = new GameObject("Sparks");
        sparks.transform.AttachDetachedChild(bang.transform);
        sparks.transform.localPosition = new Vector3(0.5f, 0f, 0f);
        var dots = sparks.AddComponent<ParticleSystem>();
        dots.looping = false;
        dots.duration = 1f;
        dots.rateOverTime = 0f;
        dots.bursts = [new ParticleBurst(0f, 16)];
        dots.shape.radius = 0.2f;
        dots.startLifetime = 0.6f;
        var animator = bang.AddComponent<Animator>();
        var controller = new AnimatorController("Bang").AddParameter("num");
        controller.AddState("burst", new AnimationClip("burst", 0.3f)
            .Scale("Flash", (0f, new Vector3(0.2f, 0.2f, 1f)), (0.3f, new Vector3(1.4f, 1.4f, 1f)))
            .Colour("Flash", (0f, Color.white), (0.3f, Color.white.WithAlpha(0f)))
            .Event(0.1f, nameof(LifeSpan.Ping)));
        controller.defaultState = "burst";
        animator.controller = controller;
        var sound = bang.AddComponent<AudioSource>();
        sound.clip = AudioClip.FromSamples("bang", new float[4410], 1, 44100);
        sound.volume = 0.7f;
        var life = bang.AddComponent<LifeSpan>();
        life.anim = animator;
        if (keepsake)
            bang.AddComponent<Keepsake>();
        return bang;
    }

    private static GameHost Host() => TestHost.With(scene => RenderFixture.AddCamera(scene));

    // A copy lives its whole life, changed on the way as game code would change it, and is destroyed.
    private static GameObject LiveAndGo(GameHost host, CopyPool pool, Action<GameObject>? during = null)
    {
        var copy = pool.Take(host, new Vector3(1f, 2f, 0f), Quaternion.Identity)!;
        host.Steps(5);
        copy.GetComponentInChildren<SpriteRenderer>()!.flipX = true;
        copy.GetComponent<AudioSource>()!.pitch = 1.5f;
        copy.GetComponent<Animator>()!.SetInteger("num", 2);
        copy.transform.Find("Sparks")!.localScale = new Vector3(2f, 2f, 1f);
        during?.Invoke(copy);
        host.Steps(40);
        Assert.True(copy.IsDestroyed);
        host.Steps(CopyPool.RestFrames);
        return copy;
    }

    [Fact]
    public void A_reused_copy_is_field_for_field_a_fresh_copy_and_lives_the_same_life()
    {
        var host = Host();
        var template = Bang();
        var pool = new CopyPool(template);
        var first = LiveAndGo(host, pool);
        Assert.Equal(1, pool.IdleCount);

        var reused = pool.Take(host, Here, Quaternion.Identity)!;
        var fresh = host.Instantiate(template, Here, Quaternion.Identity)!;

        Assert.Same(first, reused);
        SameLife(fresh, reused, RegistryBeforeAFrame);
        var life = reused.GetComponent<LifeSpan>()!;
        // Frame by frame the two go through the same states: animation, particles, sound, the end.
        for (var frame = 0; frame < 40; frame++)
        {
            host.Step(TestHost.Frame);
            SameLife(fresh, reused, Registry);
        }
        Assert.True(reused.IsDestroyed);
        Assert.True(fresh.IsDestroyed);
        Assert.Equal(1, life.pings);
    }

    public static TheoryData<string> Unreusable => ["component added", "child destroyed", "child added", "taken before it rested", "cannot reset"];

    [Theory]
    [MemberData(nameof(Unreusable))]
    public void A_copy_that_cannot_be_made_new_again_is_left_and_a_fresh_one_made(string why)
    {
        var host = Host();
        var template = Bang(keepsake: why == "cannot reset");
        var pool = new CopyPool(template);
        Action<GameObject>? during = why switch
        {
            "component added" => c => c.AddComponent<Keepsake>(),
            "child destroyed" => c => host.Destroy(c.transform.Find("Flash")!.gameObject),
            "child added" => c => new GameObject("Extra").transform.SetParent(c.transform),
            _ => null,
        };
        GameObject first;
        if (why == "taken before it rested")
        {
            first = pool.Take(host, Here, Quaternion.Identity)!;
            host.Destroy(first);
            host.Step(TestHost.Frame);
        }
        else
        {
            first = LiveAndGo(host, pool, during);
        }

        var next = pool.Take(host, Here, Quaternion.Identity)!;
        var fresh = host.Instantiate(template, Here, Quaternion.Identity)!;

        Assert.NotSame(first, next);
        Assert.True(first.IsDestroyed);
        SameLife(fresh, next, Registry);
    }

    [Fact]
    public void The_original_changed_since_the_last_copy_is_what_the_reused_copy_becomes()
    {
        var host = Host();
        var template = Bang();
        var pool = new CopyPool(template);
        LiveAndGo(host, pool);
        template.GetComponent<AudioSource>()!.volume = 0.2f;
        template.transform.Find("Flash")!.GetComponent<SpriteRenderer>()!.sortingOrder = 9;
        template.GetComponent<LifeSpan>()!.frames = 12;

        var reused = pool.Take(host, Here, Quaternion.Identity)!;
        var fresh = host.Instantiate(template, Here, Quaternion.Identity)!;

        SameLife(fresh, reused, RegistryBeforeAFrame);
        Assert.Equal(0.2f, reused.GetComponent<AudioSource>()!.volume);
    }

    // Copies made ahead never wake or enter the scene; taken later, each is what a fresh copy of
    // the original as it is then would be, and making ahead again adds none while they are there.
    [Fact]
    public void Copies_made_ahead_never_wake_and_become_fresh_copies_when_taken()
    {
        var host = Host();
        var template = Bang();
        var pool = new CopyPool(template);
        var roots = host.ActiveScene.Roots.Count;
        pool.Prepare(host, 3);
        Assert.Equal(3, pool.IdleCount);
        Assert.Equal(0, pool.OutCount);
        Assert.Equal(roots, host.ActiveScene.Roots.Count);
        host.Steps(CopyPool.RestFrames);
        template.GetComponent<AudioSource>()!.volume = 0.3f;

        var taken = pool.Take(host, Here, Quaternion.Identity)!;
        var fresh = host.Instantiate(template, Here, Quaternion.Identity)!;
        pool.Prepare(host, 3);

        Assert.Equal(2, pool.IdleCount);
        Assert.Equal(1, pool.OutCount);
        SameLife(fresh, taken, RegistryBeforeAFrame);
        Assert.Equal(0.3f, taken.GetComponent<AudioSource>()!.volume);
        for (var frame = 0; frame < 40; frame++)
        {
            host.Step(TestHost.Frame);
            SameLife(fresh, taken, Registry);
        }
        Assert.True(taken.IsDestroyed);
        host.Steps(CopyPool.RestFrames);
        Assert.Equal(3, pool.IdleCount);
        Assert.Equal(0, pool.OutCount);
    }

    // A pool of copies that cannot be reset makes none ahead: each would only be thrown away.
    [Fact]
    public void Copies_that_cannot_be_reset_are_not_made_ahead()
    {
        var host = Host();
        var pool = new CopyPool(Bang(keepsake: true));
        pool.Prepare(host, 3);
        Assert.Equal(0, pool.IdleCount);
        Assert.Equal(0, pool.OutCount);
    }
}
