using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>Gives its object's audio source a random clip of <see cref="clips"/> each time it is asked.</summary>
public sealed class SoundChanger : Component
{
    public AudioClip[] clips = [];

    // Reached by the message that SoundsController.PlayNew sends just before it plays the source.
    public void OnChange()
    {
        var source = GetComponent<AudioSource>();
        if (source == null || clips.Length == 0)
        {
            Log($"SoundChanger on '{name}': {(source == null ? "no audio source" : "no clips")}; clip kept");
            return;
        }
        source.clip = clips[Random.Range(0, clips.Length)];
    }
}
