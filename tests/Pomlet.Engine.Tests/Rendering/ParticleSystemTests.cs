/*
 * Checks how a particle system emits, ages, moves and removes its particles, and how its pool
 * behaves when objects are copied and destroyed. Each test configures a system through Make,
 * advances the host by a known number of frames and compares the live particles with a count or
 * position worked out from rate, lifetime and elapsed time. Those expectations hold only for the
 * frame counts and settings given, so changing one means working out the other again.
 */
using System.Numerics;

namespace Pomlet.Engine.Tests;

public class ParticleSystemTests
{
    /// <summary>
    /// Builds a host with a camera and one system. The setup callback runs right after the
    /// component is added and before any frame is stepped, so settings that matter at the start,
    /// such as playOnAwake or a burst at time 0, are in place. Returning ps relies on TestHost.With
    /// having run the scene callback by the time it returns.
    /// </summary>
    private static (GameHost host, ParticleSystem ps) Make(Action<ParticleSystem> setup)
    {
        ParticleSystem ps = null!;
        var host = TestHost.With(scene =>
        {
            RenderFixture.AddCamera(scene);
            ps = scene.CreateObject("smoke").AddComponent<ParticleSystem>();
            setup(ps);
        });
        return (host, ps);
    }

    [Fact]
    public void Pool_never_grows_past_max_particles()
    {
        var (host, ps) = Make(p =>
        {
            p.maxParticles = 50;
            p.rateOverTime = 1000f;
            p.startLifetime = 10f;
        });
        // A second at 1000 per second asks for about 1000 particles, and with a lifetime of 10 s
        // none dies to make room, so the count must stop at the cap of 50.
        host.Steps(60);

        Assert.Equal(50, ps.particleCount);
        Assert.Equal(50, ps.particles.Length);
    }

    [Fact]
    public void Copies_made_after_a_destroyed_copy_start_empty_and_the_original_keeps_its_own_particles()
    {
        var (host, ps) = Make(p =>
        {
            p.maxParticles = 40;
            p.rateOverTime = 1000f;
            p.startLifetime = 10f;
        });
        host.Steps(30);
        Assert.Equal(40, ps.particleCount);

        // Each copy takes the pool the one before handed back when it was destroyed.
        for (var round = 0; round < 3; round++)
        {
            var copy = host.Instantiate(ps.gameObject)!.GetComponent<ParticleSystem>()!;
            Assert.Equal(0, copy.particleCount);
            host.Steps(2);
            Assert.InRange(copy.particleCount, 1, 40);
            // Only two frames have passed for this copy, so three frames is a generous limit. A
            // particle left over from the previous round would be about half a second old and fail
            // here.
            Assert.All(copy.particles.ToArray(), p => Assert.InRange(p.age, 0f, 3f / 60f + 1e-4f));
            host.Steps(30);
            Assert.Equal(40, copy.particleCount);
            host.Destroy(copy.gameObject);
            host.Steps(1);
            // The destroyed component is still referenced here and must report no particles, not
            // those in the pool it gave up.
            Assert.Equal(0, copy.particleCount);
        }
        Assert.Equal(40, ps.particleCount);
        // The original has lived for 30 + 3 × 33 = 129 frames, over two seconds, and filled up in
        // its first few. Its particles are therefore well past 1 s, while those of a copy never
        // got that old.
        Assert.True(ps.particles.ToArray().All(p => p.age > 1f), "the original's particles are its own, not a copy's");
    }

    [Fact]
    public void Emission_rate_and_bursts_give_the_expected_counts()
    {
        var (host, ps) = Make(p =>
        {
            p.rateOverTime = 10f;
            p.startLifetime = 100f;
            p.bursts = [new ParticleBurst(0f, 5), new ParticleBurst(0.5f, 3)];
            p.duration = 1f;
            p.looping = true;
        });
        // Frames of 1/64 s keep the clock exact: 32 frames reach the burst at 0.5 s.
        host.Steps(31, 1f / 64f);
        // 31 frames are 0.484 s, which at 10 per second gives 4.84, so 4 whole particles besides
        // the burst of 5 at time 0.
        Assert.Equal(5 + 4, ps.particleCount);
        host.Step(1f / 64f);
        // At exactly 0.5 s the rate has given its fifth particle and the burst of 3 has fired.
        Assert.Equal(5 + 3 + 5, ps.particleCount);
        // The second cycle fires both bursts again.
        host.Steps(64, 1f / 64f);
        // 64 more frames are one more second: 10 particles by rate, plus the burst of 5 at 1.0 s
        // and the burst of 3 at 1.5 s, for 31 in all. The 100 s lifetime keeps deaths out of the
        // sum.
        Assert.Equal(5 + 3 + 5 + 5 + 3 + 10, ps.particleCount);
    }

    [Fact]
    public void Stop_ends_emission_and_live_particles_fade_out_then_clear_removes_them()
    {
        var (host, ps) = Make(p =>
        {
            p.rateOverTime = 60f;
            p.startLifetime = 1f;
            p.colorOverLifetime = true;
            p.lifetimeStartColor = Color.white;
            p.lifetimeEndColor = Color.white.WithAlpha(0f);
        });
        host.Steps(30);
        Assert.True(ps.isPlaying);
        var before = ps.particleCount;
        Assert.True(before > 0);

        ps.Stop();
        // After this half second the survivors are between about 0.5 s and 1 s old, so their alpha
        // lies strictly between the two end colours. The oldest may already have expired, hence a
        // range for the count.
        host.Steps(30);
        // A stopped system no longer counts as playing, even while its last particles are still
        // alive.
        Assert.False(ps.isPlaying);
        Assert.InRange(ps.particleCount, 1, before);
        foreach (var p in ps.particles)
            Assert.True(p.color.a < 1f && p.color.a > 0f);

        // That makes 75 frames since Stop, longer than the 1 s lifetime, so the last particle is
        // gone and no draw item is left either.
        host.Steps(45);
        Assert.Equal(0, ps.particleCount);
        Assert.Empty(host.Render.Items.ToArray());

        ps.Play();
        host.Steps(10);
        Assert.True(ps.particleCount > 0);
        ps.Clear();
        Assert.Equal(0, ps.particleCount);
        // Clear removes the particles but does not stop the system.
        Assert.True(ps.isPlaying);
    }

    [Fact]
    public void A_system_that_does_not_loop_stops_after_its_duration()
    {
        var (host, ps) = Make(p =>
        {
            p.looping = false;
            p.duration = 0.5f;
            p.rateOverTime = 20f;
            p.startLifetime = 0.25f;
        });
        // 20 frames are about 0.33 s, still inside the 0.5 s duration.
        host.Steps(20);
        Assert.True(ps.isPlaying);
        // At 60 frames the emission ended half a second ago, twice the 0.25 s lifetime, so even
        // the last particle has expired.
        host.Steps(40);
        Assert.False(ps.isEmitting);
        Assert.False(ps.isPlaying);
        Assert.Equal(0, ps.particleCount);
    }

    [Fact]
    public void Play_on_awake_off_waits_for_play()
    {
        var (host, ps) = Make(p => p.playOnAwake = false);
        host.Steps(30);
        Assert.False(ps.isPlaying);
        Assert.Equal(0, ps.particleCount);
    }

    [Fact]
    public void World_space_particles_stay_behind_and_local_ones_travel_with_the_object()
    {
        var (host, world) = Make(p =>
        {
            p.simulationSpace = ParticleSimulationSpace.World;
            p.startSpeed = 0f;
            p.startLifetime = 10f;
            p.rateOverTime = 0f;
            p.shape.radius = 0f;
            p.bursts = [new ParticleBurst(0f, 1)];
        });
        // Added to the running scene after the host was built. Zero speed and zero radius put each
        // particle exactly at its object, so a later difference in position can come only from the
        // simulation space.
        var local = world.gameObject.scene!.CreateObject("local").AddComponent<ParticleSystem>();
        local.simulationSpace = ParticleSimulationSpace.Local;
        local.startSpeed = 0f;
        local.startLifetime = 10f;
        local.rateOverTime = 0f;
        local.shape.radius = 0f;
        local.bursts = [new ParticleBurst(0f, 1)];
        host.Step(TestHost.Frame);

        // Both objects move only after the first frame has fired their bursts at the origin; moved
        // earlier, both particles would be born at x = 5.
        world.transform.position = new Vector3(5, 0, 0);
        local.transform.position = new Vector3(5, 0, 0);
        host.Step(TestHost.Frame);

        Assert.Equal(0f, world.particles[0].position.X, 4);
        // Reading 5 here shows that the position of a local particle includes the movement of its
        // object.
        Assert.Equal(5f, local.particles[0].position.X, 4);
    }

    [Fact]
    public void Gravity_and_velocity_over_lifetime_move_particles()
    {
        var (host, ps) = Make(p =>
        {
            p.startSpeed = 0f;
            p.startLifetime = 10f;
            p.rateOverTime = 0f;
            p.shape.radius = 0f;
            p.bursts = [new ParticleBurst(0f, 1)];
            p.gravityModifier = 1f;
            p.velocityOverLifetime.enabled = true;
            p.velocityOverLifetime.xMultiplier = 2f;
        });
        host.Steps(60);

        var particle = ps.particles[0];
        // Born in the first frame and moved in it too: 60 frames of drift.
        Assert.Equal(2f, particle.position.X, 2);
        // With gravity near 9.8, one second of free fall is about 4.9 units; the bound leaves room
        // for summing it frame by frame.
        Assert.True(particle.position.Y < -4f);
    }
}
