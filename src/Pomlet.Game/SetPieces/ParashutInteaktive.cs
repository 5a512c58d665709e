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

    public GameObject? Train;
    public List<GameObject> parashutist = new();
    public List<GameObject> OnTrainAnimal = new();
    public AudioClip? audio;
    public AudioClip? prevAu;
    public float slowDownTime;
    public float JumpInterval;

    private bool jumping;

    public void Jump()
    {
        jumping = true;
        StartCoroutine(JumpDo_());
        Log("jump");
    }

    // The animal at index i comes back higher in pitch the earlier it jumped.
    public static float ReturnPitchFactor(int index) => 1f + 0.1f * (7 - index);

    private IEnumerator<Wait> JumpDo_()
    {
        var controller = GameController.instance;
        var train = controller?.train;
        if (controller == null || train == null || train.IsDestroyed)
        {
            Log($"ParashutInteaktive on '{name}': no train to jump from");
            yield break;
        }
        controller.isControllable = false;
        train.dir = new Vector2(1f, 0.1f);
        SetActive(train.arraw, false);
        while (train.speedMultimplicator > SpeedFloor)
        {
            train.speedMultimplicator -= Time.deltaTime;
            yield return Wait.NextFrame;
        }

        yield return Wait.Seconds(BeforeJump);
        SetTrainCollider(false);
        var n = parashutist.Count;
        for (var i = 0; i < n; i++)
        {
            var animal = AnimalAt(i);
            if (animal != null)
            {
                animal.SetActive(false);
                Instantiate(parashutist[i], animal.transform.position, Quaternion.Identity);
            }
            yield return Wait.Seconds(JumpInterval);
        }

        controller.isControllable = true;
        SetActive(train.arraw, true);
        SetTrainCollider(true);
        while (train.speedMultimplicator < 1f)
        {
            train.RampTowardNormal(Time.deltaTime);
            yield return Wait.NextFrame;
        }

        yield return Wait.Seconds(BeforeReturn);
        for (var i = n - 1; i >= 0; i--)
        {
            var animal = AnimalAt(i);
            if (animal == null)
                continue;
            var source = animal.GetComponentInChildren<AudioSource>(true);
            if (source != null)
            {
                prevAu = source.clip;
                source.clip = audio;
                source.pitch *= ReturnPitchFactor(i);
            }
            animal.SetActive(true);
            yield return Wait.Seconds(ReturnStep);
            if (source != null && !source.IsDestroyed)
            {
                source.clip = prevAu;
                source.pitch = 1f;
            }
        }
        jumping = false;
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
