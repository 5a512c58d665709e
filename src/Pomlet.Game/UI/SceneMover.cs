using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>
/// The sliding season selector: an arrow slides the current picture out to one side and the next
/// one in from the other; the arrows and the play control stay off until it stands at x = 0 of the
/// carousel (the pictures are its children and move within it).
/// </summary>
public sealed class SceneMover : Component
{
    public GameObject?[] ScnVariation = [];
    public float LenghtBG;
    private GameObject? ActiveScene;
    public int CurScenes;
    public Collider2D? clickLeft;
    public Collider2D? clickRight;
    public Collider2D? PlayBTN;

    /// <summary>The picture the carousel opens on (the menu's season played last); the others wait at the right.</summary>
    public int firstScene;

    protected override void Start()
    {
        CurScenes = ScnVariation.Length > 0 ? Math.Clamp(firstScene, 0, ScnVariation.Length - 1) : 0;
        ActiveScene = ScnVariation.Length > 0 ? ScnVariation[CurScenes] : null;
        if (CurScenes != 0)
            OpenOn(CurScenes);
        if (Mover(ActiveScene) is { } mover)
            mover.InitialMoveControl();
    }

    // The pictures are authored with the first one in the middle: it moves to the right side place
    // and the opening picture stands in the middle at once, without a slide.
    private void OpenOn(int index)
    {
        for (var i = 0; i < ScnVariation.Length; i++)
        {
            if (ScnVariation[i] is not { } picture)
                continue;
            var p = picture.transform.localPosition;
            if (i == index)
            {
                picture.transform.localPosition = p with { X = 0f };
                continue;
            }
            if (picture.GetComponent<MoveController>() is { ScnPosition: PositionScenes.ActiweSide } waiting)
            {
                waiting.ScnPosition = PositionScenes.RigthSide;
                waiting.NextPosition = PositionScenes.RigthSide;
                waiting.ActiveScene = false;
                picture.transform.localPosition = p with { X = 2f * LenghtBG };
            }
        }
    }

    public void MoveRightClick() => StartCoroutine(MoveRight());

    public void MoveLeftClick() => StartCoroutine(MoveLeft());

    // Real iterators of their own, so the routines carry the names MoveRight and MoveLeft.
    private IEnumerator<Wait> MoveRight()
    {
        var slide = Slide(+1);
        while (slide.MoveNext())
            yield return slide.Current;
    }

    private IEnumerator<Wait> MoveLeft()
    {
        var slide = Slide(-1);
        while (slide.MoveNext())
            yield return slide.Current;
    }

    private IEnumerator<Wait> Slide(int step)
    {
        var count = ScnVariation.Length;
        if (count == 0)
            yield break;
        if (Mover(ActiveScene) is { ScnPosition: PositionScenes.ActiweSide } leaving)
        {
            leaving.NextPosition = step > 0 ? PositionScenes.RigthSide : PositionScenes.LeftSide;
            leaving.ActiveScene = false;
        }
        CurScenes = ((CurScenes + step) % count + count) % count;
        ActiveScene = ScnVariation[CurScenes];
        var coming = Mover(ActiveScene);
        if (coming == null)
            yield break;
        if (step > 0)
            coming.JumpLeft();
        else
            coming.JumpRight();
        coming.ScnPosition = PositionScenes.ActiweSide;
        coming.ActiveScene = true;
        while (true)
        {
            if (coming.IsDestroyed || coming.transform.localPosition.X == 0f)
            {
                SetControls(true);
                yield break;
            }
            SetControls(false);
            yield return Wait.NextFrame;
        }
    }

    private void SetControls(bool on)
    {
        if (clickLeft != null)
            clickLeft.enabled = on;
        if (clickRight != null)
            clickRight.enabled = on;
        if (PlayBTN != null)
            PlayBTN.enabled = on;
    }

    private MoveController? Mover(GameObject? picture)
    {
        if (picture == null)
            return null;
        var mover = picture.GetComponent<MoveController>();
        if (mover == null)
            Log($"SceneMover: picture '{picture.name}' has no MoveController");
        return mover;
    }
}
