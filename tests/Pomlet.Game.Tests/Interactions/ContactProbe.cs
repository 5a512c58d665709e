using Pomlet.Engine;

namespace Pomlet.Game.Tests.Interactions;

/// <summary>Sits next to a member: notes when contacts arrive and counts the events bound to it.</summary>
public sealed class ContactProbe : Component
{
    public List<float> contacts = new();
    public List<float> hits = new();

    protected override void OnTriggerEnter2D(Collider2D other) => contacts.Add(Time.time);

    public void Hit() => hits.Add(Time.time);
}
