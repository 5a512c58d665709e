using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>The locomotive. It can carry one object handed to it by the world until told to take it off.</summary>
public sealed class MainLocomotive : Component
{
    public GameObject? addedObject;

    public void AddObject(GameObject? objectPrefab)
    {
        DestroyAddedObject();
        if (objectPrefab == null)
            return;
        var copy = Instantiate(objectPrefab, transform);
        if (copy == null)
            return;
        copy.transform.localPosition = System.Numerics.Vector3.Zero;
        copy.transform.localRotation = System.Numerics.Quaternion.Identity;
        copy.transform.localScale = System.Numerics.Vector3.One;
        addedObject = copy;
    }

    public void HideObjectBack()
    {
        if (addedObject == null)
            return;
        var animator = addedObject.GetComponent<Animator>();
        if (animator == null)
        {
            DestroyAddedObject();
            return;
        }
        animator.Play("out");
        Invoke(nameof(DestroyAddedObject), 1f);
    }

    private void DestroyAddedObject()
    {
        CancelInvoke(nameof(DestroyAddedObject));
        if (addedObject != null)
            Destroy(addedObject);
        addedObject = null;
    }
}
