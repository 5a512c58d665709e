/*
 * Lets pointer tests see which object heard a hook, and in what order, through a Journal shared
 * between recorders.
 */
namespace Pomlet.Engine.Tests;

// Writes "object.Hook" for the three pointer hooks.
public sealed class PointerRecorder : Component
{
    /// <summary>
    /// Hooks that run while this is null leave no line.
    /// </summary>
    public Journal? journal;

    private void Note(string hook) => journal?.Write(gameObject.name + "." + hook);

    protected internal override void OnMouseDown() => Note(nameof(OnMouseDown));
    protected internal override void OnMouseUp() => Note(nameof(OnMouseUp));
    protected internal override void OnMouseUpAsButton() => Note(nameof(OnMouseUpAsButton));
}
