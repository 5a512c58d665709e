using System.Numerics;

namespace Pomlet.Content;

/// <summary>Where the sliding selector's carousel and the title with the languages go in a view of the menu camera.</summary>
/// <param name="Carousel">The world position of the carousel's centre, where its pictures rest.</param>
/// <param name="Scale">The carousel's scale.</param>
/// <param name="TopGroup">The world position of the title with the languages.</param>
/// <param name="Beside">True when the carousel stands beside the title's column, false when below the title.</param>
internal readonly record struct CarouselPlacement(Vector2 Carousel, float Scale, Vector2 TopGroup, bool Beside);
