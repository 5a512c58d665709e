namespace Pomlet.Game;

public static class ModelUtils
{
    /// <summary>
    /// Fisher–Yates in place: every order is equally likely. Draws from the run's generator, so a
    /// run started with a seed deals its letters the same way every time; outside a host, from a
    /// clock-seeded one.
    /// </summary>
    public static void Shuffle<T>(IList<T> list)
    {
        var random = PlayContext.Current.Random;
        var m = list.Count;
        while (m > 1)
        {
            var k = random?.Range(0, m) ?? System.Random.Shared.Next(m);
            m--;
            (list[k], list[m]) = (list[m], list[k]);
        }
    }
}
