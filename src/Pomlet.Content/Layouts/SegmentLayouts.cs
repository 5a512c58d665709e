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
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        // The layouts say why a thing stands where it does.
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>Reads a layout; text that is not a layout gives an empty segment and says why.</summary>
    public static SegmentLayout Parse(string name, string json, out string? problem)
    {
        problem = null;
        try
        {
            var layout = JsonSerializer.Deserialize<SegmentLayout>(json, Options);
            if (layout?.Name != null && layout.Placements != null)
                return WithoutGaps(name, layout, out problem);
            problem = $"segment layout '{name}' has no name or no placements";
        }
        catch (JsonException e)
        {
            problem = $"segment layout '{name}' is not readable: {e.Message}";
        }
        return new SegmentLayout(name, []);
    }

    // A null where a placement belongs (or a list given as null) is left out, and said.
    private static SegmentLayout WithoutGaps(string name, SegmentLayout layout, out string? problem)
    {
        Placement[] Kept(Placement[]? list) => list?.Where(p => p != null).ToArray() ?? [];
        var kept = new SegmentLayout(layout.Name, Kept(layout.Placements)) { SetPieces = Kept(layout.SetPieces), Dressing = Kept(layout.Dressing) };
        var gaps = layout.Placements.Length + (layout.SetPieces?.Length ?? 0) + (layout.Dressing?.Length ?? 0)
            - kept.Placements.Length - kept.SetPieces.Length - kept.Dressing.Length;
        problem = gaps > 0 ? $"segment layout '{name}' has {gaps} empty placement{(gaps == 1 ? "" : "s")}; left out" : null;
        return kept;
    }

    /// <summary>A layout shipped with the program, by its file name without extension; a missing one is an empty segment.</summary>
    public static SegmentLayout Shipped(string file, out string? problem)
    {
        var assembly = typeof(SegmentLayouts).Assembly;
        using var stream = assembly.GetManifestResourceStream($"Pomlet.Content.Layouts.{file}.json");
        if (stream == null)
        {
            problem = $"segment layout '{file}' is not built into the program";
            return new SegmentLayout(file, []);
        }
        using var reader = new StreamReader(stream);
        return Parse(file, reader.ReadToEnd(), out problem);
    }

    /// <summary>The segment of a season's row laid out in a shipped file: its placements, set pieces and dressing.</summary>
    public static SegmentDefinition Segment(string file) => Definition(Shipped(file, out var problem), problem);

    public static SegmentDefinition Definition(SegmentLayout layout, string? problem = null) => new(Build(layout, problem))
    {
        SetPieces = layout.SetPieces.Length == 0 ? [] : [(b, segment, stage) => PlaceAll(b, stage, segment.GetComponent<WorldPart>(), layout.SetPieces)],
        Dressing = layout.Dressing.Length == 0 ? null : (b, segment, stage) => PlaceAll(b, stage, segment, layout.Dressing),
    };

    /// <summary>Builds the segment and its placements; a layout that could not be read says why in the log each time.</summary>
    public static SegmentBuild Build(SegmentLayout layout, string? problem = null) => (b, stage, world, index) =>
    {
        if (problem != null)
            b.Scene?.Host?.Log.Info(problem);
        var part = SegmentKit.Create(b, stage.Art, world, index, layout.Name);
        PlaceAll(b, stage, part, layout.Placements);
        return part;
    };

    private static void PlaceAll(ContentBuilder b, SeasonStage stage, WorldPart? part, Placement[] placements)
    {
        if (part == null)
            return;
        var site = new PlacementSite(b, stage, part);
        foreach (var placement in placements)
            PlacementKinds.Place(site, placement);
    }
}
