namespace Pomlet.Engine;

/// <summary>The software mixer: plays the sources' voices and renders the mix.</summary>
public sealed class AudioMixer
{
    public float listenerVolume { get; set; } = 1f;

    internal void Advance(double seconds) => _ = seconds;
}
