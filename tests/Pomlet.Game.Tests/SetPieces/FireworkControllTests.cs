/*
 * Checks a rocket that follows the train, flies away hidden, comes home, and sets off bangs at a
 * row of points. Load puts the rocket with its points, bang template and animator into a train
 * world, and each test then calls the rocket's methods and moves the clock on. World.Now is not
 * zero after loading, so times are measured from a start taken just before the call under test.
 * Checks on either side of an expected moment show when a change happens.
 */
using System.Numerics;
using Pomlet.Engine;
using Pomlet.Game;
using static Pomlet.Game.SoundsController;

namespace Pomlet.Game.Tests.SetPieces;

public sealed class FireworkControllTests
{
    /// <summary>
    /// Where the rocket starts and where it must be again, exactly, after flying away.
    /// </summary>
    private static readonly Vector3 Home = new(15f, 9f, 0f);

    /// <summary>
    /// The points stand 3 units apart at height 20. Without withBang the template stays null, which
    /// Bang has to put up with.
    /// </summary>
    private static (SetPieceTrainWorld World, FireworkControll Rocket) Load(int points = 5, bool withBang = true)
    {
        var world = SetPieceTrainWorld.Load(scene =>
        {
            var rocketObject = SetPieceTrainWorld.WithTrigger(scene, "Rocket", Home);
            scene.CreateObject("Body", rocketObject.transform).AddComponent<SpriteRenderer>();
            var rocket = rocketObject.AddComponent<FireworkControll>();
            rocket.points = Enumerable.Range(0, points).Select(i =>
            {
                var p = scene.CreateObject("Point" + i).transform;
                p.position = new Vector3(i * 3f, 20f, 0f);
                return (Transform?)p;
            }).ToArray();
            if (withBang)
            {
                // A template made outside the scene's own CreateObject; the bangs that appear
                // under the points are copies of it.
                var bang = new GameObject("Bang");
                bang.AddComponent<SpriteRenderer>();
                rocket.BangPreff = bang;
            }
            var animator = rocketObject.AddComponent<Animator>();
            animator.controller = new AnimatorController("Rocket").AddParameter("numAnim");
            rocket.anim = animator;
        });
        return (world, world.Get<FireworkControll>("Rocket"));
    }

    /// <summary>
    /// The picture is on the child Body, so hiding it leaves the rocket object itself active and
    /// its routines running.
    /// </summary>
    private static SpriteRenderer Look(FireworkControll rocket) => rocket.GetComponentInChildren<SpriteRenderer>()!;

    [Fact]
    public void AFollowingRocketSettlesOnTheFirePoint()
    {
        var (world, rocket) = Load();
        rocket.StartFolow();
        // The rocket closes in gradually, so it gets 6 s to come within 0.01 of the fire point.
        world.Run(6f);
        Assert.True(Vector3.Distance(rocket.transform.position, world.Train.firePoint!.position) < 0.01f);
        Assert.False(rocket.GetComponent<Collider2D>()!.enabled);
    }

    [Fact]
    public void TheFlyAwayHidesTheRocketStopsTheFireworkSoundAndBringsItHomeVisible()
    {
        var (world, rocket) = Load();
        var firework = world.Sound(SoundType.firework);
        rocket.StartFolow();
        world.Run(2f);
        // Looped so that the sound cannot run out by itself; when it is silent later, the rocket
        // has stopped it.
        firework.loop = true;
        firework.Play();
        var start = world.Now;
        rocket.StopFolow();

        Assert.False(Look(rocket).enabled);
        Assert.False(rocket.GetComponent<Collider2D>()!.enabled);
        // The fly-away ends between 4.2 s and 4.4 s. At the first the rocket is still hidden and
        // the sound still plays; by the second everything has been put back in one go.
        world.RunUntil(start + 4.2f);
        Assert.False(Look(rocket).enabled);
        Assert.True(firework.isPlaying);
        world.RunUntil(start + 4.4f);
        Assert.True(Look(rocket).enabled);
        Assert.False(firework.isPlaying);
        Assert.Equal(Home, rocket.transform.position);
        Assert.True(rocket.GetComponent<Collider2D>()!.enabled);
        Assert.True(rocket.isCompleteFollow);
        Assert.False(rocket.isFollowing);
    }

    [Fact]
    public void StopFolowAtHomeHidesTheRocketForTheWholeFlyAwayWithoutMovingIt()
    {
        var (world, rocket) = Load();
        var start = world.Now;
        // StartFolow was never called, yet the rocket is hidden for just as long as after a real
        // flight.
        rocket.StopFolow();
        world.RunUntil(start + 4.2f);
        Assert.False(Look(rocket).enabled);
        Assert.Equal(Home, rocket.transform.position);
        world.RunUntil(start + 4.4f);
        Assert.True(Look(rocket).enabled);
        Assert.True(rocket.GetComponent<Collider2D>()!.enabled);
    }

    /// <summary>
    /// The number of bangs is the smaller of 5 and the number of points: 7 points give 5, 3 give 3,
    /// and none give none without an error.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(7, 5)]
    [InlineData(3, 3)]
    [InlineData(0, 0)]
    public void BangPutsABangAtEachOfTheFirstFivePointsFourSecondsApart(int points, int bangs)
    {
        var (world, rocket) = Load(points);
        var start = world.Now;
        rocket.Bang();
        var times = new List<float>();
        var seen = 0;
        // The fifth bang is due at 16 s, so 20 s takes in all five.
        while (world.Now < start + 20f)
        {
            var count = rocket.points.Count(p => p!.childCount > 0);
            // One time is noted for each rise in the count, so times[i] is the moment point i got
            // its bang, provided they come one by one.
            if (count > seen)
                times.Add(world.Now - start);
            seen = count;
            world.Step();
        }

        Assert.Equal(bangs, seen);
        for (var i = 0; i < bangs; i++)
        {
            // For i = 2 the bang must come between 7.98 s and 8.05 s; the slack allows for whole
            // frames.
            Assert.InRange(times[i], i * 4f - 0.02f, i * 4f + 0.05f);
            var bang = rocket.points[i]!.GetChild(0);
            Assert.Equal(rocket.points[i]!.position, bang.position);
        }
    }

    [Fact]
    public void BangWithoutATemplateDoesNothingAndSetAnimSetsNumAnim()
    {
        var (world, rocket) = Load(withBang: false);
        rocket.Bang();
        world.Run(1f);
        Assert.All(rocket.points, p => Assert.Equal(0, p!.childCount));

        rocket.SetAnim(2);
        Assert.Equal(2, rocket.anim!.GetInteger("numAnim"));
    }
}
