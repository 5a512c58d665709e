namespace Pomlet.Engine;

/// <summary>A sound player on an object; the mixer owns its voices.</summary>
public sealed class AudioSource : Component
{
    public float volume = 1f;
    public float pitch = 1f;
}
