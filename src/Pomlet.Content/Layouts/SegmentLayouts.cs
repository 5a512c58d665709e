using System.Text.Json;
using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Content;

/// <summary>
/// Segments whose scenery, letters and set pieces are listed in a small JSON file
/// (<c>Layouts/&lt;season&gt;_&lt;segment&gt;.json</c>, built into the program) instead of written out in code.
/// </summary>
public static class SegmentLayouts
{
    private static readonly JsonSerializerOptions Options = new() { PropertyNameCaseInsensitive = true };

    /// <summary>Reads a layout; text that is not a layout gives an empty segment and says why.</summary>
    public static SegmentLayout Parse(string name, string json, out string? problem)
    {
        problem = null;
        try
        {
            var layout = JsonSerializer.Deserialize<SegmentLayout>(json, Options);
            if (layout?.Name != null && layout.Placements != null)
                return layout;
            problem = $"segment layout '{name}' has no name or no placements";
        }
        catch (JsonException e)
        {
            problem = $"segment layout '{name}' is not readable: {e.Message}";
        }
        return new SegmentLayout(name, []);
    }

    /// <summary>The builder of a layout shipped with the program, by its file name without extension.</summary>
    public static SegmentBuild Shipped(string file)
    {
        var assembly = typeof(SegmentLayouts).Assembly;
        using var stream = assembly.GetManifestResourceStream($"Pomlet.Content.Layouts.{file}.json");
        if (stream == null)
            return Build(new SegmentLayout(file, []), $"segment layout '{file}' is not built into the program");
        using var reader = new StreamReader(stream);
        var layout = Parse(file, reader.ReadToEnd(), out var problem);
        return Build(layout, problem);
    }

    public static SegmentBuild Build(SegmentLayout layout, string? problem = null) => (b, art, world, index) =>
    {
        var log = b.Scene?.Host?.Log;
        if (problem != null)
            log?.Info(problem);
        var part = SegmentKit.Create(b, art, world, index, layout.Name);
        foreach (var placement in layout.Placements)
            Place(b, art, part, placement, log);
        return part;
    };

    private static void Place(ContentBuilder b, SeasonArt art, WorldPart part, Placement p, GameLog? log)
    {
        switch (p.Kind)
        {
            case "hill": SegmentKit.Hill(b, art, part, p.X, p.Scale); break;
            case "bush": SegmentKit.Bush(b, art, part, p.X); break;
            case "flower": SegmentKit.Flower(b, art, part, p.X); break;
            case "tree": SegmentKit.Tree(b, art, part, p.X, p.Scale); break;
            case "house": SegmentKit.House(b, art, part, p.X); break;
            case "house with eyes": Faces.InWindows(b, SegmentKit.House(b, art, part, p.X)); break;
            case "cloud": SegmentKit.Cloud(b, art, part, p.X, p.Y, p.Scale); break;
            case "letter": SegmentKit.Letter(b, part, p.X, p.Y); break;
            case "setpiece" when p.Piece == "parachute": ParachuteBuilder.Build(b, part.transform, p.X); break;
            case "setpiece" when p.Piece == "flapper": FlapperBuilder.Build(b, part.transform, p.X); break;
            case "setpiece" when p.Piece == "soap bubble": SoapBubbleBuilder.Build(b, part.transform, p.X); break;
            case "scenery" when p.Piece == "spring meadow": SpringReactiveScenery.Meadow(b, part); break;
            case "scenery" when p.Piece == "spring orchard": SpringReactiveScenery.Orchard(b, part); break;
            case "scenery" when p.Piece == "spring village": SpringReactiveScenery.Village(b, part); break;
            case "scenery" when p.Piece == "spring hills": SpringReactiveScenery.Hills(b, part); break;
            default:
                log?.Info($"segment '{part.gameObject.name}': no such placement '{p.Kind}'{(p.Piece != null ? $" '{p.Piece}'" : "")}; skipped");
                break;
        }
    }
}
