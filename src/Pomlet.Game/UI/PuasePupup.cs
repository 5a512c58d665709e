using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>The pause popup; every showing swaps its decoration between the bell and the horn.</summary>
public class PuasePupup : PopupBase
{
    public GameObject? bell;
    public GameObject? horn;

    public override void Show()
    {
        base.Show();
        var bellShown = bell?.activeSelf == true;
        horn?.SetActive(bellShown);
        bell?.SetActive(!bellShown);
    }
}
