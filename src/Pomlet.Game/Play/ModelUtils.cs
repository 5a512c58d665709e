namespace Pomlet.Game;

public static class ModelUtils
{
    private static Random? random;

    private static Random Generator => random ??= new Random(Environment.TickCount);

    /// <summary>Fisher–Yates in place: every order is equally likely.</summary>
    public static void Shuffle<T>(IList<T> list)
    {
        var m = list.Count;
        while (m > 1)
        {
            var k = Generator.Next(m);
            m--;
            (list[k], list[m]) = (list[m], list[k]);
        }
    }
}
