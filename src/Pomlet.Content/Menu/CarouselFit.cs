using System.Numerics;

namespace Pomlet.Content;

/// <summary>
/// Fits the carousel (pictures, arrows on both sides, Play below) into the room the title, the
/// languages and the links leave: beside the title's column in wide windows, under the title in
/// square and tall ones, whichever lets the pictures be larger.
/// </summary>
internal static class CarouselFit
{
    private const float Margin = 0.25f;
    private const float MaxScale = 1.15f;

    // The links row along the top right: its height from the top, and its length.
    private const float LinksBand = 1.1f;
    private const float LinksLength = 3.9f;

    // The title with the languages, from its group's origin: the title's top and half width, the languages' foot (with their pulse).
    private const float GroupTop = 1.6f;
    private const float GroupBottom = 1.45f;
    private const float TitleHalfWidth = 2.4f;
    private const float ColumnGroupY = 2.75f;

    private static float CarouselHeight => MenuSelectors.CarouselTop - MenuSelectors.CarouselBottom;
    private static float CarouselMiddle => (MenuSelectors.CarouselTop + MenuSelectors.CarouselBottom) * 0.5f;

    public static CarouselPlacement For(Vector2 centre, float width, float height)
    {
        var left = centre.X - width * 0.5f;
        var right = centre.X + width * 0.5f;
        var top = centre.Y + height * 0.5f;
        var bottom = centre.Y - height * 0.5f;

        // Beside: the title and languages keep the left column, the carousel takes the rest below the links.
        var besideLeft = left + MenuLayout.ColumnWidth;
        var besideTop = top - LinksBand;
        var besideScale = Fit(right - besideLeft - Margin, besideTop - bottom - 2f * Margin);

        // Under: the title at the top (beside the links where they leave room), the languages under it, then the carousel.
        var titleBesideLinks = centre.X + TitleHalfWidth + Margin < right - LinksLength;
        var groupY = top - (titleBesideLinks ? Margin : LinksBand) - GroupTop;
        var underTop = groupY - GroupBottom - Margin;
        var underScale = Fit(width - 2f * Margin, underTop - bottom - Margin);

        if (besideScale >= underScale)
        {
            var x = (besideLeft + right) * 0.5f;
            var y = (besideTop + bottom) * 0.5f - CarouselMiddle * besideScale;
            return new CarouselPlacement(new Vector2(x, y), besideScale, new Vector2(left + MenuLayout.ColumnWidth * 0.5f, centre.Y + ColumnGroupY), true);
        }
        var underY = (underTop + bottom) * 0.5f - CarouselMiddle * underScale;
        return new CarouselPlacement(new Vector2(centre.X, underY), underScale, new Vector2(centre.X, groupY), false);
    }

    /// <summary>
    /// The carousel's picture width (its own units) that puts the side places, two widths out, far
    /// enough that a picture waiting there is out of the view, at least the authored one.
    /// </summary>
    public static float SideLength(CarouselPlacement placement, Vector2 centre, float width, float authored)
    {
        var reach = (width * 0.5f + MathF.Abs(placement.Carousel.X - centre.X)) / placement.Scale;
        return MathF.Max(authored, (reach + MenuSelectors.SlideWidth * 0.5f + Margin) * 0.5f);
    }

    private static float Fit(float width, float height) =>
        MathF.Max(0.1f, MathF.Min(MaxScale, MathF.Min(width / (2f * MenuSelectors.CarouselHalfWidth), height / CarouselHeight)));
}
