using Pomlet.Engine;

namespace Pomlet.Content;

/// <summary>What a segment is built on: the season's scenery art and sky, and the camera that set pieces riding with the view follow.</summary>
public sealed record SeasonStage(SeasonArt Art, SeasonBackdrop Look, Transform Camera);
