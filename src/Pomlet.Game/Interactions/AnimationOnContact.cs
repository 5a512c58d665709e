/*
 * A trigger contact that passes the ContactGate speed check plays the state named in animation on
 * anim; with a missing or destroyed animator it only logs.
 */
using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>Plays one animation state when touched.</summary>
public sealed class AnimationOnContact : Component
{
    public Animator? anim;
    public string animation = "";
    public bool CheckSpeed = true;
    public float DefaltSpeedMax = 1f;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!ContactGate.SpeedAllows(CheckSpeed, DefaltSpeedMax))
            return;
        if (anim == null || anim.IsDestroyed)
        {
            Log($"AnimationOnContact on '{name}': no animator to play '{animation}'");
            return;
        }
        anim.Play(animation);
    }
}
