using System.Numerics;

namespace Pomlet.Game;

/// <summary>
/// Keeps three of the controller's world segments laid out around the train and, once a second,
/// moves the segment the train has left to the far side, so the authored segments repeat as one
/// endless cyclic world.
/// </summary>
internal sealed class WorldRecycler(GameController controller)
{
    // The station is laid out as the next segment ahead (or behind) as soon as one is made.
    private bool stationNext;
    private bool stationPrevious;

    /// <summary>The station segment (the first of the row), where the train waits at the start.</summary>
    public WorldPart? Station => controller.worldParts.Length > 0 ? controller.worldParts[0] : null;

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
            var previous = left.index - 1;
            if (stationPrevious && Station is { } station && station != center && station != left)
            {
                stationPrevious = false;
                previous = station.index;
                controller.Log("the station comes next");
            }
            controller.leftWorldPrt = CreateWorldPart(previous, left, false);
            return;
        }
        if (right.Holds(x))
        {
            controller.Log("create right");
            left.gameObject.SetActive(false);
            controller.leftWorldPrt = center;
            controller.centerWorldPart = right;
            var next = right.index + 1;
            if (stationNext && Station is { } station && station != center && station != right)
            {
                stationNext = false;
                next = station.index;
                controller.Log("the station comes next");
            }
            controller.rightWorldPart = CreateWorldPart(next, right, true);
        }
    }

    /// <summary>
    /// Brings the station ahead of the train for the way home, to the right of
    /// <paramref name="trainX"/> by at least <paramref name="minAhead"/> at its spot
    /// (<paramref name="spotX"/> from the segment's origin). The segment ahead is swapped for the
    /// station only while it lies beyond <paramref name="viewRight"/>, out of sight; otherwise the
    /// station is the next segment laid out. True when the station is in place ahead.
    /// </summary>
    public bool BringStationAhead(float trainX, float spotX, float minAhead, float viewRight, bool evenInSight = false)
    {
        var station = Station;
        var center = controller.centerWorldPart;
        var right = controller.rightWorldPart;
        var left = controller.leftWorldPrt;
        if (station == null || center == null || right == null)
            return false;
        if ((station == right || station == center) && station.transform.position.X + spotX >= trainX + minAhead)
            return true;
        var spot = center.wPoint?.position.X ?? center.transform.position.X;
        if (station != left && station != center && spot + spotX >= trainX + minAhead && (evenInSight || right.transform.position.X > viewRight))
        {
            if (station != right)
            {
                right.gameObject.SetActive(false);
                controller.rightWorldPart = CreateWorldPart(station.index, center, true);
                controller.Log("the station comes next");
            }
            return true;
        }
        stationNext = true;
        return false;
    }

    /// <summary>
    /// The same toward the left: the station's spot (<paramref name="spotX"/> from its origin) at
    /// least <paramref name="minAhead"/> left of <paramref name="trainX"/>, the segment behind
    /// swapped only while all of it lies left of <paramref name="viewLeft"/>.
    /// </summary>
    public bool BringStationBehind(float trainX, float spotX, float minAhead, float viewLeft)
    {
        var station = Station;
        var center = controller.centerWorldPart;
        var right = controller.rightWorldPart;
        var left = controller.leftWorldPrt;
        if (station == null || center == null || left == null)
            return false;
        if ((station == left || station == center) && station.transform.position.X + spotX <= trainX - minAhead)
            return true;
        var width = station.wPoint?.localPosition.X ?? 0f;
        var origin = center.transform.position.X - width;
        if (station != right && station != center && origin + spotX <= trainX - minAhead && (left.wPoint?.position.X ?? left.transform.position.X) < viewLeft)
        {
            if (station != left)
            {
                left.gameObject.SetActive(false);
                controller.leftWorldPrt = CreateWorldPart(station.index, center, false);
                controller.Log("the station comes next");
            }
            return true;
        }
        stationPrevious = true;
        return false;
    }

    /// <summary>The way home has its station: no segment is swapped for it any more.</summary>
    public void StationInPlace()
    {
        stationNext = false;
        stationPrevious = false;
    }
}
