/*
 * Picks the integer comparison AnimatorTransition.Holds makes against its threshold.
 */
namespace Pomlet.Engine;

public enum AnimatorConditionMode
{
    Equals,
    NotEqual,
    /// <summary>
    /// Strict: threshold 3 needs 4 or more.
    /// </summary>
    Greater,
    Less,
}
