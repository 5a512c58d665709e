using Pomlet.Engine;

namespace Pomlet.Game;

public static class ModelUtils
{
    private static Random? random;
    private static GameRandom? runRandom;

    private static Random Generator => random ??= new Random(Environment.TickCount);

    /// <summary>
    /// Draws from the run's generator instead of the clock-seeded one, so a run started with a seed
    /// deals its letters the same way every time. Set by every play and menu scene through Model.UseHost.
    /// </summary>
    public static void UseRandom(GameRandom? generator) => runRandom = generator;

    /// <summary>Fisher–Yates in place: every order is equally likely.</summary>
    public static void Shuffle<T>(IList<T> list)
    {
        var m = list.Count;
        while (m > 1)
        {
            var k = runRandom?.Range(0, m) ?? Generator.Next(m);
            m--;
            (list[k], list[m]) = (list[m], list[k]);
        }
    }
}
