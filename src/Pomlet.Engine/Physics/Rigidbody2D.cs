using System.Numerics;

namespace Pomlet.Engine;

/// <summary>
/// A body that moves its object each fixed step: dynamic bodies feel gravity and forces, kinematic
/// bodies move by their velocity only, static bodies stay put. There is no collision response; the
/// body's role besides motion is to let its colliders (on its object or below) take part in triggers.
/// </summary>
public sealed class Rigidbody2D : Component
{
    public RigidbodyType2D bodyType = RigidbodyType2D.Dynamic;
    public float mass = 1f;
    public float gravityScale = 1f;
    public float drag;
    public float angularDrag = 0.05f;
    public RigidbodyConstraints2D constraints;

    [Authored] private bool simulatedFlag = true;
    private Vector2 linearVelocity;
    private float spin;
    private Vector2 pendingForce;
    private float pendingTorque;
    private PhysicsWorld? world;

    public Vector2 velocity
    {
        get => linearVelocity;
        set => linearVelocity = Finite(value, nameof(velocity));
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float angularVelocity
    {
        get => spin;
        set => spin = float.IsFinite(value) ? value : 0f;
    }

    public bool isKinematic
    {
        get => bodyType == RigidbodyType2D.Kinematic;
        set => bodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    /// <summary>An unsimulated body neither moves nor lets its colliders touch anything.</summary>
    public bool simulated
    {
        get => simulatedFlag;
        set
        {
            if (simulatedFlag == value)
                return;
            simulatedFlag = value;
            world?.BodyChanged(this);
        }
    }

    public Vector2 position
    {
        get => transform.position.XY();
        set
        {
            if (float.IsFinite(value.X) && float.IsFinite(value.Y))
                transform.position = value.WithZ(transform.position.Z);
            else
                Host?.Log.Info($"Rigidbody2D on '{gameObject?.name}': position {value} is not finite; ignored");
        }
    }

    /// <summary>Rotation about z in degrees.</summary>
    public float rotation
    {
        get => VectorMath.ToEuler(transform.rotation).Z;
        set
        {
            if (!float.IsFinite(value))
                return;
            var e = VectorMath.ToEuler(transform.rotation);
            transform.rotation = VectorMath.Euler(e.X, e.Y, value);
        }
    }

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        force = Finite(force, nameof(AddForce));
        if (mode == ForceMode2D.Impulse)
        {
            if (bodyType == RigidbodyType2D.Dynamic)
                linearVelocity += force / EffectiveMass;
            return;
        }
        pendingForce += force;
    }

    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (!float.IsFinite(torque))
            return;
        if (mode == ForceMode2D.Impulse)
        {
            if (bodyType == RigidbodyType2D.Dynamic)
                spin += torque / EffectiveMass * VectorMath.Rad2Deg;
            return;
        }
        pendingTorque += torque;
    }

    private float EffectiveMass => mass > 0f && float.IsFinite(mass) ? mass : 1f;

    /// <summary>Semi-implicit Euler: velocity first, then position from the new velocity.</summary>
    internal void Integrate(float dt, Vector2 gravity)
    {
        if (bodyType == RigidbodyType2D.Static)
        {
            pendingForce = Vector2.Zero;
            pendingTorque = 0f;
            return;
        }
        if (bodyType == RigidbodyType2D.Dynamic)
        {
            var inverseMass = 1f / EffectiveMass;
            linearVelocity += dt * (gravity * gravityScale + pendingForce * inverseMass);
            spin += dt * pendingTorque * inverseMass * VectorMath.Rad2Deg;
            if (drag > 0f)
                linearVelocity *= 1f / (1f + dt * drag);
            if (angularDrag > 0f)
                spin *= 1f / (1f + dt * angularDrag);
        }
        pendingForce = Vector2.Zero;
        pendingTorque = 0f;

        // A frozen axis holds its velocity at zero too, so unfreezing does not release a stored push.
        if ((constraints & RigidbodyConstraints2D.FreezePositionX) != 0)
            linearVelocity.X = 0f;
        if ((constraints & RigidbodyConstraints2D.FreezePositionY) != 0)
            linearVelocity.Y = 0f;
        if ((constraints & RigidbodyConstraints2D.FreezeRotation) != 0)
            spin = 0f;
        if (!float.IsFinite(linearVelocity.X) || !float.IsFinite(linearVelocity.Y))
            linearVelocity = Vector2.Zero;
        if (!float.IsFinite(spin))
            spin = 0f;

        // Untouched transforms keep their version, so resting colliders stay out of the trigger pass.
        if (linearVelocity != Vector2.Zero)
        {
            var p = transform.position;
            transform.position = new Vector3(p.X + linearVelocity.X * dt, p.Y + linearVelocity.Y * dt, p.Z);
        }
        if (spin != 0f)
            transform.rotation = Quaternion.Normalize(VectorMath.RotationZ(spin * dt) * transform.rotation);
    }

    internal override void EngineEnable()
    {
        world = Host?.Physics;
        world?.AddBody(this);
    }

    internal override void EngineDisable()
    {
        world?.RemoveBody(this);
        world = null;
    }

    internal override void EngineDestroy() => EngineDisable();

    private Vector2 Finite(Vector2 v, string what)
    {
        if (float.IsFinite(v.X) && float.IsFinite(v.Y))
            return v;
        Host?.Log.Info($"Rigidbody2D on '{gameObject?.name}': {what} {v} is not finite; zero used");
        return Vector2.Zero;
    }
}
