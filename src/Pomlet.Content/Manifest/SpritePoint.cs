/*
 * A sprite's named point, stored by key in SpriteEntry.Points.
 */
namespace Pomlet.Content;

public sealed record SpritePoint(float X, float Y);
