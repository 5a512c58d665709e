/*
 * A contact of any collider that passes the speed check starts the audio source; nothing here asks
 * for the train.
 */
using System.Globalization;
using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>Plays its own audio source when touched, unless it is still playing.</summary>
public sealed class PlayOnConnect : Component
{
    public AudioSource? audio;
    public bool CheckSpeed = true;
    public float DefaltSpeedMax = 1f;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!ContactGate.SpeedAllows(CheckSpeed, DefaltSpeedMax))
            return;
        if (CheckSpeed)
            Log(ContactGate.TrainSpeed.ToString(CultureInfo.InvariantCulture));
        // A contact during playback is dropped, not queued, so the sound is not restarted midway.
        if (audio != null && !audio.IsDestroyed && !audio.isPlaying)
            audio.Play();
    }
}
