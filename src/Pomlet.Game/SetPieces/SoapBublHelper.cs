/*
 * Jump starts the Catching routine, which calls Catch to take over steering and grow the bubble,
 * slows the train, then calls MoveWagonsIn and finally hands steering back. SoapBublRig must set
 * oldParrent and fill wagons before Jump, because both moves walk that same list. SetOldParent
 * does not stop the routine, so one still short of its wagon step would move the wagons in again.
 */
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

    // Kept: the bubble catches the train every time it is met.
    private Catching? catching;

    public void Jump()
    {
        // Only a finished routine is reused; with none yet, or one still running, a new object is
        // made so that the run under way keeps its own step.
        catching = catching is { IsRunning: false } ? catching : new Catching(this);
        StartCoroutine(catching.Arm());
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
            // Without a parent the wagon is not moved, but it is still switched on again below.
            if (oldParrent != null)
                wagon.transform.SetParent(oldParrent, true);
            SetWagonRunning(wagon, true);
        }
        GameController.instance?.train?.IgnoreRotate(false);
    }

    // The train slows to SpeedFloor, then after 2 s the wagons move into the bubble, and after 1 s more
    // the child steers again.
    private sealed class Catching(SoapBublHelper owner) : RoutineSteps("JumpDo_")
    {
        private GameController controller = null!;
        private Train train = null!;

        protected override bool Step(out Wait wait)
        {
            wait = default;
            switch (step)
            {
                case 0:
                    // Ends before anything is changed, so steering stays as it was when there is
                    // no train.
                    if (GameController.instance is not { } c || c.train is not { IsDestroyed: false } t)
                    {
                        owner.Log($"SoapBublHelper on '{owner.name}': no train to catch");
                        return false;
                    }
                    controller = c;
                    train = t;
                    owner.Catch(controller, train);
                    step = 1;
                    goto case 1;
                case 1:
                    // Falls by one per second: from 1 to 0.25 takes about 0.75 s, so the wagons
                    // move near 2.75 s and steering returns near 3.75 s. The last frame may land
                    // slightly under the floor.
                    if (train.speedMultimplicator > SpeedFloor)
                    {
                        train.speedMultimplicator -= owner.Time.deltaTime;
                        wait = Wait.NextFrame;
                        return true;
                    }
                    step = 2;
                    wait = Wait.Seconds(2f);
                    return true;
                case 2:
                    owner.MoveWagonsIn();
                    step = 3;
                    wait = Wait.Seconds(1f);
                    return true;
                default:
                    // Only steering comes back here; speed and arrow wait for SoapBublRig.End.
                    controller.isControllable = true;
                    return false;
            }
        }
    }

    private void Catch(GameController controller, Train train)
    {
        controller.isControllable = false;
        train.dir = new Vector2(1f, 0.1f);
        if (train.arraw != null && !train.arraw.IsDestroyed)
            train.arraw.SetActive(false);
        if (Bubl != null && !Bubl.IsDestroyed)
        {
            Bubl.SetActive(true);
            Tween.ScaleTo(Bubl, BubleScale, GrowTime);
        }
    }

    private void MoveWagonsIn()
    {
        foreach (var wagon in wagons)
        {
            if (wagon == null || wagon.IsDestroyed)
                continue;
            if (newParrent != null)
                wagon.transform.SetParent(newParrent, true);
            // Runs even when newParrent is missing, so the wagon is switched off where it stands.
            SetWagonRunning(wagon, false);
        }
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
