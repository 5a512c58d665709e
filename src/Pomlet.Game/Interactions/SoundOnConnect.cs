/*
 * An admitted contact runs through up to two timed steps: OnInvoke after the authored delay, then
 * PlaySound after an optional random one. ResetAsCopyOf sets the authored fields back to those of
 * an original.
 */
using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>Plays a sound of the sound table when touched, optionally later, then tells whoever listens.</summary>
public sealed class SoundOnConnect : Component
{
    public SoundsController.SoundType sound = SoundsController.SoundType.NONE;
    public bool useRandomDelay;
    public bool OnlyPlayer;
    public float delay;
    public AuthoredEvent OnConnect = new();
    public bool needInstance = true;
    public bool CheckSpeed = true;
    public float DefaltSpeedMax = 1f;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (OnlyPlayer && !ContactGate.IsTrain(other))
            return;
        if (!ContactGate.SpeedAllows(CheckSpeed, DefaltSpeedMax))
            return;
        // Never cancelled: every admitted contact gets its own sound after its own delay.
        if (delay > 0f)
            Invoke(nameof(OnInvoke), delay);
        else
            OnInvoke();
    }

    public void OnInvoke()
    {
        // The random part comes on top of delay: with delay 1 and a random value of 0.6 the sound
        // starts 1.3 s after contact.
        if (useRandomDelay)
            Invoke(nameof(PlaySound), Random.value * 0.5f);
        else
            PlaySound();
    }

    public void PlaySound()
    {
        // Without a SoundsController the sound is skipped, but the event is still raised.
        SoundsController.instance?.Play(sound, true, needInstance);
        OnConnect.Invoke();
    }

    protected override bool ResetAsCopyOf(Component original, IReadOnlyDictionary<object, object> copies)
    {
        var o = (SoundOnConnect)original;
        sound = o.sound;
        useRandomDelay = o.useRandomDelay;
        OnlyPlayer = o.OnlyPlayer;
        delay = o.delay;
        // The event is reset in place, not assigned, so the two components do not share one event
        // object.
        OnConnect.ResetAsCopyOf(o.OnConnect, copies);
        needInstance = o.needInstance;
        CheckSpeed = o.CheckSpeed;
        DefaltSpeedMax = o.DefaltSpeedMax;
        return true;
    }
}
