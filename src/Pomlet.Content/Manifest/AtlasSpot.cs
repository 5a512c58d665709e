namespace Pomlet.Content;

/// <summary>
/// Where a packed sprite lives: its atlas page (a PNG relative to assets/) and the top-left
/// corner of its pixels there, counted from the page's top left; its size is the sprite's own.
/// </summary>
public sealed record AtlasSpot(string Page, int X, int Y);
