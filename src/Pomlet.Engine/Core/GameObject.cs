namespace Pomlet.Engine;

/// <summary>
/// A named node of the scene graph. An object is active in the hierarchy when it and all its
/// ancestors are active and its root belongs to a live scene; templates are kept outside any scene
/// and so never run.
/// </summary>
public sealed class GameObject
{
    internal readonly List<Component> components = new(4);
    private bool activeSelfFlag = true;

    public string name;
    public string tag = "Untagged";
    public int layer;

    public GameObject(string name = "GameObject")
    {
        this.name = name;
        transform = new Transform { gameObject = this };
        transform.traits = ComponentTraits.Of(typeof(Transform));
        components.Add(transform);
    }

    public Transform transform { get; }

    /// <summary>The pool this object came from when it is the root of a pooled copy: destroying it returns it there.</summary>
    internal PooledCopy? pooled;
    public Scene? scene { get; internal set; }
    public bool activeSelf => activeSelfFlag;
    public bool activeInHierarchy { get; private set; }
    public bool IsDestroyed { get; internal set; }
    public bool destroyQueued { get; internal set; }
    public GameHost? Host => scene?.Host;
    public IReadOnlyList<Component> Components => components;

    public void SetActive(bool value)
    {
        if (activeSelfFlag == value)
            return;
        activeSelfFlag = value;
        RefreshActive();
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type) => AddComponent((Component)Activator.CreateInstance(type)!);

    internal Component AddComponent(Component component)
    {
        if (IsDestroyed)
            throw new InvalidOperationException($"AddComponent on destroyed object '{name}'");
        if (component.gameObject != null)
            throw new InvalidOperationException($"{component.GetType().Name} already belongs to '{component.gameObject.name}'");
        component.gameObject = this;
        component.traits = ComponentTraits.Of(component.GetType());
        components.Add(component);
        if (activeInHierarchy)
            RefreshComponent(component);
        return component;
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
                return t;
        }
        return null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
                list.Add(t);
        }
        return [.. list];
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy && scene != null)
            return null;
        var own = GetComponent<T>();
        if (own != null)
            return own;
        foreach (var child in transform.children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
                return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return [.. list];
    }

    public void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy && scene != null)
            return;
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
                into.Add(t);
        }
        foreach (var child in transform.children)
            child.gameObject.CollectInChildren(into, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t != null; t = t.parent)
        {
            var found = t.gameObject.GetComponent<T>();
            if (found != null)
                return found;
        }
        return null;
    }

    /// <summary>Calls the parameterless method of that name on every component of this object that has one.</summary>
    public void SendMessage(string methodName)
    {
        var any = false;
        // A snapshot in a reused list and one compiled caller per method: messages go out on contacts.
        var snapshot = ScratchList<Component>.Rent(components);
        for (var i = 0; i < snapshot.Count; i++)
        {
            var c = snapshot[i];
            var method = MethodLookup.Find(c.GetType(), methodName);
            if (method == null)
                continue;
            any = true;
            Host?.Guard(c, methodName, MethodLookup.Caller(method));
        }
        ScratchList<Component>.Return(snapshot);
        if (!any)
            Host?.Log.Info($"SendMessage '{methodName}' to '{name}': no component has that method");
    }

    public string Path
    {
        get
        {
            var parent = transform.parent;
            return parent == null ? name : parent.gameObject.Path + "/" + name;
        }
    }

    // A destroyed object of a pooled copy back to what the copier makes of its original.
    internal void ResetAsCopyOf(GameObject original)
    {
        IsDestroyed = false;
        destroyQueued = false;
        name = original.name;
        tag = original.tag;
        layer = original.layer;
        activeSelfFlag = original.activeSelf;
        activeInHierarchy = false;
        scene = null;
        var t = original.transform;
        transform.ForgetWorld();
        transform.localPosition = t.localPosition;
        transform.localRotation = t.localRotation;
        transform.localScale = t.localScale;
    }

    internal void RefreshActive()
    {
        var parent = transform.parent;
        var shouldBeActive = activeSelfFlag && !IsDestroyed &&
            (parent == null ? scene != null && scene.IsLive : parent.gameObject.activeInHierarchy);
        // No change here means no change below: children follow this object's state.
        if (shouldBeActive == activeInHierarchy)
            return;
        activeInHierarchy = shouldBeActive;
        var host = Host;
        // Hooks may add or remove components and children, so each pass walks a snapshot; the
        // snapshots are reused lists, as a segment waking sets thousands of objects active.
        var snapshot = ScratchList<Component>.Rent(components);
        if (shouldBeActive)
        {
            // Awake and OnEnable per component, then the children.
            for (var i = 0; i < snapshot.Count; i++)
            {
                if (!activeInHierarchy)
                    break;
                RefreshComponent(snapshot[i]);
            }
        }
        else
        {
            for (var i = 0; i < snapshot.Count; i++)
                RefreshComponent(snapshot[i]);
            host?.Routines.StopAllOnObject(this);
        }
        ScratchList<Component>.Return(snapshot);
        var children = ScratchList<Transform>.Rent(transform.children);
        for (var i = 0; i < children.Count; i++)
            children[i].gameObject.RefreshActive();
        ScratchList<Transform>.Return(children);
    }

    /// <summary>Brings one component's running state in line with its enabled flag and the object's activity.</summary>
    internal void RefreshComponent(Component c)
    {
        if (c.IsDestroyed)
            return;
        var host = Host;
        if (activeInHierarchy && !c.awoken && host != null)
        {
            c.awoken = true;
            host.Guard(c, nameof(Component.Awake), static c => c.Awake());
            if (!activeInHierarchy || c.IsDestroyed)
                return;
        }
        var shouldRun = activeInHierarchy && c.enabled && c.awoken && host != null;
        if (shouldRun == c.running)
            return;
        c.running = shouldRun;
        if (c.traits?.IsBehaviourless == true)
            return;
        if (shouldRun)
        {
            host!.Behaviours.Add(c);
            c.EngineEnable();
            host.Guard(c, nameof(Component.OnEnable), static c => c.OnEnable());
        }
        else
        {
            (host ?? c.lastHost)?.Behaviours.Remove(c);
            c.EngineDisable();
            (host ?? c.lastHost)?.Guard(c, nameof(Component.OnDisable), static c => c.OnDisable());
        }
        if (host != null)
            c.lastHost = host;
    }

    public override string ToString() => $"GameObject '{name}'";
}
