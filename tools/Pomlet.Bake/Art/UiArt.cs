using Pomlet.Bake.Baking;
using SkiaSharp;

namespace Pomlet.Bake.Art;

public static class UiArt
{
    public static void Bake(SpriteSink sink, string fontPath)
    {
    }
}
