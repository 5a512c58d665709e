using Pomlet.Engine;

namespace Pomlet.Content;

/// <summary>
/// A season scene for looking at one segment: the segments are taken from segment K on (the
/// station stays first and the row still closes into a loop), and the train takes off at once, so
/// segment K is the first one it flies over.
/// </summary>
public static class SegmentPreview
{
    public static void Install(GameHost host, AssetCatalogue assets, int sceneIndex, int segment)
    {
        var season = Seasons.ByIndex(sceneIndex);
        if (season == null)
        {
            host.Log.Info($"--segment {segment}: scene {sceneIndex} is not a season; nothing to preview");
            return;
        }
        var count = season.Segments.Length;
        if (segment < 1 || segment >= count)
        {
            host.Log.Info($"--segment {segment}: {season.Name} has segments 1 to {count - 1} after the station; the flight starts at the station");
            segment = 1;
        }
        var rest = season.Segments.Skip(1).ToArray();
        var fromK = rest.Skip(segment - 1).Concat(rest.Take(segment - 1));
        var preview = season with { Segments = [season.Segments[0], .. fromK] };
        host.Scenes.Register(season.Index, season.Name, scene =>
        {
            SeasonScene.Build(scene, assets, preview);
            scene.CreateObject("LaunchAtStart").AddComponent<LaunchAtStart>();
        });
    }
}
