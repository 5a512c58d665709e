using System.Numerics;
using Pomlet.Engine;

namespace Pomlet.Game;

// The soap bubble: the train is steered right and slowed, a bubble grows around it and the wagons
// are moved into the bubble. SetOldParent puts them back on the train.
public sealed class SoapBublHelper : Component
{
    public const float SpeedFloor = 0.25f;
    public const float GrowTime = 3f;

    public GameObject? Bubl;
    public AudioClip? prevAu;
    public List<GameObject> wagons = new();
    public Transform? oldParrent;
    public Transform? newParrent;
    public Vector3 BubleScale;

    public void Jump()
    {
        StartCoroutine(JumpDo_());
        Log("Jump");
    }

    public void SetOldParent()
    {
        if (oldParrent == null)
            Log($"SoapBublHelper on '{name}': no train parent to put the wagons back under; they keep their place");
        foreach (var wagon in wagons)
        {
            if (wagon == null || wagon.IsDestroyed)
                continue;
            if (oldParrent != null)
                wagon.transform.SetParent(oldParrent, true);
            SetWagonRunning(wagon, true);
        }
        GameController.instance?.train?.IgnoreRotate(false);
    }

    private IEnumerator<Wait> JumpDo_()
    {
        var controller = GameController.instance;
        var train = controller?.train;
        if (controller == null || train == null || train.IsDestroyed)
        {
            Log($"SoapBublHelper on '{name}': no train to catch");
            yield break;
        }
        controller.isControllable = false;
        train.dir = new Vector2(1f, 0.1f);
        if (train.arraw != null && !train.arraw.IsDestroyed)
            train.arraw.SetActive(false);
        if (Bubl != null && !Bubl.IsDestroyed)
        {
            Bubl.SetActive(true);
            Tween.ScaleTo(Bubl, BubleScale, GrowTime);
        }
        while (train.speedMultimplicator > SpeedFloor)
        {
            train.speedMultimplicator -= Time.deltaTime;
            yield return Wait.NextFrame;
        }

        yield return Wait.Seconds(2f);
        foreach (var wagon in wagons)
        {
            if (wagon == null || wagon.IsDestroyed)
                continue;
            if (newParrent != null)
                wagon.transform.SetParent(newParrent, true);
            SetWagonRunning(wagon, false);
        }

        yield return Wait.Seconds(1f);
        controller.isControllable = true;
    }

    private void SetWagonRunning(GameObject wagon, bool on)
    {
        var component = wagon.GetComponent<Wagon>();
        if (component == null)
        {
            Log($"SoapBublHelper on '{name}': '{wagon.name}' is not a wagon");
            return;
        }
        component.enabled = on;
    }
}
