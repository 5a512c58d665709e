using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>A sheep that bleats when the train comes by, slows the train and draws the camera for a moment.</summary>
public sealed class SheepHelper : Component
{
    public AudioSource? Sound;
    public bool playSound = true;
    public float lastPlayTime;
    public float minDelay = 5f;
    public Transform? prevTarget;
    public float limitMultiSpeedReaction = 2f;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var now = Time.time;
        // The sound's playing state counts even when this sheep is told not to play it.
        if (!ReactionFocus.Admits(now, lastPlayTime, minDelay, other, Sound, limitMultiSpeedReaction))
            return;
        if (playSound)
            Sound?.Play();
        Invoke(nameof(SetCameraFocus), ReactionFocus.CameraFocusDelay);
        lastPlayTime = now;
        prevTarget = ReactionFocus.SlowDownAndLookAt(transform);
    }

    public void SetCameraFocus() => ReactionFocus.GiveCameraBack(transform, prevTarget);
}
