using System.Collections.Concurrent;
using Pomlet.Content;

namespace Pomlet.Desktop.Backend;

/// <summary>
/// Worker threads that decode the assets ahead of need: pictures first (the ones the next frame
/// draws before the rest), then sounds. Only the decoding happens here; pictures go up to the
/// GPU on the main thread. Stopping lets each worker finish the file in its hands.
/// </summary>
internal sealed class AssetWorkers : IDisposable
{
    private readonly TextureCache textures;
    private readonly AssetCatalogue assets;
    private readonly ConcurrentQueue<string> sounds;
    private readonly Thread[] threads;
    private volatile bool stopping;
    private int soundsDone;
    private int running;

    public AssetWorkers(TextureCache textures, AssetCatalogue assets, int count)
    {
        this.textures = textures;
        this.assets = assets;
        sounds = new ConcurrentQueue<string>(assets.SoundNames);
        SoundCount = sounds.Count;
        threads = new Thread[Math.Max(1, count)];
        running = threads.Length;
        for (var i = 0; i < threads.Length; i++)
        {
            threads[i] = new Thread(Work) { IsBackground = true, Name = "asset decode " + (i + 1) };
            threads[i].Start();
        }
    }

    public int SoundCount { get; }

    public int SoundsDecoded => Volatile.Read(ref soundsDone);

    /// <summary>True once every worker has run out of work.</summary>
    public bool Finished => Volatile.Read(ref running) == 0;

    private void Work()
    {
        try
        {
            while (!stopping)
            {
                if (textures.DecodeOne())
                    continue;
                if (!sounds.TryDequeue(out var name))
                    break;
                assets.Clip(name);
                Interlocked.Increment(ref soundsDone);
            }
        }
        finally
        {
            Interlocked.Decrement(ref running);
        }
    }

    public void Dispose()
    {
        stopping = true;
        foreach (var t in threads)
            t.Join(TimeSpan.FromSeconds(1));
    }
}
