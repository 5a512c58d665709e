using System.Numerics;
using Pomlet.Engine;

namespace Pomlet.Game.Tests.Interactions;

/// <summary>
/// A Spring flight brought to the moment before a letter: the train flown until its speed has stayed
/// normal for a second, then put level, 12 units to the left of a letter whose approach passes no set
/// piece that takes the train's speed in hand.
/// </summary>
internal static class LetterApproach
{
    private const float Dt = 1f / 60f;

    public static AlphabetLater Prepare(GameHost host)
    {
        host.LoadNow(1);
        var controller = GameController.instance!;
        controller.LetsFly();
        var train = controller.train!;
        // A set piece met on the way gives the train back its speed slowly after it lets go of the
        // steering, and a letter only answers a train at its normal speed.
        var steady = 0f;
        while ((!controller.isControllable || host.Time.time < 6f || steady < 1f) && host.Time.time < 60f)
        {
            host.Step(Dt);
            steady = controller.isControllable && MathF.Abs(train.speedMultimplicator - 1f) < 0.05f ? steady + Dt : 0f;
        }
        Assert.True(steady >= 1f, $"the train's speed never settled: {train.speedMultimplicator}");
        controller.isControllable = false;

        var locomotive = train.main!.transform;
        // The parachutists and the soap bubble take the train's speed in hand when flown into (their
        // gates span the whole sky at their x), so the letter tried is one whose approach passes none.
        var setPieces = host.ActiveScene!.AllObjects()
            .Where(o => o.GetComponent<ParashutInteaktive>() != null || o.GetComponent<SoapBublHelper>() != null)
            .Select(o => o.transform.position).ToList();
        return controller.allLaters.First(l => l.gameObject.activeInHierarchy && l.transform.position.X > locomotive.position.X + 4f
            && !setPieces.Any(p => p.X > l.transform.position.X - 16f && p.X < l.transform.position.X + 8f));
    }

    /// <summary>Heads the train straight for the letter, level, from far enough to its left for the camera to settle behind it.</summary>
    public static void LineUp(AlphabetLater letter)
    {
        var train = GameController.instance!.train!;
        var locomotive = train.main!.transform;
        locomotive.position = letter.transform.position - new Vector3(12f, 0f, 0f);
        locomotive.rotation = Quaternion.Identity;
        train.dir = train.smoothDir = Vector2.UnitX;
    }
}
