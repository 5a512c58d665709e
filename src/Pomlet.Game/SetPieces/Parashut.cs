using System.Numerics;
using Pomlet.Engine;

namespace Pomlet.Game;

// One jumper: it springs up off the train, sinks under its parachute and removes itself far below.
public sealed class Parashut : Component
{
    public const float JumpImpulse = 5f;
    public const float LowestY = -100f;

    private bool leaving;

    protected override void Start() => GetComponent<Rigidbody2D>()?.AddForce(new Vector2(0f, JumpImpulse), ForceMode2D.Impulse);

    protected override void Update()
    {
        if (leaving || !(transform.position.Y < LowestY))
            return;
        leaving = true;
        Destroy(gameObject);
    }
}
