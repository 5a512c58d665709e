namespace Pomlet.Content;

/// <summary>
/// A picture that lives on an atlas page: the page's file (relative to assets/) and the
/// picture's pixels there, from the page's top left.
/// </summary>
public sealed record PackedPicture(string Page, int X, int Y, int Width, int Height);
