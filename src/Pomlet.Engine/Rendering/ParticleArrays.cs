namespace Pomlet.Engine;

/// <summary>
/// Particle pools handed back by destroyed particle systems, by size, for the next system of that
/// size: effects copied in and destroyed again (a firework's bang, a burst on contact) then reuse
/// the same few arrays instead of allocating a pool of a thousand particles each time. Shared by
/// every host of the process, hence the lock; a few arrays of each size are kept, no more.
/// </summary>
internal static class ParticleArrays
{
    private const int KeptPerSize = 8;
    private static readonly Dictionary<int, Stack<Particle[]>> Free = new();

    public static Particle[] Rent(int size)
    {
        if (size == 0)
            return [];
        lock (Free)
        {
            if (Free.TryGetValue(size, out var stack) && stack.Count > 0)
                return stack.Pop();
        }
        return new Particle[size];
    }

    public static void Return(Particle[] pool)
    {
        if (pool.Length == 0)
            return;
        lock (Free)
        {
            if (!Free.TryGetValue(pool.Length, out var stack))
                Free[pool.Length] = stack = new Stack<Particle[]>();
            if (stack.Count < KeptPerSize)
                stack.Push(pool);
        }
    }
}
