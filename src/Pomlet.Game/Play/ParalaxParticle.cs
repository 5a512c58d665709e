using System.Numerics;
using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>
/// Bends the drift of a particle effect (snow, leaves) against the camera's movement, so the
/// particles seem to hang in the air instead of travelling with the screen.
/// </summary>
public sealed class ParalaxParticle : Component
{
    public const float DefaultUpdateRate = 0.003f;

    public float speedX;
    public float speedY;
    public Transform? cam;
    public Vector3 camDist;
    public Vector3 prevCamPos;
    public ParticleSystem? patricleSystem;
    public float defxMultiplier;
    public float defyMultiplier;
    public float UpdateRate = DefaultUpdateRate;
    public ParticleVelocityOverLifetime? snowVelocity;

    private int lastUpdateFrame = -1;

    protected override void Start()
    {
        if (cam == null)
            Log($"ParalaxParticle on '{name}' has no camera; the drift keeps its base values");
        else
            prevCamPos = cam.position;
        patricleSystem = GetComponent<ParticleSystem>() ?? patricleSystem;
        if (patricleSystem != null)
        {
            snowVelocity = patricleSystem.velocityOverLifetime;
            snowVelocity.enabled = true;
        }
        var rate = UpdateRate;
        if (!(rate > 0f) || !float.IsFinite(rate))
        {
            Log($"ParalaxParticle on '{name}': UpdateRate {UpdateRate} is not a period; using {DefaultUpdateRate}");
            rate = DefaultUpdateRate;
        }
        InvokeRepeating(nameof(RatedUpdate), 0f, rate);
    }

    public void RatedUpdate()
    {
        // A period shorter than a frame must still mean once a frame: a second run in the same
        // frame would see no camera movement and throw the correction away.
        if (Time.frameCount == lastUpdateFrame)
            return;
        lastUpdateFrame = Time.frameCount;
        if (cam == null || snowVelocity == null)
            return;
        var now = cam.position;
        camDist = now - prevCamPos;
        snowVelocity.xMultiplier = defxMultiplier - speedX * camDist.X;
        snowVelocity.yMultiplier = defyMultiplier - speedY * camDist.Y;
        prevCamPos = now;
    }
}
