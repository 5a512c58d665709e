namespace Pomlet.Engine;

public enum ForceMode2D
{
    /// <summary>Continuous: mass × acceleration, applied over the next fixed step.</summary>
    Force = 0,

    /// <summary>Instant change of momentum: velocity changes by impulse ÷ mass at once.</summary>
    Impulse = 1,
}
