using System.Numerics;

namespace Pomlet.Desktop.Backend;

/// <summary>
/// One piece of a picture quad cut along band edges: its local rectangle and texture coordinates,
/// the window rows it keeps (from <see cref="ClipTop"/> down to <see cref="ClipBottom"/>), and
/// the window columns it spans.
/// </summary>
internal readonly record struct QuadPiece(Vector2 Lo, Vector2 Size, Vector2 UvLo, Vector2 UvHi, float ClipTop, float ClipBottom, float StartsAt, float EndsAt);
