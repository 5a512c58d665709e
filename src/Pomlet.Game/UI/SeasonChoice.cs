using System.Numerics;
using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>
/// A small picture of one season under the fading selector: a press puts that season on show at
/// once. The picture of the season on show stands a little larger, so the child sees what is chosen.
/// </summary>
public sealed class SeasonChoice : Component
{
    public ScrollTween? selector;
    public int index;
    public float chosenScale = 1.2f;
    private Vector3 restScale = Vector3.One;

    protected override void Awake() => restScale = transform.localScale;

    protected override void OnMouseDown()
    {
        if (selector == null)
        {
            Log($"SeasonChoice '{gameObject.name}': no selector to choose with");
            return;
        }
        selector.Choose(index);
    }

    protected override void Update()
    {
        var chosen = selector != null && selector.currentScene == index;
        var wanted = chosen ? restScale * chosenScale : restScale;
        wanted.Z = restScale.Z;
        transform.localScale = wanted;
    }
}
