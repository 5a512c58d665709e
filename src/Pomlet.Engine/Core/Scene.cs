namespace Pomlet.Engine;

/// <summary>
/// The objects of one loaded scene. A scene is built while not yet live, so that every Awake and
/// OnEnable of the authored objects runs together once the build is complete.
/// </summary>
public sealed class Scene
{
    private readonly List<GameObject> roots = new();

    internal Scene(GameHost host, int buildIndex, string name)
    {
        Host = host;
        this.buildIndex = buildIndex;
        this.name = name;
    }

    public GameHost Host { get; }
    public int buildIndex { get; }
    public string name { get; }
    public bool IsLive { get; private set; }
    public IReadOnlyList<GameObject> Roots => roots;

    /// <summary>Creates an object in this scene (under <paramref name="parent"/> when given).</summary>
    public GameObject CreateObject(string objectName, Transform? parent = null)
    {
        var go = new GameObject(objectName);
        if (parent != null)
        {
            go.scene = this;
            go.transform.SetParent(parent, false);
        }
        else
        {
            Add(go);
        }
        return go;
    }

    /// <summary>Puts a detached object tree into this scene as a root.</summary>
    public void Add(GameObject go)
    {
        if (go.IsDestroyed)
        {
            Host.Log.Info($"Scene.Add: '{go.name}' was destroyed; not added");
            return;
        }
        if (go.scene == this && go.transform.parent == null && roots.Contains(go))
            return;
        if (go.transform.parent != null)
            go.transform.SetParent(null);
        if (go.scene != this)
        {
            go.scene?.RemoveRoot(go);
            go.transform.SetSceneRecursive(this);
        }
        AddRoot(go);
        go.RefreshActive();
    }

    internal void AddRoot(GameObject go)
    {
        if (!roots.Contains(go))
            roots.Add(go);
    }

    internal void RemoveRoot(GameObject go) => roots.Remove(go);

    internal int RootIndex(GameObject go) => roots.IndexOf(go);

    internal void GoLive()
    {
        if (IsLive)
            return;
        IsLive = true;
        foreach (var root in roots.ToArray())
            root.RefreshActive();
    }

    internal void Unload()
    {
        IsLive = false;
        foreach (var root in roots.ToArray())
            Host.DestroyImmediate(root);
        roots.Clear();
    }

    /// <summary>First object of that name anywhere in the scene, active or not.</summary>
    public GameObject? Find(string objectName)
    {
        foreach (var root in roots)
        {
            var found = FindIn(root.transform, objectName);
            if (found != null)
                return found;
        }
        return null;
    }

    private static GameObject? FindIn(Transform t, string objectName)
    {
        if (t.gameObject.name == objectName)
            return t.gameObject;
        foreach (var c in t.children)
        {
            var found = FindIn(c, objectName);
            if (found != null)
                return found;
        }
        return null;
    }

    public void CollectComponents<T>(List<T> into, bool includeInactive) where T : class
    {
        foreach (var root in roots)
            root.CollectInChildren(into, includeInactive);
    }

    /// <summary>Visits every object of the scene, depth first.</summary>
    public IEnumerable<GameObject> AllObjects()
    {
        var stack = new Stack<Transform>();
        for (var i = roots.Count - 1; i >= 0; i--)
            stack.Push(roots[i].transform);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            yield return t.gameObject;
            for (var i = t.children.Count - 1; i >= 0; i--)
                stack.Push(t.children[i]);
        }
    }
}
