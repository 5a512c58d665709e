using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>
/// The particles and looping sounds that live beside a set piece's picture. A picture that is
/// hidden takes them with it, so no sparks float and no hum plays where nothing is shown; when
/// the picture comes back, what was running starts again.
/// </summary>
internal sealed class HiddenEffects
{
    private readonly List<ParticleSystem> particles = [];
    private readonly List<AudioSource> sounds = [];
    // Looked up into kept lists: a set piece hides its picture each time it is met.
    private readonly List<ParticleSystem> foundParticles = [];
    private readonly List<AudioSource> foundSounds = [];

    public void Hide(GameObject look)
    {
        foundParticles.Clear();
        look.CollectInChildren(foundParticles, false);
        foreach (var effect in foundParticles)
        {
            if (!effect.isPlaying && effect.particleCount == 0)
                continue;
            if (effect.isPlaying)
                particles.Add(effect);
            effect.Stop();
            effect.Clear();
        }
        foundParticles.Clear();
        foundSounds.Clear();
        look.CollectInChildren(foundSounds, false);
        foreach (var source in foundSounds)
        {
            if (!source.isPlaying)
                continue;
            // A one-shot sound would start over from its beginning, which is not coming back.
            if (source.loop)
                sounds.Add(source);
            source.Stop();
        }
        foundSounds.Clear();
    }

    public void Show()
    {
        foreach (var effect in particles)
            if (!effect.IsDestroyed)
                effect.Play();
        foreach (var source in sounds)
            if (!source.IsDestroyed)
                source.Play();
        particles.Clear();
        sounds.Clear();
    }
}
