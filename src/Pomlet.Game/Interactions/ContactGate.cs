using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>
/// The two admission rules shared by the things the train can touch: only the train's colliders
/// (tag "Player") count where a component asks for it, and a train at a speed above the
/// component's limit passes through unnoticed.
/// </summary>
public static class ContactGate
{
    public const string PlayerTag = "Player";

    public static bool IsTrain(Collider2D? other) =>
        other != null && !other.IsDestroyed && string.Equals(other.gameObject.tag, PlayerTag, StringComparison.Ordinal);

    /// <summary>The train's speed mode; a scene without a train counts as normal speed.</summary>
    public static float TrainSpeed => GameController.instance?.train?.speedMultimplicator ?? 1f;

    /// <summary>Exactly at the limit still counts; only a faster train is ignored.</summary>
    public static bool SpeedAllows(bool checkSpeed, float defaltSpeedMax) => !checkSpeed || !(TrainSpeed > defaltSpeedMax);
}
