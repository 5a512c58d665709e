using Pomlet.Game;

namespace Pomlet.Content;

/// <summary>Where a placement is built: the builder, the season it is built for and the segment it stands in.</summary>
public sealed record PlacementSite(ContentBuilder B, SeasonStage Stage, WorldPart Part)
{
    public SeasonArt Art => Stage.Art;

    public SeasonBackdrop Look => Stage.Look;
}
