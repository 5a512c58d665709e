using Pomlet.Engine;

namespace Pomlet.Game;

// The passengers' heads are seated only while the scene plays, so the jump list cannot be authored
// ahead: just before the jump this fills it with the heads riding on the train, each matched with
// the jumper of its animal, and lifts the set piece out of its world segment so the long routine
// is not put to sleep when the segment is recycled.
public sealed class ParashutCrew : Component
{
    public ParashutInteaktive? jump;
    public List<GameObject> jumpers = new();

    public void Gather()
    {
        var train = GameController.instance?.train;
        if (jump == null || train == null || train.IsDestroyed)
        {
            Log($"ParashutCrew on '{name}': no train or jump to fill");
            return;
        }
        if (transform.parent != null)
            transform.SetParent(null, true);
        jump.Train = train.main?.gameObject;
        jump.OnTrainAnimal.Clear();
        jump.parashutist.Clear();
        foreach (var wagon in train.wagons)
        {
            if (wagon == null || wagon.IsDestroyed)
                continue;
            foreach (var seat in wagon.friendpoints)
            {
                if (seat == null || seat.IsDestroyed)
                    continue;
                foreach (var child in seat.Children)
                {
                    var head = child.gameObject;
                    var jumper = JumperFor(head.name);
                    if (!head.activeSelf || jumper == null)
                        continue;
                    if (head.GetComponentInChildren<AudioSource>(true) == null)
                        head.AddComponent<AudioSource>().playOnAwake = true;
                    jump.OnTrainAnimal.Add(head);
                    jump.parashutist.Add(jumper);
                }
            }
        }
    }

    private GameObject? JumperFor(string animal)
    {
        foreach (var jumper in jumpers)
        {
            if (jumper != null && string.Equals(jumper.name, animal, StringComparison.Ordinal))
                return jumper;
        }
        return jumpers.Count > 0 ? jumpers[0] : null;
    }
}
