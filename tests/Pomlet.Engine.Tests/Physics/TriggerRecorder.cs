namespace Pomlet.Engine.Tests;

// Writes "object<-otherCollidersObject" for every trigger enter it receives.
public sealed class TriggerRecorder : Component
{
    public Journal? journal;

    protected internal override void OnTriggerEnter2D(Collider2D other) =>
        journal?.Write(gameObject.name + "<-" + other.gameObject.name);
}
