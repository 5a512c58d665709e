using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>
/// A soft loop under a screen without its own music (the main menu). A minute of music takes a while
/// to decode, so the screen never waits for it: the bed starts as soon as <see cref="ready"/> has the
/// clip (decoded ahead off the main thread), or asks <see cref="load"/> for it once
/// <see cref="maxWait"/> seconds have passed (a clip still pending there is waited for, frame by
/// frame, and starts the frame it arrives), then fades in over <see cref="fadeIn"/> seconds to
/// <see cref="volume"/>. It goes with its screen.
/// </summary>
public sealed class MusicBed : Component
{
    public AudioSource? source;
    public Func<AudioClip?>? ready;
    public Func<AudioClip?>? load;
    public float volume = 0.08f;
    public float fadeIn = 2f;
    public float maxWait = 2f;

    private float waited;
    private bool started;
    private AudioClip? asked;

    protected override void Update()
    {
        if (started)
            return;
        waited += Time.unscaledDeltaTime;
        var clip = asked ?? ready?.Invoke();
        if (clip == null && waited >= maxWait)
            clip = asked = load?.Invoke();
        if (clip == null && waited < maxWait)
            return;
        if (clip is { isLoaded: false })
            return;
        started = true;
        // A loop whose decoding failed arrives empty.
        if (source == null || clip == null || clip.samples == 0)
        {
            Log("MusicBed: no loop to play; the screen stays quiet");
            return;
        }
        source.clip = clip;
        source.loop = true;
        source.volume = 0f;
        source.Play();
        Tween.VolumeTo(source, volume, fadeIn);
    }
}
