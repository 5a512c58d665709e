/*
 * Checks how transforms combine local and world placement, how a change reaches descendants
 * through Version, and how changing parents affects placement and the scene's list of roots.
 * Expected positions are worked out by hand for small trees made in an otherwise empty scene.
 */
using System.Numerics;

namespace Pomlet.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Allows a small distance, since rotating by 90 degrees in floats does not give exact zeros.
    /// </summary>
    private static bool Near(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;

    [Fact]
    public void WorldPlacementFollowsParentsIncludingNegativeScale()
    {
        var host = TestHost.With(_ => { });
        var parent = host.ActiveScene.CreateObject("p");
        var child = host.ActiveScene.CreateObject("c", parent.transform);
        parent.transform.position = new Vector3(10, 0, 0);
        parent.transform.localScale = new Vector3(-2, 1, 1);
        parent.transform.localEulerAngles = new Vector3(0, 0, 90);
        // Read after the parent's changes, so the rise checked below comes from the child's own
        // move.
        var version = child.transform.Version;
        child.transform.localPosition = new Vector3(1, 0, 0);

        Assert.True(child.transform.Version > version);
        // The local (1, 0, 0) is scaled to (-2, 0, 0), turned 90 degrees about z to (0, -2, 0),
        // then moved by the parent's (10, 0, 0) to (10, -2, 0).
        Assert.True(Near(new Vector3(10, -2, 0), child.transform.position), child.transform.position.ToString());
        Assert.True(Near(new Vector3(1, 0, 0), parent.transform.InverseTransformPoint(child.transform.position)));
        Assert.Equal(new Vector3(-2, 1, 1), child.transform.lossyScale);

        child.transform.position = new Vector3(0, 0, 0);
        Assert.True(Near(Vector3.Zero, child.transform.position));
        Assert.True(Near(parent.transform.position, parent.transform.TransformPoint(Vector3.Zero)));
    }

    [Fact]
    public void ParentMovesRaiseTheVersionOfDescendants()
    {
        var host = TestHost.With(_ => { });
        var a = host.ActiveScene.CreateObject("a");
        var b = host.ActiveScene.CreateObject("b", a.transform);
        var c = host.ActiveScene.CreateObject("c", b.transform);
        var v = c.transform.Version;
        a.transform.localPosition = new Vector3(0, 3, 0);
        // Only the grandparent moved, so the change has to pass through b to reach c.
        Assert.True(c.transform.Version > v);
        Assert.Equal(new Vector3(0, 3, 0), c.transform.position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParentKeepsTheWorldPlacementOnlyWhenAsked(bool worldStays)
    {
        var host = TestHost.With(_ => { });
        var parent = host.ActiveScene.CreateObject("p");
        parent.transform.position = new Vector3(5, 5, 0);
        parent.transform.localScale = new Vector3(2, 2, 2);
        var go = host.ActiveScene.CreateObject("go");
        go.transform.position = new Vector3(1, 1, 0);

        go.transform.SetParent(parent.transform, worldStays);

        // When the world placement is dropped, the local (1, 1, 0) is read under the new parent: 5
        // + 2 × 1 = 7. When it is kept, the local scale becomes 1 / 2 = 0.5 to cancel the parent's
        // 2.
        Assert.Equal(worldStays ? new Vector3(1, 1, 0) : new Vector3(7, 7, 0), go.transform.position);
        Assert.Equal(worldStays ? new Vector3(0.5f, 0.5f, 0.5f) : Vector3.One, go.transform.localScale);
        Assert.Single(host.ActiveScene.Roots);
    }

    [Fact]
    public void ACycleIsRefusedWithALogLine()
    {
        var host = TestHost.With(_ => { });
        var a = host.ActiveScene.CreateObject("a");
        var b = host.ActiveScene.CreateObject("b", a.transform);
        a.transform.SetParent(b.transform);
        // The refused call leaves the tree as it was: a is still a root with b below it.
        Assert.Null(a.transform.parent);
        Assert.True(host.Logged("cannot become a child of its own descendant"));
    }

    [Fact]
    public void MovingAChildToTheRootOfItsSceneListsItOnce()
    {
        var host = TestHost.With(_ => { });
        var a = host.ActiveScene.CreateObject("a");
        var b = host.ActiveScene.CreateObject("b", a.transform);
        // Adding a child to the scene takes it away from its parent; the count of two objects
        // shows that b is not also reached through a.
        host.ActiveScene.Add(b);
        Assert.Equal(["a", "b"], host.ActiveScene.Roots.Select(r => r.name));
        Assert.Equal(2, host.ActiveScene.AllObjects().Count());
    }
}
