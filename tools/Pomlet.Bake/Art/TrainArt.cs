using Pomlet.Bake.Baking;
using SkiaSharp;

namespace Pomlet.Bake.Art;

public static class TrainArt
{
    public static void Bake(SpriteSink sink)
    {
    }
}
