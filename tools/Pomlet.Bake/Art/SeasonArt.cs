using Pomlet.Bake.Baking;
using SkiaSharp;

namespace Pomlet.Bake.Art;

public static class SeasonArt
{
    public static void Bake(SpriteSink sink)
    {
    }
}
