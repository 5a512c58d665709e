namespace Pomlet.Content;

/// <summary>Scene 3, Fall: the apple wood with its wind, the pumpkin patch, the farm in the fog and the windy fields.</summary>
public static class FallSeason
{
    public static readonly SeasonDefinition Definition = new(3, "Fall", SeasonArt.Fall, SeasonBackdrop.Fall,
    [
        new(StationSegment.Build),
        new(AppleWoodSegment.Build) { SetPieces = [(b, part, camera) => WindBuilder.Build(b, part, 10f, camera)] },
        new(PumpkinSegment.Build),
        new(FarmSegment.Build) { SetPieces = [(b, part, camera) => FogBuilder.Build(b, part, 6f, camera)] },
        new(WindyFieldSegment.Build),
    ])
    {
        MenuColour = new(0.95f, 0.55f, 0.25f),
        Words = new Dictionary<string, string> { ["English"] = "Fall", ["Russian"] = "Осень", ["Spanish"] = "Otoño" },
    };
}
