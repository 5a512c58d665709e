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

    // Kept: the frost comes every time it is met.
    private Frost? frost;

    public void InitFrozen()
    {
        frost = frost is { IsRunning: false } ? frost : new Frost(this);
        StartCoroutine(frost.Arm());
    }

    // Frost spreads over timeFreeze, stays timeInvokate, thaws at the same pace; f is the running time.
    private sealed class Frost(FrozenTrain owner) : RoutineSteps("frost")
    {
        private float length;
        private float f;

        protected override bool Step(out Wait wait)
        {
            wait = default;
            float v;
            switch (step)
            {
                case 0:
                    owner.Freeze();
                    // A freeze of no length would divide by zero; frost over in one frame instead.
                    length = owner.timeFreeze > 0f ? owner.timeFreeze : 0f;
                    if (length == 0f)
                        owner.Log($"FrozenTrain on '{owner.name}': timeFreeze {owner.timeFreeze} is not a length; the frost comes and goes at once");
                    f = 0f;
                    step = 1;
                    goto case 1;
                case 1:
                    f += owner.Time.deltaTime;
                    v = length > 0f ? f / length : 1f;
                    owner.Dissolve(v);
                    step = v < 1f ? 1 : 2;
                    wait = Wait.NextFrame;
                    return true;
                case 2:
                    Stop(owner.source);
                    step = 3;
                    wait = Wait.Seconds(owner.timeInvokate);
                    return true;
                case 3:
                    Play(owner.source);
                    step = 4;
                    goto case 4;
                case 4:
                    f -= owner.Time.deltaTime;
                    v = length > 0f ? f / length : 0f;
                    owner.m.a = v;
                    owner.Dissolve(v);
                    step = v > 0f ? 4 : 5;
                    wait = Wait.NextFrame;
                    return true;
                default:
                    owner.Thawed();
                    return false;
            }
        }
    }

    private void Freeze()
    {
        frosting = true;
        Train?.FreezTrin();
        if (Follower is { } follower)
        {
            Head = follower.target;
            follower.target = Center;
        }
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
