using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Content;

/// <summary>The two season selectors: the fading pictures at the right edge, or the sliding carousel with arrows.</summary>
internal static class MenuSelectors
{
    // The season's name in each language, in the order the menu's labels take them.
    private static string[] SeasonWords(int i) => [.. LanguageAssets.All.Select(l => Seasons.All[i].WordIn(l.Language))];

    public const float StartSize = 3.2f;
    public const float PictureWidth = 9.5f;
    public const float PictureHeight = 8f;
    public const float SlideWidth = 6.5f;
    public const float SlideHeight = 5.5f;
    public const float SlidingPlaySize = 1.9f;

    /// <summary>
    /// The fading pictures, which the layout sizes to the window, and the start button whose look
    /// follows the season on show. Hands back the objects that hold the pictures.
    /// </summary>
    public static Transform[] Fading(ContentBuilder b, MainMenu menu, Transform startGroup, MenuLayout layout, out ButtonScript play)
    {
        var root = b.Object("Seasons");
        var selector = root.AddComponent<ScrollTween>();
        var pictures = new GameObject[4];
        var names = new Text?[4];
        for (var i = 0; i < Seasons.All.Length; i++)
        {
            pictures[i] = Picture(b, root.transform, i, 3f, 0f, PictureWidth, PictureHeight);
            names[i] = pictures[i].transform.Find("Name")?.GetComponent<Text>();
        }
        layout.pictures = pictures.Select(p => p.GetComponent<SpriteRenderer>()).ToArray();
        layout.names = names;
        layout.selector = selector;

        var start = b.Object("StartButton", startGroup, 0f, 0f);
        start.AddComponent<CircleCollider2D>().radius = StartSize * 0.56f;
        var button = start.AddComponent<ButtonScript>();
        button.downpospoint = 0.15f;
        button.ClicAction.Add(menu.OnStart);
        play = button;
        var looks = PlayLooks(b, start.transform, StartSize, 10);
        MenuKit.Label(b, "PlayLabel", start.transform, 0f, -StartSize * 0.5f - 0.45f, 0.75f, 11, "Play", "Играть", "Jugar");

        var choices = Choices(b, selector);
        layout.choices = choices;

        selector.scenes = pictures;
        selector.btnSprite = looks;
        selector.MainM = menu.gameObject;
        selector.click = b.Sound(root, MenuMusic.TourClick, MenuMusic.TourClickVolume);
        return [root.transform, choices];
    }

    /// <summary>
    /// One small picture per season in a row along the big picture's foot, for the child to press.
    /// Laid out for a big picture <see cref="ChoiceRowFor"/> units wide; the layout scales the row with it.
    /// </summary>
    private static Transform Choices(ContentBuilder b, ScrollTween selector)
    {
        var row = b.Object("SeasonChoices").transform;
        for (var i = 0; i < Seasons.All.Length; i++)
        {
            var x = (i - 1.5f) * (ChoiceWidth + ChoiceGap);
            var picture = MenuKit.Picture(b, $"Choose{Seasons.All[i].Name}", MenuArt.SeasonPicture(i), row, x, 0f,
                ChoiceWidth, ChoiceWidth / MenuLayout.PictureAspect, 12);
            var size = picture.sprite!.worldSize;
            // A little larger than the picture: small fingers land near, not on.
            picture.gameObject.AddComponent<BoxCollider2D>().size = size * 1.1f;
            var choice = picture.gameObject.AddComponent<SeasonChoice>();
            choice.selector = selector;
            choice.index = i;
        }
        return row;
    }

    public const float ChoiceRowFor = 10f;
    public const float ChoiceWidth = 1.7f;
    public const float ChoiceGap = 0.3f;

    // The carousel as built, in its own units: its pictures rest at x = 0, the arrows beside them and
    // Play below. The layout places and scales the whole carousel to the window by these.
    public const float SlideY = 0.4f;
    public const float ArrowX = 4.9f;
    public const float ArrowSize = 1.3f;
    public const float SlidingPlayY = -3.7f;
    public const float CarouselHalfWidth = ArrowX + ArrowSize * 0.5f;
    public const float CarouselTop = SlideY + SlideWidth / MenuLayout.PictureAspect * 0.5f;
    public const float CarouselBottom = SlidingPlayY - SlidingPlaySize * 0.5f;

    /// <summary>
    /// The carousel: its pictures, the arrows beside them and the Play button below, all under one
    /// object for the layout to place. Hands back the objects that hold its pictures and controls.
    /// </summary>
    public static Transform[] Sliding(ContentBuilder b, MainMenu menu, MenuLayout layout, out ButtonScript playButton)
    {
        var root = b.Object("Carousel");
        var mover = root.AddComponent<SceneMover>();
        mover.LenghtBG = 7.5f;
        var pictures = new GameObject[4];
        for (var i = 0; i < Seasons.All.Length; i++)
        {
            pictures[i] = Picture(b, root.transform, i, i == 0 ? 0f : 2f * mover.LenghtBG, SlideY, SlideWidth, SlideHeight);
            var controller = pictures[i].AddComponent<MoveController>();
            controller.ScnPosition = i == 0 ? PositionScenes.ActiweSide : PositionScenes.RigthSide;
        }
        mover.ScnVariation = pictures;
        layout.carousel = mover;

        var arrowLeft = Arrow(b, "ArrowLeft", root.transform, -1);
        arrowLeft.ClicAction.Add(mover.MoveLeftClick);
        var arrowRight = Arrow(b, "ArrowRight", root.transform, +1);
        arrowRight.ClicAction.Add(mover.MoveRightClick);

        var playObject = b.Object("StartButton", root.transform, 0f, SlidingPlayY);
        playObject.AddComponent<CircleCollider2D>().radius = SlidingPlaySize * 0.6f;
        var play = playObject.AddComponent<ButtonScript>();
        play.downpospoint = SlidingPlaySize * 0.06f;
        var start = playObject.AddComponent<SceneMoverStart>();
        start.mover = mover;
        start.menu = menu;
        start.looks = PlayLooks(b, playObject.transform, SlidingPlaySize, 20);
        play.ClicAction.Add(start.OnPlay);
        playButton = play;
        // Starts just clear of the button's outline and runs to the right, however long the word.
        var playLabel = MenuKit.Label(b, "PlayLabel", play.transform, SlidingPlaySize * 0.5f + 0.25f, 0f, 0.6f, 21, "Play", "Играть", "Jugar");
        playLabel.alignment = TextAnchor.MiddleLeft;

        mover.clickLeft = arrowLeft.GetComponent<Collider2D>();
        mover.clickRight = arrowRight.GetComponent<Collider2D>();
        mover.PlayBTN = play.GetComponent<Collider2D>();
        return [root.transform];
    }

    // The arrow's picture has its pivot near its tail: the drawn arrow, and its tap area with it,
    // are centred at ArrowX on their side (the carousel's root is at the origin while it is built).
    private static ButtonScript Arrow(ContentBuilder b, string name, Transform root, int side)
    {
        var arrow = MenuKit.Button(b, name, MenuArt.Arrow, root, side * ArrowX, SlideY, ArrowSize, 20);
        var picture = arrow.GetComponent<SpriteRenderer>()!;
        picture.flipX = side < 0;
        var off = picture.bounds.center.X - side * ArrowX;
        arrow.transform.localPosition -= new System.Numerics.Vector3(off, 0f, 0f);
        arrow.GetComponent<Collider2D>()!.offset = new System.Numerics.Vector2(off / arrow.transform.localScale.X, 0f);
        return arrow;
    }

    // One look of the start button per season, each with the season's own decoration; the selector shows one at a time.
    private static GameObject[] PlayLooks(ContentBuilder b, Transform button, float size, int order)
    {
        var looks = new GameObject[Seasons.All.Length];
        for (var i = 0; i < looks.Length; i++)
            looks[i] = MenuKit.Picture(b, $"StartLook{i}", MenuArt.StartLook(i), button, 0f, 0f, size, size, order).gameObject;
        return looks;
    }

    private static GameObject Picture(ContentBuilder b, Transform parent, int i, float x, float y, float width, float height)
    {
        var picture = b.SpriteObject($"Season{Seasons.All[i].Name}", MenuArt.SeasonPicture(i), parent, x, y, SortingLayers.Default, 1, 1f);
        // A baked picture of another size is scaled to the room the layout gives it.
        var size = picture.sprite!.worldSize;
        var scale = size.X > 0f && size.Y > 0f ? MathF.Min(width / size.X, height / size.Y) : 1f;
        picture.transform.localScale = new System.Numerics.Vector3(scale, scale, 1f);
        var words = SeasonWords(i);
        // The selector tints its pictures white as it fades them, children included: white letters with a dark outline read on any picture.
        var name = MenuKit.Label(b, "Name", picture.transform, 0f, size.Y * scale * 0.5f - 0.75f, 0.85f, 3, words[0], words[1], words[2], Color.white);
        name.outlineColor = MenuArt.Ink;
        return picture.gameObject;
    }
}
