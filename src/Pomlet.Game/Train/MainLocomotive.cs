using System.Numerics;
using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>The locomotive. It can carry one object handed to it by the world until told to take it off.</summary>
public sealed class MainLocomotive : Component
{
    public GameObject? addedObject;

    // Set pieces hand the locomotive the same hat or flag again and again: its copies are reused.
    private CopyPool? worn;

    public void AddObject(GameObject? objectPrefab)
    {
        DestroyAddedObject();
        if (objectPrefab == null)
            return;
        if (worn == null || !ReferenceEquals(worn.Original, objectPrefab))
            worn = new CopyPool(objectPrefab);
        var copy = worn.Take(RequireHost(), transform);
        if (copy == null)
            return;
        copy.transform.localPosition = Vector3.Zero;
        copy.transform.localRotation = Quaternion.Identity;
        copy.transform.localScale = Vector3.One;
        addedObject = copy;
    }

    public void HideObjectBack()
    {
        if (addedObject == null || addedObject.IsDestroyed)
        {
            addedObject = null;
            return;
        }
        var animator = addedObject.GetComponent<Animator>();
        if (animator == null)
        {
            DestroyAddedObject();
            return;
        }
        animator.Play("out");
        Invoke(nameof(DestroyAddedObject), 1f);
    }

    // A pending removal belongs to the object it was scheduled for: cancelling it here keeps a
    // removal meant for the old object from taking away the one added after it.
    public void DestroyAddedObject()
    {
        CancelInvoke(nameof(DestroyAddedObject));
        if (addedObject != null && !addedObject.IsDestroyed)
            Destroy(addedObject);
        addedObject = null;
    }
}
