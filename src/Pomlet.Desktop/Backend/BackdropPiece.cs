using System.Numerics;

namespace Pomlet.Desktop.Backend;

/// <summary>
/// One piece of a backdrop quad: its local rectangle (y up) and texture coordinates (v down), and
/// whether it is plain, shaded from <see cref="Bottom"/> (at the rectangle's lower edge) to
/// <see cref="Top"/> (colours 0-255 a channel), or drawn from the picture.
/// </summary>
internal readonly record struct BackdropPiece(Vector2 Lo, Vector2 Size, Vector2 UvLo, Vector2 UvHi, bool Plain, Vector4 Bottom, Vector4 Top);
