/*
 * Runs JsonFilePreferenceStore against a real temporary folder. A typical test changes and saves
 * one store, then opens a second on the same folder, so the values it checks come from prefs.json
 * and not from the first store's memory. Open hands the store its log sink, its rename step and
 * its clock, which lets a test make the rename fail or predict the name of a file set aside.
 * Stores opened through it in one test share the log list, and xUnit builds a new instance of the
 * class per test, so that list starts empty.
 */
namespace Pomlet.Platform.Tests;

public class JsonFilePreferenceStoreTests
{
    /// <summary>
    /// The names of damaged files expected below, such as "damaged-20261223-101500", spell out this
    /// time, so the two must change together.
    /// </summary>
    private static readonly DateTime Stamp = new(2026, 12, 23, 10, 15, 0);
    private readonly List<string> log = new();

    /// <summary>
    /// The replace step receives the temporary path first and the final path second. The default
    /// overwrites because File.Move would otherwise throw on the second save, when prefs.json
    /// already exists.
    /// </summary>
    private JsonFilePreferenceStore Open(TempFolder dir, Action<string, string>? replace = null) =>
        new(dir.Path, log.Add, replace ?? ((t, f) => File.Move(t, f, overwrite: true)), () => Stamp);

    [Fact]
    public void Values_and_their_types_survive_a_new_instance()
    {
        using var dir = new TempFolder();
        var first = Open(dir);
        first.SetInt("count", 7);
        first.SetFloat("volume", 0.1f);
        // JSON has no number form for NaN, so this value shows that the store writes it in a form
        // it can read back.
        first.SetFloat("odd", float.NaN);
        first.SetString("lang", "Русский \"quoted\"\n");
        first.SetString("gone", "x");
        first.DeleteKey("gone");
        first.Save();

        var second = Open(dir);
        Assert.Equal(7, second.GetInt("count"));
        Assert.Equal(0.1f, second.GetFloat("volume"));
        Assert.True(float.IsNaN(second.GetFloat("odd")));
        Assert.Equal("Русский \"quoted\"\n", second.GetString("lang"));
        Assert.False(second.HasKey("gone"));
        Assert.Empty(log);
    }

    // Text written as characters is rewritten in place (a count list at every letter met), saved as
    // a string like any other and read back as one, whether it grows, shrinks or replaces a string.
    [Theory]
    [InlineData("1,0,2")]
    [InlineData("1,0,2", "12,0,2", "3")]
    [InlineData("", "a much longer list than the buffer first held: 1,2,3,4,5,6,7,8,9,10")]
    public void Text_written_as_characters_reads_and_saves_as_a_string(params string[] writes)
    {
        using var dir = new TempFolder();
        var first = Open(dir);
        // Starting from a value stored with SetString makes the first SetText replace one kind of
        // text with the other.
        first.SetString("met", "old string");
        foreach (var w in writes)
        {
            // Reading back after each write catches leftovers of a longer text: "3" written over
            // "12,0,2" without shortening it would read "32,0,2".
            first.SetText("met", w.AsSpan());
            Assert.Equal(w, first.GetString("met"));
        }
        // In the second case the text is "3" by now, which would parse as a number, so getting -1
        // shows that the stored type decides and not the look of the text.
        Assert.Equal(-1, first.GetInt("met", -1));
        first.Save();

        var second = Open(dir);
        Assert.Equal(writes[^1], second.GetString("met"));
        // This compares raw JSON, so it depends on one space after the colon and on test texts
        // without characters that JSON escapes.
        Assert.Contains($"\"met\": \"{writes[^1]}\"", File.ReadAllText(second.FilePath));
        Assert.Empty(log);
    }

    [Fact]
    public void A_value_is_read_only_as_the_type_it_was_stored_with()
    {
        using var dir = new TempFolder();
        var first = Open(dir);
        first.SetFloat("f", 2f);
        first.SetInt("i", 3);
        first.SetString("s", "4");
        first.Save();

        var second = Open(dir);
        // 2f is a whole number, so the type has to survive in the file itself; guessing it from
        // the digits could give 2 here instead of -1.
        Assert.Equal(-1, second.GetInt("f", -1));
        Assert.Equal(-1f, second.GetFloat("i", -1f));
        Assert.Equal(-1, second.GetInt("s", -1));
        Assert.Equal("d", second.GetString("i", "d"));
        Assert.Equal(2f, second.GetFloat("f"));
    }

    [Fact]
    public void Nothing_reaches_the_file_before_Save_and_DeleteAll_is_saved_too()
    {
        using var dir = new TempFolder();
        var store = Open(dir);
        store.SetInt("a", 1);
        Assert.False(File.Exists(store.FilePath));
        store.Save();
        // The first save left a = 1 on disk, so the key is gone from a new store only if saving an
        // emptied store rewrites the file.
        store.DeleteAll();
        store.Save();
        Assert.False(Open(dir).HasKey("a"));
    }

    /// <summary>
    /// The first two cases are not JSON at all, while the others parse but have the wrong shape: an
    /// array as root, a section that is no object, or a value of the wrong type. The last one has a
    /// good "a" before a bad "b", so finding no "a" proves that nothing is kept from a partly valid
    /// file.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("")]
    [InlineData("[1, 2]")]
    [InlineData("{\"ints\": 5}")]
    [InlineData("{\"ints\": {\"a\": 1.5}}")]
    [InlineData("{\"strings\": {\"a\": 3}}")]
    [InlineData("{\"ints\": {\"a\": 1}, \"floats\": {\"b\": \"x\"}}")]
    public void A_damaged_file_is_kept_aside_and_the_store_starts_empty(string content)
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("prefs.json"), content);

        var store = Open(dir);

        Assert.False(store.HasKey("a"));
        var aside = dir.File("prefs.json.damaged-20261223-101500");
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.False(File.Exists(dir.File("prefs.json")));
        Assert.Single(log);
        Assert.Contains(aside, log[0]);

        // Setting the damaged file aside must leave the store usable, so a new value has to reach
        // a fresh prefs.json.
        store.SetInt("b", 2);
        store.Save();
        Assert.Equal(2, Open(dir).GetInt("b"));
    }

    [Fact]
    public void A_second_damaged_file_in_the_same_second_does_not_overwrite_the_first()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("prefs.json"), "one");
        // Opening is enough to move the damaged file away, so the store itself is not needed. With
        // the clock fixed, both files want the same name and the second gets "-1" added.
        Open(dir);
        File.WriteAllText(dir.File("prefs.json"), "two");
        Open(dir);
        Assert.Equal("one", File.ReadAllText(dir.File("prefs.json.damaged-20261223-101500")));
        Assert.Equal("two", File.ReadAllText(dir.File("prefs.json.damaged-20261223-101500-1")));
    }

    [Fact]
    public void A_write_interrupted_before_the_rename_leaves_the_old_file_whole()
    {
        using var dir = new TempFolder();
        var good = Open(dir);
        good.SetInt("level", 1);
        good.Save();
        var before = File.ReadAllBytes(good.FilePath);

        // Throwing in place of the rename leaves the save stopped after its new content was
        // prepared but before prefs.json is replaced.
        var failing = Open(dir, (_, _) => throw new IOException("power cut"));
        failing.SetInt("level", 2);
        // The long string makes the new content far bigger than the old, so writing into
        // prefs.json directly would show in the byte comparison.
        failing.SetString("more", new string('x', 10_000));
        failing.Save();

        Assert.Equal(before, File.ReadAllBytes(good.FilePath));
        Assert.Equal(1, Open(dir).GetInt("level"));
        // A failed save loses nothing in memory: this store still answers 2 while the file holds
        // 1.
        Assert.Equal(2, failing.GetInt("level"));
        Assert.Contains(log, l => l.Contains("could not write") && l.Contains("power cut"));
        Assert.Empty(Directory.GetFiles(dir.Path, "*.tmp"));
    }

    [Fact]
    public void A_failed_write_is_tried_again_on_the_next_Save()
    {
        using var dir = new TempFolder();
        var fail = true;
        // The lambda captures the variable fail itself, so clearing it later lets the same store's
        // next rename succeed.
        var store = Open(dir, (t, f) =>
        {
            if (fail)
                throw new IOException("disk full");
            File.Move(t, f, overwrite: true);
        });
        store.SetInt("a", 5);
        store.Save();
        fail = false;
        // Nothing is set between the two saves, so the value reaches the file only if a failed
        // save leaves the store still counting its changes as unsaved.
        store.Save();
        Assert.Equal(5, Open(dir).GetInt("a"));
    }

    [Fact]
    public void A_stale_temp_file_from_a_crash_is_ignored_and_replaced()
    {
        using var dir = new TempFolder();
        var store = Open(dir);
        store.SetInt("a", 1);
        store.Save();
        // The content is cut off JSON, so the empty log and the value 1 below show that opening
        // did not take this file for the preferences.
        File.WriteAllText(dir.File("prefs.json.4242-0123456789abcdef.tmp"), "{ half a fi");

        var reopened = Open(dir);
        Assert.Equal(1, reopened.GetInt("a"));
        Assert.Empty(log);
        reopened.SetInt("a", 2);
        reopened.Save();
        Assert.Equal(2, Open(dir).GetInt("a"));
    }

    [Fact]
    public void An_unwritable_folder_is_logged_and_the_values_stay_in_memory()
    {
        using var dir = new TempFolder();
        // A plain file where a parent folder should be makes creating the folder fail for any
        // user, which permission bits would not do for root.
        var blocker = dir.File("file-not-folder");
        File.WriteAllText(blocker, "");
        var store = new JsonFilePreferenceStore(Path.Combine(blocker, "pomlet"), log.Add);
        store.SetString("k", "v");
        store.Save();
        Assert.Equal("v", store.GetString("k"));
        // One line covers both opening and saving, so the missing folder is not reported twice.
        Assert.Single(log);
    }

    /// <summary>
    /// An unset, empty or relative XDG_CONFIG_HOME falls back to .config under HOME; only an
    /// absolute path is used as given.
    /// </summary>
    [Theory]
    [InlineData("/xdg", "/home/kid", "/xdg/pomlet")]
    [InlineData(null, "/home/kid", "/home/kid/.config/pomlet")]
    [InlineData("", "/home/kid", "/home/kid/.config/pomlet")]
    [InlineData("relative/dir", "/home/kid", "/home/kid/.config/pomlet")]
    public void The_default_folder_follows_the_config_home(string? xdg, string home, string expected)
    {
        // The lookup is passed in as a function, so the test leaves the environment of the whole
        // process alone.
        var folder = JsonFilePreferenceStore.DefaultFolder(name => name switch
        {
            "XDG_CONFIG_HOME" => xdg,
            "HOME" => home,
            _ => null,
        });
        Assert.Equal(expected, folder);
    }
}
