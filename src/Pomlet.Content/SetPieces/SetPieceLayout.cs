using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Content;

/// <summary>
/// Where each season's set pieces stand in its row of segments. Segment 0 holds the station; the
/// train reaches segment 1 a few seconds after take-off and a whole lap of five segments takes
/// about half a minute, so each piece is met early and again on every lap.
/// </summary>
public static class SetPieceLayout
{
    public static void Place(ContentBuilder b, SeasonArt art, WorldPart[] parts, Transform camera)
    {
        Transform? Part(int i) => i < parts.Length ? parts[i].transform : null;
        switch (art.Season)
        {
            case "spring":
                if (Part(2) is { } meadow)
                    VortexBuilder.Build(b, meadow, 22f, 9f);
                break;
            case "summer":
                if (Part(1) is { } first)
                    UfoBuilder.Build(b, first, 8f, 14f);
                if (Part(2) is { } second)
                    VortexBuilder.Build(b, second, 24f, 10f);
                if (Part(3) is { } third)
                    FireworkBuilder.Build(b, third, 6f, 6f, camera);
                break;
            case "fall":
                if (Part(1) is { } gust)
                    WindBuilder.Build(b, gust, 10f, camera);
                if (Part(3) is { } fog)
                    FogBuilder.Build(b, fog, 6f, camera);
                break;
            case "winter":
                if (Part(1) is { } snow)
                    SnowBuilder.Build(b, snow, 4f, camera);
                if (Part(2) is { } frost)
                    FrostBuilder.Build(b, frost, 16f, camera);
                break;
        }
    }
}
