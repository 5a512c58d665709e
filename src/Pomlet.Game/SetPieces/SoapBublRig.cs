using System.Numerics;
using Pomlet.Engine;

namespace Pomlet.Game;

// The authored frame of the soap bubble: it puts the bubble around the train and hands the
// helper the train's wagons, and after a while pops the bubble and gives the train back its
// wagons, its speed, its arrow and its steering.
public sealed class SoapBublRig : Component, ITrainHolder
{
    public SoapBublHelper? helper;
    public SetPieceMount? mount;
    public float popAfter = 7f;
    public float popTime = 0.25f;

    public bool isRunning { get; private set; }

    // Kept: the bubble is met again and again.
    private readonly List<SpriteRenderer> bubbleParts = new();

    public void Begin()
    {
        var train = GameController.instance?.train;
        if (isRunning || helper == null || train == null || train.IsDestroyed)
            return;
        isRunning = true;
        mount?.Attach();
        helper.oldParrent = train.transform;
        helper.wagons.Clear();
        foreach (var wagon in train.wagons)
        {
            if (wagon != null && !wagon.IsDestroyed)
                helper.wagons.Add(wagon.gameObject);
        }
        if (helper.Bubl is { IsDestroyed: false } bubble)
        {
            bubble.transform.localScale = new Vector3(0.1f, 0.1f, 1f);
            // The last pop faded it out.
            bubbleParts.Clear();
            bubble.CollectInChildren(bubbleParts, true);
            foreach (var part in bubbleParts)
                part.color = part.color.WithAlpha(1f);
            bubbleParts.Clear();
        }
        train.IgnoreRotate(true);
        helper.Jump();
        Invoke(nameof(End), popAfter);
    }

    public void End()
    {
        if (!isRunning || helper == null)
            return;
        isRunning = false;
        helper.SetOldParent();
        var controller = GameController.instance;
        if (controller?.train is { IsDestroyed: false } train)
        {
            train.SetNormal();
            if (train.arraw is { IsDestroyed: false } arrow)
                arrow.SetActive(true);
        }
        if (controller != null)
            controller.isControllable = true;
        SoundsController.instance?.Play(SoundsController.SoundType.pop, false, false);
        if (helper.Bubl is { IsDestroyed: false } bubble)
        {
            Tween.ScaleTo(bubble, helper.BubleScale * 1.25f, popTime);
            Tween.FadeTo(bubble, 0f, popTime);
        }
        Invoke(nameof(Home), popTime + 0.05f);
    }

    // The helper's catch may still be under way; stopped first, it cannot take the wagons again.
    public void LetGoOfTrain()
    {
        if (!isRunning)
            return;
        helper?.StopAllCoroutines();
        CancelInvoke(nameof(End));
        End();
    }

    public void Home()
    {
        if (helper?.Bubl is { IsDestroyed: false } bubble)
            bubble.SetActive(false);
        mount?.ReturnHome();
    }
}
