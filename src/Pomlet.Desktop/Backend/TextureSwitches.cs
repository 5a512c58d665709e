namespace Pomlet.Desktop.Backend;

/// <summary>
/// How often the texture that draws changes, for the benchmark. Raylib's batch starts a new draw
/// call only when a texture differs from the one before it, and a flushed batch (a scissor, a
/// shader or a blend mode) forgets what was bound, so the next texture counts whatever it is.
/// </summary>
internal sealed class TextureSwitches
{
    private uint bound;

    /// <summary>Changes of texture since the program started.</summary>
    public long Count { get; private set; }

    public void Bind(uint texture)
    {
        if (texture == bound)
            return;
        Count++;
        bound = texture;
    }

    /// <summary>The batch was drawn out: nothing counts as bound any more.</summary>
    public void Forget() => bound = 0;
}
