namespace Pomlet.Engine;

/// <summary>
/// Order of the named sorting layers of one host, back to front. Content may declare its own
/// order; a name that was never declared logs once and sorts as "Default".
/// </summary>
public sealed class SortingLayers
{
    public const string Default = "Default";
    private readonly Dictionary<string, int> order = new(StringComparer.Ordinal);
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);
    private readonly GameLog? log;
    private string[] names = [];

    internal SortingLayers(GameLog? log)
    {
        this.log = log;
        Declare(Default, "Gameplay", "Gameplay2", "UI");
    }

    /// <summary>Rises on every <see cref="Declare"/>, so renderers know to look their layer up again.</summary>
    public int Version { get; private set; }

    public IReadOnlyList<string> Names => names;

    /// <summary>Replaces the order. "Default" is kept first when the list leaves it out; repeats count once.</summary>
    public void Declare(params string[] layerNames)
    {
        var list = new List<string>(layerNames.Length + 1);
        foreach (var n in layerNames)
        {
            if (string.IsNullOrEmpty(n) || list.Contains(n))
                continue;
            list.Add(n);
        }
        if (!list.Contains(Default))
        {
            log?.Info("sorting layers: the declared order has no \"Default\"; it goes first");
            list.Insert(0, Default);
        }
        names = [.. list];
        order.Clear();
        for (var i = 0; i < names.Length; i++)
            order[names[i]] = i;
        reported.Clear();
        Version++;
    }

    public bool Contains(string name) => order.ContainsKey(name);

    /// <summary>Position of the layer from the back; unknown names give the position of "Default".</summary>
    public int OrderOf(string? name)
    {
        if (name != null && order.TryGetValue(name, out var index))
            return index;
        if (reported.Add(name ?? ""))
            log?.Info($"sorting layer '{name}' is not declared; drawn as Default");
        return order[Default];
    }
}
