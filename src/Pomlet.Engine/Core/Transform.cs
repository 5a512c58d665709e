using System.Numerics;

namespace Pomlet.Engine;

/// <summary>
/// Position, rotation and scale relative to the parent. World values are cached and recomputed
/// lazily after any change above them in the hierarchy.
/// </summary>
public sealed class Transform : Component
{
    internal readonly List<Transform> children = new(0);
    private Vector3 localPos;
    private Quaternion localRot = Quaternion.Identity;
    private Vector3 localScl = Vector3.One;
    private Matrix4x4 worldMatrix = Matrix4x4.Identity;
    private Quaternion worldRot = Quaternion.Identity;
    private bool dirty = true;

    public Transform? parent { get; private set; }
    public int childCount => children.Count;

    /// <summary>Makes room for this many children, so that attaching them later allocates nothing.</summary>
    public void ReserveChildren(int count) => children.EnsureCapacity(count);
    public IReadOnlyList<Transform> Children => children;
    public Transform root => parent == null ? this : parent.root;

    /// <summary>Increases whenever the world placement of this transform may have changed.</summary>
    public int Version { get; private set; }

    public Transform GetChild(int index) => children[index];

    public Vector3 localPosition
    {
        get => localPos;
        set
        {
            localPos = value;
            MarkDirty();
        }
    }

    public Quaternion localRotation
    {
        get => localRot;
        set
        {
            localRot = value;
            MarkDirty();
        }
    }

    public Vector3 localScale
    {
        get => localScl;
        set
        {
            localScl = value;
            MarkDirty();
        }
    }

    public Vector3 localEulerAngles
    {
        get => VectorMath.ToEuler(localRot);
        set => localRotation = VectorMath.Euler(value);
    }

    public Vector3 position
    {
        get
        {
            Refresh();
            return worldMatrix.Translation;
        }
        set
        {
            if (parent == null)
            {
                localPosition = value;
                return;
            }
            Matrix4x4.Invert(parent.localToWorldMatrix, out var inverse);
            localPosition = Vector3.Transform(value, inverse);
        }
    }

    public Quaternion rotation
    {
        get
        {
            Refresh();
            return worldRot;
        }
        set
        {
            localRotation = parent == null ? value : Quaternion.Normalize(Quaternion.Inverse(parent.rotation) * value);
        }
    }

    public Vector3 eulerAngles
    {
        get => VectorMath.ToEuler(rotation);
        set => rotation = VectorMath.Euler(value);
    }

    /// <summary>World scale as the product of local scales (exact for the rotations about z the game uses).</summary>
    public Vector3 lossyScale => parent == null ? localScl : parent.lossyScale * localScl;

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            Refresh();
            return worldMatrix;
        }
    }

    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, localToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(localToWorldMatrix, out var inverse);
        return Vector3.Transform(world, inverse);
    }

    public void Translate(Vector3 delta) => position += delta;

    public void Rotate(float x, float y, float z) => localRotation = Quaternion.Normalize(localRot * VectorMath.Euler(x, y, z));

    public void SetPositionAndRotation(Vector3 p, Quaternion r)
    {
        position = p;
        rotation = r;
    }

    public Transform? Find(string childName)
    {
        foreach (var c in children)
        {
            if (c.gameObject.name == childName)
                return c;
        }
        return null;
    }

    internal Transform? Find(ReadOnlySpan<char> childName)
    {
        foreach (var c in children)
        {
            if (childName.SequenceEqual(c.gameObject.name))
                return c;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.parent)
        {
            if (t == other)
                return true;
        }
        return false;
    }

    public int GetSiblingIndex() => parent?.children.IndexOf(this) ?? gameObject.scene?.RootIndex(gameObject) ?? 0;

    /// <summary>Moves under a new parent (null: a root of the same scene), keeping the world placement when asked.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent)
            return;
        if (newParent != null && newParent.IsChildOf(this))
        {
            gameObject.Host?.Log.Info($"SetParent: '{gameObject.name}' cannot become a child of its own descendant '{newParent.gameObject.name}'");
            return;
        }
        var worldPos = position;
        var worldRotation = rotation;
        var worldScale = lossyScale;
        var oldScene = gameObject.scene;
        if (parent != null)
            parent.children.Remove(this);
        else
            oldScene?.RemoveRoot(gameObject);
        parent = newParent;
        var newScene = newParent != null ? newParent.gameObject.scene : oldScene;
        if (newParent != null)
            newParent.children.Add(this);
        else
            newScene?.AddRoot(gameObject);
        if (newScene != oldScene)
            SetSceneRecursive(newScene);
        if (worldPositionStays)
        {
            position = worldPos;
            rotation = worldRotation;
            var parentScale = newParent?.lossyScale ?? Vector3.One;
            localScale = new Vector3(
                parentScale.X != 0 ? worldScale.X / parentScale.X : 0,
                parentScale.Y != 0 ? worldScale.Y / parentScale.Y : 0,
                parentScale.Z != 0 ? worldScale.Z / parentScale.Z : 0);
        }
        else
        {
            MarkDirty();
        }
        gameObject.RefreshActive();
    }

    internal void SetSceneRecursive(Scene? newScene)
    {
        gameObject.scene = newScene;
        foreach (var c in children)
            c.SetSceneRecursive(newScene);
    }

    // Used while a copy is assembled outside any scene: no activation, no placement fix-up.
    internal void AttachDetachedChild(Transform newParent)
    {
        parent = newParent;
        newParent.children.Add(this);
        MarkDirty();
    }

    // A destroyed transform made new again by a pool: its world values are worked out afresh, as a new one's are.
    internal void ForgetWorld()
    {
        worldMatrix = Matrix4x4.Identity;
        worldRot = Quaternion.Identity;
        dirty = true;
    }

    internal void DetachForDestroy()
    {
        if (parent != null)
        {
            parent.children.Remove(this);
            parent = null;
        }
    }

    // Always walks the subtree: Version must rise on every descendant so that caches keyed on it
    // (collider shapes, draw bounds) notice a parent's move.
    private void MarkDirty()
    {
        Version++;
        dirty = true;
        foreach (var c in children)
            c.MarkDirty();
    }

    private void Refresh()
    {
        if (!dirty)
            return;
        var local = Matrix4x4.CreateScale(localScl) * Matrix4x4.CreateFromQuaternion(localRot) * Matrix4x4.CreateTranslation(localPos);
        if (parent == null)
        {
            worldMatrix = local;
            worldRot = localRot;
        }
        else
        {
            worldMatrix = local * parent.localToWorldMatrix;
            worldRot = Quaternion.Normalize(parent.rotation * localRot);
        }
        dirty = false;
    }
}
