using System.Numerics;
using Pomlet.Engine;
using Pomlet.Engine.Tests;

namespace Pomlet.Game.Tests.SetPieces;

/// <summary>
/// The copies the game reuses in flight (a firework's bangs, a gust's lines, the sounds played over
/// themselves), from the real seasons: a copy made new again is field for field a fresh copy.
/// </summary>
public sealed class PooledCopyTests
{
    private static readonly string[] Registry =
        ["serial", "renderSlot", "voiceSlot", "runnerSlot", "slots", "<Version>k__BackingField", "pooled", "sortKey", "sortVersion", "sortPlaced", "placementVersion", "boundsVersion", "pool", "bindings",
            // A collider's number and place in the physics world, the mark its last query left, the
            // transform version it last built at, and the arrays it keeps for building its world shape.
            "id", "worldIndex", "queryStamp", "builtTransformVersion", "pathBuffers"];

    public static TheoryData<string> Templates => ["bang", "wind line", "sound played over itself", "hat the locomotive wears", "goal the ball is kicked into"];

    [Theory]
    [MemberData(nameof(Templates))]
    public void A_reused_copy_of_a_real_template_is_field_for_field_a_fresh_copy(string which)
    {
        var host = RealContent.Host(new HostOptions { Seed = 5 });
        var (scene, template) = which switch
        {
            "bang" => (2, (Func<GameHost, GameObject?>)(h => h.FindObjectsOfType<FireworkControll>(true).Select(f => f.BangPreff).FirstOrDefault(b => b != null))),
            "wind line" => (3, h => h.FindObjectsOfType<FolowingWind>(true).Select(w => w.WindLine).FirstOrDefault(l => l != null)),
            "hat the locomotive wears" => (1, h => h.FindObjectsOfType<AddObjectOnContact>(true).Select(a => a.objectPrefab).FirstOrDefault(p => p != null)),
            "goal the ball is kicked into" => (2, h => h.FindObjectsOfType<SoccerBall>(true).Select(b => b.VorotaPrefab).FirstOrDefault(g => g != null)),
            _ => (1, h => h.FindObjectOfType<SoundsController>(true)!.sounds
                .Select(r => r.source?.gameObject).FirstOrDefault(g => g?.GetComponent<AutoDestroy>() != null)),
        };
        host.LoadNow(scene);
        host.Step(1f / 60f);
        var original = template(host);
        Assert.NotNull(original);
        var pool = new CopyPool(original);

        var first = pool.Take(host, Vector3.Zero, Quaternion.Identity)!;
        Wake(first);
        for (var t = 0f; !first.IsDestroyed && t < 30f; t += 1f / 60f)
        {
            host.Step(1f / 60f);
            // What goes by being taken off (the hat) is taken off after a second.
            if (t > 1f && first.GetComponent<AutoDestroy>() == null)
                host.Destroy(first);
        }
        Assert.True(first.IsDestroyed, "the copy never went by itself");
        for (var i = 0; i < CopyPool.RestFrames; i++)
            host.Step(1f / 60f);

        var reused = pool.Take(host, new Vector3(2f, 1f, 0f), Quaternion.Identity)!;
        var fresh = host.Instantiate(original, new Vector3(2f, 1f, 0f), Quaternion.Identity)!;
        Assert.Same(first, reused);
        Assert.Empty(CopyComparer.Differences(fresh, reused, Registry));
        Wake(reused);
        Wake(fresh);
        for (var i = 0; i < 30; i++)
            host.Step(1f / 60f);
        Assert.Empty(CopyComparer.Differences(fresh, reused, Registry));
    }

    // As the game starts each: a sound's copy has its timer switched on and plays.
    private static void Wake(GameObject copy)
    {
        foreach (var timer in copy.GetComponents<AutoDestroy>())
            timer.enabled = true;
        copy.GetComponent<AudioSource>()?.Play();
        copy.GetComponentInChildren<Animator>()?.SetInteger("num", 2);
    }
}
