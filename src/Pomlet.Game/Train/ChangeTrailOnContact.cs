/*
 * Resolves two index numbers into effect objects that belong to the train, then swaps them on
 * contact. A trigger contact that passes the speed gate runs Action, which hides the base effect,
 * shows the new one and schedules SetBack to reverse this after the set time. TurnOffTrailAndSmoke
 * and TurnOnTrailAndSmoke work apart from that timer: the first remembers which effects it hid,
 * the second shows them again.
 */
using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>
/// Swaps the train's ordinary trail or smoke for a special one (rainbow, balloons, feathers) for a
/// short while after it flies through; also switches the current trail and smoke off and back on.
/// </summary>
public sealed class ChangeTrailOnContact : Component
{
    public const int RainbowSmoke = 1;
    public const int BalloonSmoke = 2;
    public const int Feathers = 3;
    public const int RainbowTrail = 11;
    public const int OrdinarySmoke = 0;
    public const int OrdinaryTrail = 10;

    public GameObject? newTrail;
    public int newTrailIndex;
    public GameObject? baseTrail;
    public int baseTrailIndex;
    public float time = 0.5f;
    public bool CheckSpeed;
    public float DefaltSpeedMax = 1f;
    public bool checkCollision = true;
    public GameObject? cureentTrail;
    public GameObject? currentSmoke;

    private static Train? Train => GameController.instance?.train;

    protected override void Start()
    {
        var train = Train;
        if (train == null)
            return;
        // The index decides, even over an object assigned beforehand: an unlisted number such as 0
        // leaves null here. Without a train, both fields keep what they held.
        newTrail = newTrailIndex switch
        {
            RainbowSmoke => train.smokeRaibowParticleSystem,
            BalloonSmoke => train.smokeBullunsParticleSystem,
            Feathers => train.FlappyParticleSystem,
            RainbowTrail => train.rainbowTrail,
            _ => null,
        };
        baseTrail = baseTrailIndex switch
        {
            OrdinarySmoke => train.smokeParticleSystem,
            OrdinaryTrail => train.baseTrail,
            _ => null,
        };
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!ContactGate.SpeedAllows(CheckSpeed, DefaltSpeedMax))
            return;
        Action();
    }

    public void Action()
    {
        if (!checkCollision)
            return;
        // Cleared only while hidden, so a repeated contact doesn't wipe the trail being drawn.
        if (newTrail != null && !newTrail.activeSelf)
            ClearTrail(newTrail);
        baseTrail?.SetActive(false);
        newTrail?.SetActive(true);
        // Restarts the countdown: with 0.5 seconds, contacts at 0 and 0.3 bring the base effect
        // back at 0.8, not 0.5.
        CancelInvoke(nameof(SetBack));
        Invoke(nameof(SetBack), time);
    }

    public void SetBack()
    {
        if (newTrail == null || !newTrail.activeSelf)
            return;
        if (baseTrail != null && !baseTrail.activeSelf)
            ClearTrail(baseTrail);
        newTrail.SetActive(false);
        baseTrail?.SetActive(true);
    }

    public void TurnOffTrailAndSmoke()
    {
        var train = Train;
        if (train == null)
            return;
        // A second call in a row finds nothing active, so the fallback keeps what the first call
        // remembered.
        currentSmoke = FirstActive(train.smokeRaibowParticleSystem, train.smokeBullunsParticleSystem, train.smokeParticleSystem) ?? currentSmoke;
        cureentTrail = FirstActive(train.rainbowTrail, train.baseTrail) ?? cureentTrail;
        cureentTrail?.SetActive(false);
        currentSmoke?.SetActive(false);
    }

    public void TurnOnTrailAndSmoke()
    {
        var train = Train;
        (cureentTrail ?? train?.baseTrail)?.SetActive(true);
        // Forgotten once shown, so a later call without a matching switch-off falls back to the
        // ordinary trail.
        cureentTrail = null;
        (currentSmoke ?? train?.smokeParticleSystem)?.SetActive(true);
        currentSmoke = null;
    }

    private static GameObject? FirstActive(params GameObject?[] candidates) =>
        candidates.FirstOrDefault(c => c != null && !c.IsDestroyed && c.activeSelf);

    // A trail that was switched off still holds the points it drew then; shown again, it would
    // draw a stripe from where the train used to be.
    private static void ClearTrail(GameObject effect) => effect.GetComponent<TrailRenderer>()?.Clear();
}
