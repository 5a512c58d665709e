/*
 * Runs particles in a rented array whose live entries fill the first count slots, in no lasting
 * order. Play resets the clock and starts emission; after that, each Prepare call turns elapsed
 * time into spawns through RunEmission, then Simulate ages, moves and removes particles. Emit can
 * also add particles directly, whether or not the system is playing. Arrays come from
 * ParticleArrays and go back there on a resize or on destruction, after which another system may
 * be using them.
 */
using System.Numerics;

namespace Pomlet.Engine;

/// <summary>
/// A fixed pool of particles simulated once per frame in game time (just before the draw list is
/// built). Emits at <see cref="rateOverTime"/> plus <see cref="bursts"/> for <see cref="duration"/>
/// seconds per cycle. Stop ends emission and lets live particles run out their lifetimes; Clear
/// removes them. With <see cref="ParticleSimulationSpace.World"/> particles stay where they were
/// born when the object moves; with Local they travel with it.
/// </summary>
public sealed class ParticleSystem : Renderer, IColored
{
    public const float Gravity = 9.81f;
    public const int PoolLimit = 100_000;

    public float duration = 5f;
    public bool looping = true;
    public bool playOnAwake = true;
    public ParticleRange startLifetime = 5f;
    public ParticleRange startSpeed = 5f;
    public ParticleRange startSize = 1f;
    public Color startColor = Color.white;
    public float gravityModifier;
    public ParticleSimulationSpace simulationSpace = ParticleSimulationSpace.Local;
    /// <summary>
    /// Read only by EnsurePool, so a change takes effect at the next Play that starts the system or
    /// the next emission.
    /// </summary>
    public int maxParticles = 1000;
    public float rateOverTime = 10f;
    public ParticleBurst[] bursts = [];
    public ParticleShape shape = new();
    public ParticleVelocityOverLifetime velocityOverLifetime = new();

    /// <summary>When set, colour runs from lifetimeStartColor to lifetimeEndColor (times the start colour).</summary>
    public bool colorOverLifetime;
    public Color lifetimeStartColor = Color.white;
    public Color lifetimeEndColor = Color.white.WithAlpha(0f);

    /// <summary>When set, size runs from lifetimeStartSize to lifetimeEndSize (times the start size).</summary>
    public bool sizeOverLifetime;
    public float lifetimeStartSize = 1f;
    /// <summary>
    /// The default of 0 shrinks particles to nothing by the end of their lives once
    /// sizeOverLifetime is set.
    /// </summary>
    public float lifetimeEndSize;

    public Sprite? sprite;

    [Authored] private Color tint = Color.white;

    /// <summary>
    /// Slots from count onward hold stale particles, since rented arrays are not cleared; Spawn
    /// therefore has to set every field.
    /// </summary>
    private Particle[] pool = [];
    private int count;
    /// <summary>
    /// Outlasts emitting when a non-looping cycle ends, until the last particle dies; Stop clears
    /// both at once.
    /// </summary>
    private bool playing;
    private bool emitting;
    private float clock;
    private float emitDebt;
    private bool cycleStart;
    private GameHost? simHost;

    public Color color
    {
        get => tint;
        set => tint = value;
    }

    public bool isPlaying => playing;
    public bool isEmitting => emitting;
    public bool isStopped => !playing && count == 0;
    public int particleCount => count;

    /// <summary>Seconds into the current cycle.</summary>
    public float time => clock;

    /// <summary>
    /// A window onto the pool itself: do not keep it across a simulation step, a resize or
    /// destruction.
    /// </summary>
    public ReadOnlySpan<Particle> particles => pool.AsSpan(0, count);

    internal override DrawKind Kind => DrawKind.Particles;
    internal override bool HasContent => count > 0;

    internal override void EngineEnable()
    {
        base.EngineEnable();
        simHost = Host;
        // A system disabled while playing carries on from its old clock, because Play is skipped
        // for it.
        if (playOnAwake && !playing)
            Play();
    }

    public void Play()
    {
        // Playing again does not restart the cycle; call Stop first for that. Particles still
        // alive are kept either way.
        if (playing)
            return;
        EnsurePool();
        playing = true;
        emitting = true;
        clock = 0f;
        emitDebt = 0f;
        cycleStart = true;
    }

    /// <summary>Stops emitting; particles already out live on until their lifetime ends.</summary>
    public void Stop()
    {
        playing = false;
        emitting = false;
    }

    public void Clear() => count = 0;

    /// <summary>Emits <paramref name="n"/> particles now, as far as the pool allows.</summary>
    public void Emit(int n) => Emit(n, simHost ?? Host);

    private void Emit(int n, GameHost? host)
    {
        if (host == null || n <= 0)
            return;
        EnsurePool();
        var m = transform.localToWorldMatrix;
        var rot = transform.rotation;
        // Particles that do not fit are dropped, not queued for a later frame.
        for (var i = 0; i < n && count < pool.Length; i++)
            Spawn(host.Random, m, rot);
    }

    private void EnsurePool()
    {
        // The length must match exactly, because ParticleArrays files its arrays by length.
        var size = Math.Clamp(maxParticles, 0, PoolLimit);
        if (pool.Length == size)
            return;
        // Live particles are copied before the old array is returned, since another system may
        // rent it straight afterwards. When the pool shrinks, those beyond the new size are lost.
        var fresh = ParticleArrays.Rent(size);
        count = Math.Min(count, size);
        Array.Copy(pool, fresh, count);
        ParticleArrays.Return(pool);
        pool = fresh;
    }

    /// <summary>
    /// Makes this component match the original without allocating a new one. False means it could
    /// not be reset, and some fields may already have been overwritten by then.
    /// </summary>
    protected internal override bool ResetAsCopyOf(Component original, IReadOnlyDictionary<object, object> copies)
    {
        var o = (ParticleSystem)original;
        if (!ResetRendererAsCopyOf(o))
            return false;
        duration = o.duration;
        looping = o.looping;
        playOnAwake = o.playOnAwake;
        startLifetime = o.startLifetime;
        startSpeed = o.startSpeed;
        startSize = o.startSize;
        startColor = o.startColor;
        gravityModifier = o.gravityModifier;
        simulationSpace = o.simulationSpace;
        maxParticles = o.maxParticles;
        rateOverTime = o.rateOverTime;
        // The copy owns its bursts and its two records, as a fresh copy would: they are refilled, not shared.
        if (bursts.Length != o.bursts.Length || ReferenceEquals(bursts, o.bursts))
            bursts = (ParticleBurst[])o.bursts.Clone();
        else
            o.bursts.CopyTo(bursts, 0);
        // Sharing either record with the original would let a change to one system show in the
        // other, so such a component is refused.
        if (ReferenceEquals(shape, o.shape) || ReferenceEquals(velocityOverLifetime, o.velocityOverLifetime))
            return false;
        shape.shapeType = o.shape.shapeType;
        shape.angle = o.shape.angle;
        shape.radius = o.shape.radius;
        shape.direction = o.shape.direction;
        velocityOverLifetime.enabled = o.velocityOverLifetime.enabled;
        velocityOverLifetime.x = o.velocityOverLifetime.x;
        velocityOverLifetime.y = o.velocityOverLifetime.y;
        velocityOverLifetime.xMultiplier = o.velocityOverLifetime.xMultiplier;
        velocityOverLifetime.yMultiplier = o.velocityOverLifetime.yMultiplier;
        colorOverLifetime = o.colorOverLifetime;
        lifetimeStartColor = o.lifetimeStartColor;
        lifetimeEndColor = o.lifetimeEndColor;
        sizeOverLifetime = o.sizeOverLifetime;
        lifetimeStartSize = o.lifetimeStartSize;
        lifetimeEndSize = o.lifetimeEndSize;
        sprite = o.sprite;
        tint = o.tint;
        // Leaves the system as if never started: the next Play or Emit rents a pool to suit the
        // copied maxParticles.
        pool = [];
        count = 0;
        playing = false;
        emitting = false;
        clock = 0f;
        emitDebt = 0f;
        cycleStart = false;
        simHost = null;
        return true;
    }

    internal override void EngineDestroy()
    {
        base.EngineDestroy();
        // Nothing reads the particles of a destroyed system; the next copy of this effect takes its pool.
        ParticleArrays.Return(pool);
        // Letting go of the array keeps this system from writing into one that another may now
        // own, and makes a second call harmless, as Return ignores empty arrays.
        pool = [];
        count = 0;
    }

    internal override void Prepare(GameHost host)
    {
        simHost = host;
        var dt = host.Time.deltaTime;
        // With no time passing nothing is emitted or aged, but local particles must still follow
        // an object that was moved.
        if (dt <= 0f)
        {
            RefreshWorldPositions();
            return;
        }
        // Emission comes first, so new particles are already aged and moved by this frame's full
        // dt.
        if (emitting)
            RunEmission(host, dt);
        Simulate(dt);
        if (playing && !emitting && count == 0)
            playing = false;
    }

    private void RunEmission(GameHost host, float dt)
    {
        // A duration that is zero, negative or not finite gives a cycle of 0: emission runs for
        // this one frame and then ends, even when looping.
        var cycle = duration > 0f && float.IsFinite(duration) ? duration : 0f;
        var before = cycleStart ? -1f : clock;
        cycleStart = false;
        clock += dt;
        var due = 0;
        if (rateOverTime > 0f && float.IsFinite(rateOverTime))
        {
            // Carries the fraction of a particle over between frames: at rate 10 and dt 0.016 each
            // frame adds 0.16, so the seventh reaches 1.12, emits one and keeps 0.12.
            emitDebt += rateOverTime * dt;
            due = (int)emitDebt;
            emitDebt -= due;
        }
        // Capped at the cycle's end, so bursts timed after it do not fire.
        due += BurstsBetween(before, MathF.Min(clock, cycle));
        if (clock >= cycle)
        {
            if (looping && cycle > 0f)
            {
                // With a cycle of 5, a clock of 5.02 wraps to 0.02, and bursts from 0 up to 0.02
                // in the new cycle join this frame.
                clock -= cycle * MathF.Floor(clock / cycle);
                due += BurstsBetween(-1f, clock);
            }
            else
            {
                emitting = false;
                clock = cycle;
            }
        }
        if (due > 0)
            Emit(due, host);
    }

    // Bursts in (from, to]; a new cycle starts from below zero so bursts at time 0 fire too.
    private int BurstsBetween(float from, float to)
    {
        // Leaving out the lower end stops a burst on a frame boundary from firing twice: one at
        // 0.5 counts in (0.48, 0.5] but not in (0.5, 0.52].
        var n = 0;
        foreach (var b in bursts)
        {
            if (b.time > from && b.time <= to)
                n += Math.Max(0, b.count);
        }
        return n;
    }

    /// <summary>
    /// The caller must make sure that count is below the pool's length, as the loop in Emit does.
    /// </summary>
    private void Spawn(GameRandom random, in Matrix4x4 world, Quaternion rotation)
    {
        Vector2 dir;
        Vector2 at;
        if (shape.shapeType == ParticleShapeType.Circle)
        {
            dir = VectorMath.FromHeading(random.Range(0f, 360f));
            // The square root spreads starts evenly over the disc instead of crowding the centre:
            // a value of 0.25 lands at half the radius. Using dir for both place and heading makes
            // particles fly outward.
            at = dir * (shape.radius * MathF.Sqrt(random.value));
        }
        else
        {
            var axis = shape.direction;
            dir = VectorMath.FromHeading(axis + random.Range(-shape.angle, shape.angle));
            // At right angles to the axis: a direction of 90 with radius 0.5 gives a level segment
            // one unit wide.
            var across = VectorMath.FromHeading(axis + 90f);
            at = across * random.Range(-shape.radius, shape.radius);
        }
        ref var p = ref pool[count++];
        var speed = startSpeed.Pick(random);
        var local = new Vector3(at, 0f);
        var velocity = new Vector3(dir * speed, 0f);
        if (simulationSpace == ParticleSimulationSpace.World)
        {
            // The start point takes the object's full matrix but the velocity only its rotation,
            // so scaling the object does not change the speed.
            p.simPosition = Vector3.Transform(local, world);
            p.velocity = Vector3.Transform(velocity, rotation);
        }
        else
        {
            p.simPosition = local;
            p.velocity = velocity;
        }
        p.age = 0f;
        // The floor keeps the lifetime above zero, as Simulate divides by it.
        p.lifetime = MathF.Max(0.0001f, startLifetime.Pick(random));
        p.startSize = startSize.Pick(random);
        p.size = sizeOverLifetime ? p.startSize * lifetimeStartSize : p.startSize;
        p.startColor = startColor;
        p.color = colorOverLifetime ? startColor * lifetimeStartColor : startColor;
        p.rotation = 0f;
        p.position = simulationSpace == ParticleSimulationSpace.World ? p.simPosition : Vector3.Transform(p.simPosition, world);
    }

    private void Simulate(float dt)
    {
        // Acts along y of the simulation space, so in Local the fall turns with the object.
        var fall = new Vector3(0f, -Gravity * gravityModifier * dt, 0f);
        var vol = velocityOverLifetime;
        // Added to each step but never to the stored velocity, so it does not build up as gravity
        // does.
        var drift = vol.enabled ? new Vector3(vol.x * vol.xMultiplier, vol.y * vol.yMultiplier, 0f) : Vector3.Zero;
        var world = transform.localToWorldMatrix;
        var local = simulationSpace == ParticleSimulationSpace.Local;
        var i = 0;
        while (i < count)
        {
            ref var p = ref pool[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                // Fills the gap with the last live particle and leaves i where it is, so that the
                // moved one is still updated this frame.
                pool[i] = pool[--count];
                continue;
            }
            p.velocity += fall;
            p.simPosition += (p.velocity + drift) * dt;
            // Stays below 1, since particles that reached their lifetime are gone by now; the
            // unclamped blend cannot overshoot.
            var u = p.age / p.lifetime;
            if (colorOverLifetime)
                p.color = p.startColor * Color.LerpUnclamped(lifetimeStartColor, lifetimeEndColor, u);
            if (sizeOverLifetime)
                p.size = p.startSize * (lifetimeStartSize + (lifetimeEndSize - lifetimeStartSize) * u);
            p.position = local ? Vector3.Transform(p.simPosition, world) : p.simPosition;
            i++;
        }
    }

    private void RefreshWorldPositions()
    {
        // World particles were not affected by the object's move, so their drawn positions still
        // hold.
        if (simulationSpace != ParticleSimulationSpace.Local)
            return;
        var world = transform.localToWorldMatrix;
        for (var i = 0; i < count; i++)
            pool[i].position = Vector3.Transform(pool[i].simPosition, world);
    }

    internal override void Fill(ref DrawItem item)
    {
        item.sprite = sprite;
        item.texture = sprite?.texture;
        item.sourceRect = sprite?.rect ?? default;
        // Passed on apart from the particles' own colours, so a new tint needs no pass over the
        // pool.
        item.tint = tint;
    }
}
