using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>The tutorial hand over the waiting animals. This first form can hide the hand; showing it builds on it.</summary>
public sealed class Tutorial : Component
{
    public GameObject? hand;
    public GameObject[] enimals = [];
    public int clicksCounter;
    public int lastClickPassongerCounter;

    public void HideHand()
    {
        clicksCounter = 0;
        StopCoroutine("MovingHand");
        if (hand == null)
            return;
        Tween.Stop(hand);
        hand.SetActive(false);
    }
}
