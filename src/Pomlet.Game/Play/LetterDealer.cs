namespace Pomlet.Game;

/// <summary>
/// Deals the shuffled letter numbers of the model's alphabet to the world's letters in order of x,
/// repeating the shuffled order when the world holds more letters than the alphabet.
/// </summary>
internal sealed class LetterDealer(GameController controller)
{
    // Runs before the world is laid out, while every segment is still active, so the collection
    // sees each segment's letters.
    public void Deal()
    {
        var allLaters = controller.allLaters;
        var worldParts = controller.worldParts;
        allLaters.Clear();
        if (worldParts.Length == 0)
            return;
        var container = worldParts[0].transform.parent;
        if (container != null)
            container.gameObject.CollectInChildren(allLaters, false);
        else
        {
            foreach (var part in worldParts)
                part.gameObject.CollectInChildren(allLaters, false);
        }
        var byX = allLaters.OrderBy(l => l.transform.position.X).ToList();
        allLaters.Clear();
        allLaters.AddRange(byX);

        var n = Model.instance?.prefabs.abcLaters.Count ?? 0;
        controller.MixedIndexes = Enumerable.Range(0, n).ToList();
        ModelUtils.Shuffle(controller.MixedIndexes);
        if (n == 0)
            return;
        for (var k = 0; k < allLaters.Count; k++)
            allLaters[k].Init(controller.MixedIndexes[k % n]);
    }
}
