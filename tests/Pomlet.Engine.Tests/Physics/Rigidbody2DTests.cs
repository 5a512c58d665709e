/*
 * Checks how a Rigidbody2D turns gravity, forces, velocity, constraints and body type into
 * movement. Make builds a host holding a single body and applies the optional setup before any
 * step runs. The tests then change the body, step the host by Dt where time matters, and compare
 * velocity, position or rotation with values worked out by hand.
 */
using System.Numerics;

namespace Pomlet.Engine.Tests;

public class Rigidbody2DTests
{
    private const float Dt = PhysicsScene.Step;

    private static (GameHost Host, Rigidbody2D Body) Make(Action<Rigidbody2D>? setup = null)
    {
        Rigidbody2D rb = null!;
        var host = TestHost.With(s =>
        {
            rb = s.CreateObject("Body").AddComponent<Rigidbody2D>();
            setup?.Invoke(rb);
        });
        return (host, rb);
    }

    [Fact]
    public void Gravity_scales_and_moves_by_the_new_velocity_each_step()
    {
        var (host, rb) = Make(b => b.gravityScale = 2f);
        host.Steps(2, Dt);
        // One step adds -9.81 * 2 * 0.02 = -0.3924 to the velocity. Position uses the already
        // updated velocity, so two steps give (-0.3924 - 0.7848) * 0.02 = -0.023544; moving by the
        // old velocity would give only -0.007848.
        var v1 = -9.81f * 2f * Dt;
        Assert.Equal(2f * v1, rb.velocity.Y, 5);
        Assert.Equal((v1 + 2f * v1) * Dt, rb.position.Y, 5);
    }

    [Fact]
    public void Impulse_changes_velocity_at_once_and_force_acts_over_one_step()
    {
        var (host, rb) = Make(b =>
        {
            b.gravityScale = 0f;
            b.mass = 2f;
        });
        rb.AddForce(new Vector2(0f, 5f), ForceMode2D.Impulse);
        // 5 / mass 2 = 2.5, visible before any step has run.
        Assert.Equal(new Vector2(0f, 2.5f), rb.velocity);
        rb.AddForce(new Vector2(100f, 0f));
        host.Steps(1, Dt);
        Assert.Equal(100f / 2f * Dt, rb.velocity.X, 5);
        host.Steps(1, Dt);
        // Still 100 / 2 * 0.02 = 1, because the force was spent in the first step; a force that
        // stayed on would give 2 here.
        Assert.Equal(100f / 2f * Dt, rb.velocity.X, 5);
    }

    /// <summary>
    /// Columns after the constraint: moves along x, moves along y, turns.
    /// </summary>
    public static TheoryData<RigidbodyConstraints2D, bool, bool, bool> Freezes => new()
    {
        { RigidbodyConstraints2D.None, true, true, true },
        { RigidbodyConstraints2D.FreezeRotation, true, true, false },
        { RigidbodyConstraints2D.FreezePositionX, false, true, true },
        { RigidbodyConstraints2D.FreezeAll, false, false, false },
    };

    [Theory]
    [MemberData(nameof(Freezes))]
    public void Constraints_hold_their_axes(RigidbodyConstraints2D constraints, bool movesX, bool movesY, bool turns)
    {
        var (host, rb) = Make(b => b.constraints = constraints);
        rb.velocity = new Vector2(3f, 3f);
        rb.angularVelocity = 90f;
        host.Steps(3, Dt);
        Assert.Equal(movesX, rb.position.X != 0f);
        Assert.Equal(movesY, rb.position.Y != 0f);
        Assert.Equal(turns, rb.rotation != 0f);
    }

    [Fact]
    public void Unfreezing_does_not_release_a_stored_velocity()
    {
        var (host, rb) = Make(b => b.gravityScale = 0f);
        rb.velocity = new Vector2(3f, 0f);
        // Two steps pass while frozen, and the stored 3 must be gone afterwards. If it survived,
        // releasing x would carry the body to 3 * 0.02 * 2 = 0.12.
        rb.constraints = RigidbodyConstraints2D.FreezeAll;
        host.Steps(2, Dt);
        rb.constraints = RigidbodyConstraints2D.FreezeRotation;
        host.Steps(2, Dt);
        Assert.Equal(Vector2.Zero, rb.position);
    }

    /// <summary>
    /// Gravity counts in the dynamic row only: (1 - 0.1962) * 0.02 = 0.016076, against a plain 0.02
    /// for the kinematic one.
    /// </summary>
    public static TheoryData<RigidbodyType2D, bool, float> Types => new()
    {
        // type, simulated, expected y after one step with velocity (0, 1)
        { RigidbodyType2D.Dynamic, true, (1f - 9.81f * Dt) * Dt },
        { RigidbodyType2D.Kinematic, true, Dt },
        { RigidbodyType2D.Static, true, 0f },
        { RigidbodyType2D.Dynamic, false, 0f },
    };

    [Theory]
    [MemberData(nameof(Types))]
    public void Body_types_move_as_their_kind_allows(RigidbodyType2D type, bool simulated, float y)
    {
        var (host, rb) = Make(b =>
        {
            b.bodyType = type;
            b.simulated = simulated;
        });
        rb.velocity = new Vector2(0f, 1f);
        rb.AddForce(new Vector2(0f, 1000f), ForceMode2D.Impulse); // ignored unless dynamic
        // A dynamic body did take the impulse, so its velocity is put back to 1 to match the
        // table. The other types are left alone, so an impulse that wrongly acted on them would
        // show in y.
        if (type == RigidbodyType2D.Dynamic)
            rb.velocity = new Vector2(0f, 1f);
        host.Steps(1, Dt);
        Assert.Equal(y, rb.position.Y, 5);
        Assert.Equal(type == RigidbodyType2D.Kinematic, rb.isKinematic);
    }

    [Fact]
    public void Bad_numbers_are_refused_with_a_log_line()
    {
        var (host, rb) = Make();
        rb.velocity = new Vector2(float.NaN, 1f);
        // One NaN component refuses the whole vector: the valid y of 1 is not kept either.
        Assert.Equal(Vector2.Zero, rb.velocity);
        Assert.True(host.Logged("velocity"));
    }
}
