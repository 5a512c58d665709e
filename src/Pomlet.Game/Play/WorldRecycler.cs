using System.Numerics;

namespace Pomlet.Game;

/// <summary>
/// Keeps three of the controller's world segments laid out around the train and, once a second,
/// moves the segment the train has left to the far side, so the authored segments repeat as one
/// endless cyclic world.
/// </summary>
internal sealed class WorldRecycler(GameController controller)
{
    public void LayOut()
    {
        var worldParts = controller.worldParts;
        if (worldParts.Length == 0)
        {
            controller.Log("GameController: no world segments authored; the world is not laid out");
            return;
        }
        foreach (var part in worldParts)
            part.gameObject.SetActive(false);
        controller.centerWorldPart = CreateWorldPart(0, null, false);
        controller.leftWorldPrt = CreateWorldPart(-1, controller.centerWorldPart, false);
        controller.rightWorldPart = CreateWorldPart(1, controller.centerWorldPart, true);
    }

    private WorldPart CreateWorldPart(int index, WorldPart? snapTo, bool toRight)
    {
        var worldParts = controller.worldParts;
        if (index < 0)
            index = worldParts.Length - 1;
        var part = worldParts[index % worldParts.Length];
        part.gameObject.SetActive(false);
        if (snapTo != null)
        {
            if (toRight)
                part.transform.position = snapTo.wPoint?.position ?? snapTo.transform.position;
            else
                part.transform.position = snapTo.transform.position - (part.wPoint?.localPosition ?? Vector3.Zero);
        }
        part.gameObject.SetActive(true);
        return part;
    }

    public void Recycle()
    {
        var locomotive = controller.train?.main;
        var center = controller.centerWorldPart;
        var left = controller.leftWorldPrt;
        var right = controller.rightWorldPart;
        if (locomotive == null || center == null || left == null || right == null)
            return;
        var x = locomotive.transform.position.X;
        if (center.Holds(x))
            return;
        if (left.Holds(x))
        {
            controller.Log("create left");
            right.gameObject.SetActive(false);
            controller.rightWorldPart = center;
            controller.centerWorldPart = left;
            controller.leftWorldPrt = CreateWorldPart(left.index - 1, left, false);
            return;
        }
        if (right.Holds(x))
        {
            controller.Log("create right");
            left.gameObject.SetActive(false);
            controller.leftWorldPrt = center;
            controller.centerWorldPart = right;
            controller.rightWorldPart = CreateWorldPart(right.index + 1, right, true);
        }
    }
}
