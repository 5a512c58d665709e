/*
 * Gives events small one-call operations on this object, the train or an object passed in. Most do
 * nothing when their target is missing. The only state carried between calls is the remembered
 * local position and the last computed angle.
 */
using System.Numerics;
using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>Small operations for authored events and animation events to call.</summary>
public sealed class InteractiveHelper : Component
{
    public const float DefaultScaleBackTime = 10f;
    private const float StepScaleTime = 10f;
    private const float RestingHeading = 90f;
    private static readonly Vector3 Grown = new(7f, 7f, 7f);

    public Vector3 PossitionStratPos;
    public float Rot_z;
    public float timeScaleBack;
    public GameObject? prefab;

    public void PossitionRememberPos() => PossitionStratPos = transform.localPosition;

    /// <summary>
    /// Local to the parent, so the object follows a parent that moved in between.
    /// </summary>
    public void PossitionBackToPos() => transform.localPosition = PossitionStratPos;

    public void VelocityReset(float velocity)
    {
        var body = GetComponent<Rigidbody2D>();
        if (body != null)
            body.velocity = new Vector2(velocity, velocity);
    }

    public void RotateToTrainDirection()
    {
        var train = GameController.instance?.train;
        if (train == null)
            return;
        Rot_z = VectorMath.Heading(train.dir);
        transform.rotation = VectorMath.RotationZ(Rot_z);
    }

    public void RotateToRigidBidyDirection(Rigidbody2D? body)
    {
        if (body == null)
            return;
        var velocity = body.velocity;
        // A body at rest has no direction to take an angle from, so the fixed 90 degrees is used.
        Rot_z = VectorMath.IsZero(velocity) ? RestingHeading : VectorMath.Heading(velocity);
        transform.rotation = VectorMath.RotationZ(Rot_z);
    }

    public void SetSlowDownDelay(float time)
    {
        var controller = GameController.instance;
        if (controller != null)
            controller.setSlowDownDaleyDelay = time;
    }

    public void StepScale(GameObject? GO)
    {
        if (GO != null)
            Tween.ScaleTo(GO, Grown, StepScaleTime);
    }

    public void StepScaleBack(GameObject? GO)
    {
        if (GO == null)
            return;
        // Zero silently means the default, while a negative or non-finite time is logged first and
        // then takes the same route: 3 shrinks over 3 seconds, 0 and -1 over 10.
        var duration = timeScaleBack;
        if (duration < 0f || !float.IsFinite(duration))
        {
            Log($"InteractiveHelper on '{name}': timeScaleBack {timeScaleBack} is not a time; using {DefaultScaleBackTime}");
            duration = 0f;
        }
        Tween.ScaleTo(GO, Vector3.Zero, duration == 0f ? DefaultScaleBackTime : duration);
    }

    public void SetTrainDir()
    {
        var train = GameController.instance?.train;
        // Sets only the direction, about 5.7 degrees above rightward; speed and isFlying stay as
        // they were, so a train that isn't flying doesn't start.
        if (train != null)
            train.dir = new Vector2(1f, 0.1f);
    }

    public void ResetPosition() => transform.localPosition = Vector3.Zero;

    public void instantPref()
    {
        // Takes this object's position but not its rotation.
        if (prefab != null)
            Instantiate(prefab, transform.position, Quaternion.Identity);
    }
}
