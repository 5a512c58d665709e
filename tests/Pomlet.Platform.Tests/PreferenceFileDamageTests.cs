/*
 * Checks how JsonFilePreferenceStore copes with files it could not have written, with its own
 * delayed saving and with several stores writing to one folder. DamagedFile makes the bad inputs,
 * and a fresh store opened on the same folder shows what really reached the disk. SavesWritten
 * tells the timing and racing tests how many saves took place. The log list is shared between
 * stores and threads, so writes to it are locked.
 */
using System.Text.Json;

namespace Pomlet.Platform.Tests;

/// <summary>Preference files that no save of ours writes, and saves that race each other or a kill.</summary>
public class PreferenceFileDamageTests
{
    private static readonly DateTime Stamp = new(2026, 12, 23, 10, 15, 0);
    private readonly List<string> log = new();

    /// <summary>
    /// Saves can run on other threads and List is not thread-safe, hence the lock. The
    /// four-instance test counts exactly its own saves, so leaving autoSave null must not add any.
    /// </summary>
    private JsonFilePreferenceStore Open(TempFolder dir, TimeSpan? autoSave = null) =>
        new(dir.Path, l => { lock (log) log.Add(l); }, (t, f) => File.Move(t, f, overwrite: true), () => Stamp, autoSave);

    public static TheoryData<string> Damage => new(DamagedFile.Kinds);

    private static void Make(string kind, string path) => DamagedFile.Make(kind, path, "{\"strings\":{\"%NAME%\":\"%VALUE%\"}}");

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_file_that_cannot_be_preferences_is_set_aside_with_one_log_line_and_the_store_starts_empty(string kind)
    {
        using var dir = new TempFolder();
        Make(kind, dir.File("prefs.json"));

        var store = Open(dir);

        Assert.False(store.HasKey("k"));
        var line = Assert.Single(log);
        var aside = dir.File("prefs.json.damaged-20261223-101500");
        Assert.Contains($"kept as {aside}", line);
        // One kind of damage is a directory, for which File.Exists returns false, so either form
        // counts as kept.
        Assert.True(File.Exists(aside) || Directory.Exists(aside), $"nothing at {aside}");
        store.SetInt("b", 2);
        store.Save();
        Assert.Equal(2, Open(dir).GetInt("b"));
        // Saving and reopening after the damage must add no second line.
        Assert.Single(log);
    }

    [Fact]
    public void A_change_is_saved_by_itself_soon_after_and_changes_close_together_make_one_save()
    {
        using var dir = new TempFolder();
        var store = Open(dir, TimeSpan.FromMilliseconds(300));
        // These 50 changes and the one after them are expected to fall within the 300 ms delay, so
        // they should end in a single save.
        for (var i = 1; i <= 50; i++)
            store.SetInt("count", i);
        store.SetString("lang", "Spanish");

        Assert.True(SpinWait.SpinUntil(() => store.SavesWritten > 0, TimeSpan.FromSeconds(5)), "nothing was saved");
        // Waiting 400 ms, longer than the delay, gives an unwanted second save time to show up
        // before the count is checked.
        Thread.Sleep(400);
        Assert.Equal(1, store.SavesWritten);
        var saved = Open(dir);
        Assert.Equal(50, saved.GetInt("count"));
        Assert.Equal("Spanish", saved.GetString("lang"));

        // A change made after the delay has run out must start a new one, which takes the count
        // from 1 to 2.
        store.SetInt("count", 51);
        Assert.True(SpinWait.SpinUntil(() => store.SavesWritten == 2, TimeSpan.FromSeconds(5)), "a later change was not saved");
        Assert.Equal(51, Open(dir).GetInt("count"));
        store.Dispose();
    }

    [Fact]
    public void Four_instances_saving_in_a_loop_on_one_folder_never_fail_and_never_leave_half_a_file()
    {
        using var dir = new TempFolder();
        const int Saves = 150;
        // ToArray opens the four stores once, before any save, so each knows only the key it sets
        // itself.
        var stores = Enumerable.Range(0, 4).Select(_ => Open(dir)).ToArray();
        var unreadable = 0;
        using var stop = new CancellationTokenSource();
        // Reads the file over and over while it is being replaced. A missing file is normal before
        // the first save, but one that does not parse counts as half written.
        var reader = new Thread(() =>
        {
            while (!stop.IsCancellationRequested)
            {
                try
                {
                    using var doc = JsonDocument.Parse(File.ReadAllBytes(dir.File("prefs.json")));
                }
                catch (FileNotFoundException)
                {
                }
                catch (JsonException)
                {
                    Interlocked.Increment(ref unreadable);
                }
            }
        });
        reader.Start();

        Parallel.For(0, stores.Length, new ParallelOptions { MaxDegreeOfParallelism = stores.Length }, n =>
        {
            for (var i = 0; i < Saves; i++)
            {
                stores[n].SetInt($"instance{n}", i);
                stores[n].Save();
            }
        });
        // Joining the reader before the checks makes its count final.
        stop.Cancel();
        reader.Join();

        Assert.Empty(log);
        Assert.All(stores, s => Assert.Equal(Saves, s.SavesWritten));
        Assert.Equal(0, unreadable);
        Assert.Empty(Directory.GetFiles(dir.Path, "*.tmp"));
        var last = Open(dir);
        // Each save replaces the whole file, so other stores' keys may be missing. The last rename
        // of all is some store's final save, so at least one key must hold 149.
        Assert.Contains(Enumerable.Range(0, 4), n => last.GetInt($"instance{n}", -1) == Saves - 1);
    }
}
