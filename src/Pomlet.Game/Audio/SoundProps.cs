using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>One row of the sound table: which source plays a sound type.</summary>
[Serializable]
public sealed class SoundProps
{
    public SoundsController.SoundType type;
    public AudioSource? source;
}
