using Pomlet.Bake.Baking;
using SkiaSharp;

namespace Pomlet.Bake.Art;

public static class SetPieceArt
{
    public static void Bake(SpriteSink sink)
    {
    }
}
