using System.Collections.Concurrent;
using Pomlet.Content;

namespace Pomlet.Desktop.Backend;

/// <summary>
/// Worker threads that decode the assets ahead of need: pictures first (the ones the next frame
/// draws before the rest), then sounds. Only the decoding happens here; pictures go up to the
/// GPU on the main thread.
/// </summary>
internal sealed class AssetWorkers : IDisposable
{
    private readonly TextureCache textures;
    private readonly AssetCatalogue assets;
    private readonly ConcurrentQueue<string> sounds;
    private const int RelaxedPauseMs = 2;
    private readonly Thread[] threads;
    private volatile bool stopping;
    private volatile int allowed;
    private int soundsDone;
    private int running;

    public AssetWorkers(TextureCache textures, AssetCatalogue assets, int count)
    {
        this.textures = textures;
        this.assets = assets;
        // Short sounds first: a scene asks for its voices and effects outright, but takes its music
        // loops as pending clips that start when they are ready.
        sounds = new ConcurrentQueue<string>(assets.SoundNames.OrderBy(assets.SoundFileBytes));
        SoundCount = sounds.Count;
        threads = new Thread[Math.Max(1, count)];
        running = threads.Length;
        allowed = threads.Length;
        for (var i = 0; i < threads.Length; i++)
        {
            var index = i;
            threads[i] = new Thread(() => Work(index)) { IsBackground = true, Name = "asset decode " + (i + 1) };
            threads[i].Start();
        }
    }

    public int SoundCount { get; }

    public int SoundsDecoded => Volatile.Read(ref soundsDone);

    /// <summary>True once every worker has run out of work.</summary>
    public bool Finished => Volatile.Read(ref running) == 0;

    /// <summary>
    /// Once the game is on screen the rest is not urgent: the workers drop to <paramref name="count"/>
    /// and pause between files, so that frames keep their pace while the rest arrives.
    /// </summary>
    public void Relax(int count) => allowed = Math.Max(1, count);

    private void Work(int index)
    {
        try
        {
            while (!stopping && index < allowed)
            {
                if (allowed < threads.Length)
                    Thread.Sleep(RelaxedPauseMs);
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

    /// <summary>
    /// Asks the workers to stop after the file each is on, without waiting for them: a music loop
    /// takes a good part of a second to decode, and quitting must not wait for it. The threads are
    /// background ones, so what they still hold is freed with the process; a picture one finishes
    /// after this is never uploaded.
    /// </summary>
    public void Dispose() => stopping = true;
}
