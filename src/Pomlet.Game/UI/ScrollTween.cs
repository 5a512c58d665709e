using System.Numerics;
using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>
/// The fading season selector: the pictures lie on one resting place at the screen's right edge;
/// choosing one fades the old out and the new in and swaps the start button's look. It opens on
/// the season played last, tours the four seasons once from there and comes back to it.
/// </summary>
public sealed class ScrollTween : Component
{
    public GameObject?[] scenes = [];
    public int currentScene;
    public float closeTime = 1f;
    public GameObject? MainM;
    public GameObject?[] btnSprite = [];
    private Vector3 mainPos;
    private Vector3 leftPos;
    private SpriteRenderer? target;
    private Vector2 delta;
    private Vector2 result;
    public float showTime = 1f;
    public float hideTime = 1f;
    public AudioSource? click;
    public float[] timeSelect = [3f, 5f, 5f, 5f];
    private const int Seasons = 4;
    private bool tourOver;

    public Vector3 MainPosition => mainPos;
    public Vector3 LeftPosition => leftPos;

    protected override void Start()
    {
        var input = RequireHost().Input;
        delta = new Vector2(0f, 0.5f);
        result = new Vector2(input.screenWidth, input.screenHeight / 2);
        CheckBounds();
        var first = OpeningPicture();
        for (var i = 0; i < scenes.Length; i++)
        {
            if (scenes[i] is { } picture)
                Tween.ColorTo(picture, i == first ? Color.white : Clear, 0f);
        }
        SetSpriteBTN(first);
        MoveSpeed(first);
        StartCoroutine(SceneSelector());
    }

    private MainMenu? Menu => MainM?.GetComponent<MainMenu>();

    // The menu's season to open (scene number i + 1 is picture i); Spring without a menu.
    private int OpeningPicture()
    {
        var season = Menu?.SeasonToOpen() ?? 1;
        return season is >= 1 and <= Seasons ? season - 1 : 0;
    }

    /// <summary>True once the tour has been ended for this visit of the menu, or the menu is starting a season.</summary>
    public bool TourOver => tourOver || Menu?.Starting == true;

    /// <summary>Ends the tour where it stands: the picture on show stays on show.</summary>
    public void EndTour()
    {
        tourOver = true;
        StopCoroutine(nameof(SceneSelector));
    }

    /// <summary>
    /// The child's own choice: picture <paramref name="ind"/> fades in at once and its season is
    /// the one to start; the tour is over for this visit of the menu.
    /// </summary>
    public void Choose(int ind)
    {
        if (Menu?.Starting == true || !Valid(ind))
            return;
        EndTour();
        Move(ind);
        SetLevel(ind + 1);
    }

    // Pointer events come before Update in a frame and the tour's steps after it, so a touch that
    // lands in the very frame of a step still ends the tour before the picture changes.
    protected override void Update()
    {
        if (tourOver || !TouchWentDown())
            return;
        if (OnPopup(RequireHost().Pointer.Pressed))
            return;
        EndTour();
    }

    private bool TouchWentDown()
    {
        if (Input.mouseWentDown)
            return true;
        foreach (var touch in Input.Touches)
        {
            if (touch.phase == TouchPhase.Began)
                return true;
        }
        return false;
    }

    // A popup over the menu (the privacy notice, the grown-ups' gate) is a grown-up's business: its taps leave the tour alone.
    private static bool OnPopup(GameObject? pressed)
    {
        for (var t = pressed?.transform; t != null; t = t.parent)
        {
            if (t.gameObject.GetComponent<PopupBase>() != null || t.gameObject.GetComponent<ParentalGateController>() != null)
                return true;
        }
        return false;
    }

    private static Color Clear => new(1f, 1f, 1f, 0f);
    private const float NameFade = 0.15f;

    /// <summary>
    /// Recomputes the resting place for the present screen (after the window changed shape or the
    /// pictures their size) and puts the pictures there: the one on show in front, the others behind.
    /// </summary>
    public void Refit()
    {
        var input = RequireHost().Input;
        result = new Vector2(input.screenWidth, input.screenHeight / 2);
        CheckBounds();
        for (var i = 0; i < scenes.Length; i++)
        {
            if (scenes[i] is { } picture)
                picture.transform.position = i == currentScene ? mainPos : new Vector3(mainPos.X, mainPos.Y, 1f);
        }
    }

    private void CheckBounds()
    {
        target = scenes.Length > 0 ? scenes[0]?.GetComponent<SpriteRenderer>() : null;
        if (target == null)
        {
            Log("ScrollTween: the first picture needs a sprite renderer; the pictures stay where they are");
            mainPos = scenes.Length > 0 && scenes[0] != null ? scenes[0]!.transform.position : Vector3.Zero;
            leftPos = mainPos;
            return;
        }
        var w = scenes[0]!.transform.position;
        var b = target.bounds;
        var p = TargetPosition(w, result, b, delta);
        mainPos = new Vector3(p.X, p.Y, 0f);
        leftPos = new Vector3(p.X - b.size.X, 0f, 0f);
    }

    private Vector3 TargetPosition(Vector3 worldPoint, Vector2 screenPoint, Bounds bounds, Vector2 factors)
    {
        var host = RequireHost();
        var camera = host.Render.MainCamera;
        var s = camera?.ScreenToWorldPoint(new Vector3(screenPoint.X, screenPoint.Y, 0f)) ?? worldPoint;
        var width = Math.Max(1, host.Input.screenWidth);
        var height = Math.Max(1, host.Input.screenHeight);
        var x = s.X + bounds.size.X * 0.5f * (factors.X - screenPoint.X / width);
        var y = s.Y + bounds.size.Y * 0.5f * (factors.Y - screenPoint.Y / height);
        return new Vector3(x, y, worldPoint.Z);
    }

    public void Move(int ind)
    {
        if (ind == currentScene || !Valid(ind))
            return;
        if (Valid(currentScene))
        {
            // One picture replaces the other: the new one fades in over the old, which stays whole
            // behind it (only its name goes at once, so two names never show) and goes once covered.
            var outgoing = scenes[currentScene]!;
            // Its own fade-in, if still running, would keep writing its name back.
            Tween.Stop(outgoing);
            Tween.MoveTo(outgoing, new Vector3(mainPos.X, mainPos.Y, 1f), 0f);
            foreach (var name in outgoing.GetComponentsInChildren<Text>())
                Tween.ColorTo(name.gameObject, Clear, NameFade);
            Tween.ColorTo(outgoing, Clear, 0f, TweenOptions.With(Ease.linear, showTime));
        }
        ShowPicture(ind);
        currentScene = ind;
        StartCoroutine(closer());
    }

    public void SetLevel(int level)
    {
        // Once the menu is starting, its choice is made; nothing may change it on the way.
        if (Menu is { Starting: false } menu)
            menu.levelStart = level;
    }

    public void MoveSpeed(int ind)
    {
        if (!Valid(ind))
            return;
        foreach (var picture in scenes)
        {
            if (picture == null)
                continue;
            Tween.MoveTo(picture, new Vector3(mainPos.X, mainPos.Y, 1f), 0f);
            Tween.ColorTo(picture, Clear, hideTime);
        }
        ShowPicture(ind);
        currentScene = ind;
    }

    private void ShowPicture(int ind)
    {
        var incoming = scenes[ind]!;
        incoming.transform.position = leftPos;
        Tween.ColorTo(incoming, Color.white, showTime);
        Tween.MoveTo(incoming, mainPos, 0f);
    }

    private bool Valid(int ind)
    {
        if (ind >= 0 && ind < scenes.Length && scenes[ind] != null)
            return true;
        Log($"ScrollTween: there is no picture {ind}");
        return false;
    }

    private void SetSpriteBTN(int num)
    {
        foreach (var look in btnSprite)
            look?.SetActive(false);
        if (num >= 0 && num < btnSprite.Length)
            btnSprite[num]?.SetActive(true);
    }

    // Each season keeps its own dwell wherever the tour begins; every change but the last one back is clicked.
    private IEnumerator<Wait> SceneSelector()
    {
        var first = currentScene;
        Move(first);
        SetLevel(first + 1);
        yield return Wait.Seconds(Dwell(first));
        for (var step = 1; step < Seasons; step++)
        {
            if (TourOver)
                yield break;
            var i = (first + step) % Seasons;
            click?.Play();
            Move(i);
            SetLevel(i + 1);
            yield return Wait.Seconds(Dwell(i));
        }
        if (TourOver)
            yield break;
        Move(first);
        SetLevel(first + 1);
    }

    private float Dwell(int i) => i < timeSelect.Length ? timeSelect[i] : 5f;

    private IEnumerator<Wait> closer()
    {
        SetSpriteBTN(currentScene);
        yield return Wait.Seconds(closeTime);
    }
}
