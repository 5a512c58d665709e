using System.Numerics;
using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Content;

/// <summary>
/// Fits the menu to the window. Wide windows get the controls in a column on the left and the
/// season picture as large as the height allows on the right; tall windows stack the title and
/// languages above the picture and the start button below it, with the camera widened so that
/// ten world units always fit across. It runs before the selector computes its resting place
/// (it sits on the camera, the scene's first object), and again whenever the window changes.
/// </summary>
public sealed class MenuLayout : Component
{
    public const float PictureAspect = 1.5f;
    public const float ColumnWidth = 5.6f;
    public const float MinimumWidth = 10f;

    public Camera? camera;
    public float baseSize = 5f;
    public SpriteRenderer?[] pictures = [];
    public Text?[] names = [];
    public Transform? topGroup;
    public Transform? startGroup;
    public Transform? links;
    public ScrollTween? selector;
    public Transform? choices;

    /// <summary>The loading line, under the start button; kept above the window's foot.</summary>
    public Transform? loading;
    private float loadingDrop = float.NaN;

    /// <summary>The sliding selector, when the menu is built with it instead of the fading pictures.</summary>
    public SceneMover? carousel;
    private float authoredSideLength = -1f;

    private int placedWidth;
    private int placedHeight;

    /// <summary>The width the season pictures are drawn at, in world units.</summary>
    public float PictureWidth { get; private set; }

    public bool Tall { get; private set; }

    protected override void Start() => Apply();

    protected override void LateUpdate()
    {
        if (camera == null || (camera.pixelWidth == placedWidth && camera.pixelHeight == placedHeight))
            return;
        Apply();
        selector?.Refit();
    }

    private void Apply()
    {
        if (camera == null)
            return;
        placedWidth = camera.pixelWidth;
        placedHeight = camera.pixelHeight;
        var aspect = camera.aspect;
        Tall = aspect < 1f;
        camera.orthographicSize = Tall ? MathF.Max(baseSize, MinimumWidth * 0.5f / aspect) : baseSize;
        var height = camera.orthographicSize * 2f;
        var width = height * aspect;
        var camX = camera.transform.position.X;
        var camY = camera.transform.position.Y;
        // Small, in the top right corner, away from the start button and the child's reach.
        Place(links, camX + width * 0.5f - 0.55f, camY + height * 0.5f - 0.55f);

        if (carousel != null)
        {
            PlaceCarousel(carousel, new Vector2(camX, camY), width, height);
            KeepLoadingInView(camY - height * 0.5f);
            return;
        }

        float pictureHeight;
        if (Tall)
        {
            PictureWidth = MathF.Min(width, (height - 7.6f) * PictureAspect);
            pictureHeight = PictureWidth / PictureAspect;
            Place(topGroup, camX, camY + pictureHeight * 0.5f + 2.6f);
            Place(startGroup, camX, camY - pictureHeight * 0.5f - 2.3f);
        }
        else
        {
            PictureWidth = MathF.Min(width - ColumnWidth, (height - 2.8f) * PictureAspect);
            pictureHeight = PictureWidth / PictureAspect;
            // The column takes the room the picture leaves on the left, centred in it.
            var columnX = camX - width * 0.5f + (width - PictureWidth) * 0.5f;
            Place(topGroup, columnX, camY + 2.75f);
            Place(startGroup, columnX, camY - 1f);
        }
        KeepLoadingInView(camY - height * 0.5f);
        PlaceChoices(camX + width * 0.5f - PictureWidth * 0.5f, camY - pictureHeight * 0.5f);

        for (var i = 0; i < pictures.Length; i++)
        {
            if (pictures[i] is not { } picture || picture.sprite is not { } sprite || sprite.worldSize.X <= 0f)
                continue;
            var scale = PictureWidth / sprite.worldSize.X;
            picture.transform.localScale = new Vector3(scale, scale, 1f);
            if (i < names.Length && names[i] is { } name)
            {
                // The season's name sits on the picture's sky, just inside its top edge, at one world size whatever the picture's scale.
                name.transform.localScale = new Vector3(1f / scale, 1f / scale, 1f);
                name.transform.localPosition = new Vector3(0f, sprite.worldSize.Y * 0.5f - 0.75f / scale, 0f);
            }
        }
    }

    private void PlaceCarousel(SceneMover mover, Vector2 centre, float width, float height)
    {
        var placement = CarouselFit.For(centre, width, height);
        var root = mover.transform;
        root.position = new Vector3(placement.Carousel.X, placement.Carousel.Y, root.position.Z);
        root.localScale = new Vector3(placement.Scale, placement.Scale, 1f);
        Place(topGroup, placement.TopGroup.X, placement.TopGroup.Y);
        // The loading indicator rides on the start group: between the pictures and Play.
        Place(startGroup, placement.Carousel.X, placement.Carousel.Y + (MenuSelectors.SlidingPlayY + 1.1f) * placement.Scale + LoadingDrop);

        if (authoredSideLength < 0f)
            authoredSideLength = mover.LenghtBG;
        mover.LenghtBG = CarouselFit.SideLength(placement, centre, width, authoredSideLength);
        MoveController.LeftPos = -2f * mover.LenghtBG;
        MoveController.RightPos = 2f * mover.LenghtBG;
        // A picture waiting at a side goes to the new side place at once, out of the new view (the
        // one resting in the middle stays, also before the carousel has made it the active one).
        foreach (var picture in mover.ScnVariation)
        {
            if (picture?.GetComponent<MoveController>() is not { } slide || slide.ActiveScene || picture.transform.localPosition.X == 0f)
                continue;
            var p = picture.transform.localPosition;
            picture.transform.localPosition = p with { X = p.X < 0f ? MoveController.LeftPos : MoveController.RightPos };
        }
    }

    // How far below its group the loading indicator is built.
    private const float LoadingDrop = 3.05f;

    // A tall window leaves little room under the start button and its word: the line rises to stay on screen.
    private void KeepLoadingInView(float viewBottom)
    {
        if (loading == null || startGroup == null)
            return;
        if (float.IsNaN(loadingDrop))
            loadingDrop = loading.localPosition.Y;
        var lowest = viewBottom + 0.4f - startGroup.position.Y;
        loading.localPosition = loading.localPosition with { Y = MathF.Max(loadingDrop, lowest) };
    }

    // The row of season choices rides on the foot of the big picture (whose right edge meets the
    // screen's and whose middle is the screen's), scaled with it.
    private void PlaceChoices(float pictureCentreX, float pictureBottom)
    {
        if (choices == null)
            return;
        var scale = PictureWidth / MenuSelectors.ChoiceRowFor;
        choices.localScale = new Vector3(scale, scale, 1f);
        var rowHalfHeight = MenuSelectors.ChoiceWidth / PictureAspect * 0.5f;
        Place(choices, pictureCentreX, pictureBottom + (rowHalfHeight + 0.35f) * scale);
    }

    private static void Place(Transform? t, float x, float y)
    {
        if (t != null)
            t.position = new Vector3(x, y, t.position.Z);
    }
}
