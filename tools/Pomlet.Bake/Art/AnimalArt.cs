using Pomlet.Bake.Baking;
using Pomlet.Content;
using SkiaSharp;

namespace Pomlet.Bake.Art;

public static class AnimalArt
{
    public static void Bake(SpriteSink sink, AssetManifest manifest)
    {
    }
}
