using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>A frame stretched once, at creation, to the screen's aspect; its edge points end at the screen's sides.</summary>
public sealed class ResizebleBorder2D : Component
{
    public Transform? r;
    public Transform? l;
    public static ResizebleBorder2D? instance
    {
        get => PlayContext.Current.border;
        set => PlayContext.Current.border = value;
    }

    protected override void Awake()
    {
        instance = this;
        var input = Input;
        if (input.screenWidth <= 0 || input.screenHeight <= 0)
            return;
        var scale = transform.localScale;
        scale.X = scale.Y * ((float)input.screenWidth / input.screenHeight);
        transform.localScale = scale;
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }
}
