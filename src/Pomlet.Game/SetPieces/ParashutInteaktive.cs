/*
 * Runs the parachute scene as one stepped routine, started by Jump, over two lists paired by
 * index: the jumper to spawn and the animal riding on the train. Step takes the controls away and
 * slows the train, hides each animal as its jumper is put out, gives the controls back, and once
 * the train has regained its speed shows the animals again in reverse order. ParashutCrew.Gather
 * clears and refills both lists and sets Train, so it belongs before Jump and not during the
 * scene. LetGoOfTrain cuts the routine short, and the jumping flag tells it whether there is
 * anything to undo.
 */
using System.Numerics;
using Pomlet.Engine;

namespace Pomlet.Game;

// The parachutists: the train is steered right and slowed, the animals riding on it jump off one by
// one, the train speeds up again, and the animals come back one by one with a landing sound.
public sealed class ParashutInteaktive : Component, ITrainHolder
{
    public const float SpeedFloor = 0.35f;
    public const float BeforeJump = 1.5f;
    public const float BeforeReturn = 5f;
    public const float ReturnStep = 1.5f;

    /// <summary>
    /// Used here only for its Collider2D; speed, heading and arrow belong to the train held by
    /// GameController.
    /// </summary>
    public GameObject? Train;
    public List<GameObject> parashutist = new();
    public List<GameObject> OnTrainAnimal = new();
    public AudioClip? audio;
    /// <summary>
    /// Keeps the landing animal's own clip while audio takes its place. One slot is enough because
    /// the animals land one at a time.
    /// </summary>
    public AudioClip? prevAu;
    public float slowDownTime;
    public float JumpInterval;

    private bool jumping;

    // Kept: the parachutists jump every time they are met.
    private Jumps? jumps;

    public void Jump()
    {
        jumping = true;
        // A finished routine is armed again. One that is still running holds its own step and
        // counters, so a new one is made instead.
        jumps = jumps is { IsRunning: false } ? jumps : new Jumps(this);
        StartCoroutine(jumps.Arm());
        Log("jump");
    }

    // The animal at index i comes back higher in pitch the earlier it jumped.
    public static float ReturnPitchFactor(int index) => 1f + 0.1f * (7 - index);

    // The train slows to SpeedFloor; the animals jump one by one, JumpInterval apart; the train
    // speeds up again; BeforeReturn later the animals come back one by one, last jumper first,
    // each with the landing sound for ReturnStep.
    private sealed class Jumps(ParashutInteaktive owner) : RoutineSteps("JumpDo_")
    {
        private GameController controller = null!;
        private Train train = null!;
        private int n;
        private int i;
        private AudioSource? source;

        protected override bool Step(out Wait wait)
        {
            wait = default;
            var dt = owner.Time.deltaTime;
            switch (step)
            {
                case 0:
                    if (GameController.instance is not { } c || c.train is not { IsDestroyed: false } t)
                    {
                        owner.Log($"ParashutInteaktive on '{owner.name}': no train to jump from");
                        return false;
                    }
                    controller = c;
                    train = t;
                    controller.isControllable = false;
                    train.dir = new Vector2(1f, 0.1f);
                    SetActive(train.arraw, false);
                    goto case 1;
                case 1:
                    if (train.speedMultimplicator > SpeedFloor)
                    {
                        // Falls by 1 per second at any frame rate, so 1 down to 0.35 takes about
                        // 0.65 seconds. The floor is a threshold and not a clamp: the last frame
                        // may end slightly below it.
                        train.speedMultimplicator -= dt;
                        step = 1;
                        wait = Wait.NextFrame;
                        return true;
                    }
                    step = 2;
                    wait = Wait.Seconds(BeforeJump);
                    return true;
                case 2:
                    owner.SetTrainCollider(false);
                    // Fixed here for both the jumps and the returns; jumpers added later are not
                    // counted.
                    n = owner.parashutist.Count;
                    i = 0;
                    goto case 3;
                case 3:
                    if (i < n)
                    {
                        var animal = owner.AnimalAt(i);
                        if (animal != null)
                        {
                            animal.SetActive(false);
                            owner.Instantiate(owner.parashutist[i], animal.transform.position, Quaternion.Identity);
                        }
                        i++;
                        step = 3;
                        // Waited out even when the animal was missing, and after the last jump
                        // too: 3 jumpers at 1 second apart keep the controls away for 3 seconds.
                        wait = Wait.Seconds(owner.JumpInterval);
                        return true;
                    }
                    controller.isControllable = true;
                    SetActive(train.arraw, true);
                    owner.SetTrainCollider(true);
                    goto case 4;
                case 4:
                    // The player steers again during this ramp. The animals return only after the
                    // multiplier has reached 1.
                    if (train.speedMultimplicator < 1f)
                    {
                        train.RampTowardNormal(dt);
                        step = 4;
                        wait = Wait.NextFrame;
                        return true;
                    }
                    step = 5;
                    wait = Wait.Seconds(BeforeReturn);
                    return true;
                case 5:
                    i = n - 1;
                    goto case 6;
                case 6:
                    // Each landing leaves the loop through step 7, which lowers i and comes back.
                    // A missing animal costs no wait here, and with no jumpers i starts at -1 and
                    // the scene ends.
                    for (; i >= 0; i--)
                    {
                        var animal = owner.AnimalAt(i);
                        if (animal == null)
                            continue;
                        source = animal.GetComponentInChildren<AudioSource>(true);
                        if (source != null)
                        {
                            owner.prevAu = source.clip;
                            // Swapped before the animal is activated, so a source that plays on
                            // awake, like those ParashutCrew adds, starts with the landing sound.
                            source.clip = owner.audio;
                            // Index 7 gives a factor of 1 and index 0 gives 1.7, so the pitch
                            // climbs as the landings near the first jumper.
                            source.pitch *= ReturnPitchFactor(i);
                        }
                        animal.SetActive(true);
                        step = 7;
                        wait = Wait.Seconds(ReturnStep);
                        return true;
                    }
                    owner.jumping = false;
                    return false;
                default:
                    if (source != null && !source.IsDestroyed)
                    {
                        source.clip = owner.prevAu;
                        source.pitch = 1f;
                    }
                    source = null;
                    i--;
                    goto case 6;
            }
        }
    }

    // Every animal is back on the train at once, with its own voice; the jumpers already in the
    // air sink and go by themselves.
    public void LetGoOfTrain()
    {
        if (!jumping)
            return;
        jumping = false;
        StopAllCoroutines();
        foreach (var animal in OnTrainAnimal)
        {
            if (animal == null || animal.IsDestroyed)
                continue;
            // Only an animal cut off in its landing still carries the landing clip, and prevAu is
            // then its own.
            if (animal.GetComponentInChildren<AudioSource>(true) is { } source && prevAu != null && source.clip == audio)
            {
                source.clip = prevAu;
                source.pitch = 1f;
            }
            animal.SetActive(true);
        }
        SetTrainCollider(true);
    }

    private GameObject? AnimalAt(int index)
    {
        // The animal list may be shorter than the jumper list; the surplus jumpers are logged and
        // skipped.
        var animal = index < OnTrainAnimal.Count ? OnTrainAnimal[index] : null;
        if (animal == null || animal.IsDestroyed)
        {
            Log($"ParashutInteaktive on '{name}': no animal on the train for jumper {index}");
            return null;
        }
        return animal;
    }

    private void SetTrainCollider(bool on)
    {
        var area = Train != null && !Train.IsDestroyed ? Train.GetComponent<Collider2D>() : null;
        if (area != null)
            area.enabled = on;
    }

    private static void SetActive(GameObject? go, bool active)
    {
        if (go != null && !go.IsDestroyed)
            go.SetActive(active);
    }
}
