using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>
/// What the letters and the sheep do to the play when the train reaches them: the train slows for
/// a while and the camera looks at them. Each of them gives back the camera target it saved.
/// </summary>
public static class ReactionFocus
{
    /// <summary>The four conditions of a reaction; its own gate replaces the contact speed gate (strictly below the limit).</summary>
    public static bool Admits(float now, float lastPlayTime, float minDelay, Collider2D other, AudioSource? sound, float limitMultiSpeedReaction) =>
        now - lastPlayTime > minDelay
        && ContactGate.IsTrain(other)
        && !(sound != null && !sound.IsDestroyed && sound.isPlaying)
        && ContactGate.TrainSpeed < limitMultiSpeedReaction;

    /// <summary>Slows the train, points the camera at <paramref name="subject"/> and returns the target to give back later.</summary>
    public static Transform? SlowDownAndLookAt(Transform subject)
    {
        var controller = GameController.instance;
        if (controller == null)
            return null;
        var train = controller.train;
        if (train != null && !train.IsDestroyed)
        {
            train.SetSlowSpeed();
            // Measured from the last letter or sheep reached: each one postpones the return to normal.
            train.CancelInvoke(nameof(Train.SetNormal));
            train.Invoke(nameof(Train.SetNormal), controller.setSlowDownDaleyDelay);
        }
        var follower = controller.cameraFollower;
        if (follower == null)
            return null;
        var previous = follower.target;
        // Reached while the camera still looks at another letter or sheep: keep what that one will
        // give back, so the camera cannot end up parked on a letter the train has left behind.
        var earlier = previous == null || previous.IsDestroyed ? null : SavedTargetOf(previous);
        if (earlier != null)
            previous = earlier;
        follower.target = subject;
        return previous;
    }

    /// <summary>Gives the camera back, unless another letter or sheep has taken it since.</summary>
    public static void GiveCameraBack(Transform subject, Transform? previous)
    {
        var follower = GameController.instance?.cameraFollower;
        if (follower != null && follower.target == subject)
            follower.target = previous;
    }

    private static Transform? SavedTargetOf(Transform focused)
    {
        var letter = focused.GetComponent<AlphabetLater>();
        if (letter != null)
            return letter.prevTarget;
        return focused.GetComponent<SheepHelper>()?.prevTarget;
    }

    public static float CameraFocusDelay => GameController.instance?.setCameraFocusDelay ?? 1f;
}
