using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>
/// The frost: the train and all game motion stop, the camera turns to <see cref="Center"/>, frost
/// spreads over <see cref="sr"/>, stays, thaws away, and camera and train are given back.
/// </summary>
public sealed class FrozenTrain : Component, ITrainHolder
{
    public SpriteRenderer?[] sr = [];
    public Color m = new(1f, 1f, 1f, 0f);
    public float timeFreeze = 1f;
    public float timeInvokate;
    public Transform? Center;
    public AudioSource? source;

    private Transform? Head;

    protected override void Start() => m = new Color(1f, 1f, 1f, 0f);

    private bool frosting;

    public void InitFrozen() => StartCoroutine(frost());

    private IEnumerator<Wait> frost()
    {
        frosting = true;
        Train?.FreezTrin();
        if (Follower is { } follower)
        {
            Head = follower.target;
            follower.target = Center;
        }
        // A freeze of no length would divide by zero; frost over in one frame instead.
        var length = timeFreeze > 0f ? timeFreeze : 0f;
        if (length == 0f)
            Log($"FrozenTrain on '{name}': timeFreeze {timeFreeze} is not a length; the frost comes and goes at once");
        var f = 0f;
        float v;
        do
        {
            f += Time.deltaTime;
            v = length > 0f ? f / length : 1f;
            Dissolve(v);
            yield return Wait.NextFrame;
        }
        while (v < 1f);
        Stop(source);
        yield return Wait.Seconds(timeInvokate);
        Play(source);
        do
        {
            f -= Time.deltaTime;
            v = length > 0f ? f / length : 0f;
            m.a = v;
            Dissolve(v);
            yield return Wait.NextFrame;
        }
        while (v > 0f);
        Thawed();
    }

    private void Thawed()
    {
        frosting = false;
        Train?.UnFreezTrin();
        if (Follower is { } back && Head != null)
            back.target = Head;
        SoundsController.instance?.StopSound(SoundsController.SoundType.freez);
    }

    // The frost melts at once.
    public void LetGoOfTrain()
    {
        if (!frosting)
            return;
        StopAllCoroutines();
        m.a = 0f;
        Dissolve(0f);
        Thawed();
    }

    // Each renderer's own material copy, so renderers that share one still get the value one by one.
    private void Dissolve(float v)
    {
        foreach (var renderer in sr)
        {
            if (renderer != null && !renderer.IsDestroyed)
                renderer.material.SetFloat(Material.DissolveValue, v);
        }
    }

    protected override void OnDestroy()
    {
        Train?.UnFreezTrin();
        if (Head != null && Follower is { } follower)
            follower.target = Head;
    }

    private static Train? Train => GameController.instance?.train is { IsDestroyed: false } t ? t : null;

    private static CameraFolower? Follower => GameController.instance?.cameraFollower;

    private static void Stop(AudioSource? audio)
    {
        if (audio != null && !audio.IsDestroyed)
            audio.Stop();
    }

    private static void Play(AudioSource? audio)
    {
        if (audio != null && !audio.IsDestroyed)
            audio.Play();
    }
}
