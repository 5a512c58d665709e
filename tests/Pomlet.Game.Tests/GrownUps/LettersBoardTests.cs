/*
 * Checks the per-language counts of LettersMet against the letter sounds started in a real flight,
 * against hand-written stored lists, and against what the board shows. The stored form is a
 * comma-separated list with one number per letter, in index order. LettersMet is static and takes
 * no host, so the tests that call it without a flight load a scene and make their host current
 * first.
 */
using System.Numerics;
using Pomlet.Engine;

namespace Pomlet.Game.Tests.GrownUps;

using Model = Pomlet.Game.Model;

/// <summary>The board of letters met counts what a real flight met, per language, and forgets only after the second question.</summary>
public sealed class LettersBoardTests : IDisposable
{
    private const float Dt = 1f / 60f;

    /// <summary>
    /// The game speed and the pressed flag are static, so they are put back after each test case
    /// for the next one to start from.
    /// </summary>
    public void Dispose()
    {
        GameController.GameMotionSpeed = 1f;
        ButtonScript.isSimpleButtonPressed = false;
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Russian")]
    public void The_board_counts_the_letters_a_flight_met(string language)
    {
        var input = new TestInput();
        var host = RealContent.Host(new HostOptions { Input = input, Seed = 11, Device = new FakeDevice() }, language);
        host.LoadNow(1);
        var controller = GameController.instance!;
        controller.LetsFly();

        // A gently waving finger for forty seconds; every start of a letter's name is one meeting.
        var heard = new Dictionary<int, int>();
        var playing = new HashSet<AlphabetLater>();
        input.Held = true;
        while (host.Time.time < 40f)
        {
            var wave = MathF.Sin(host.Time.time * 0.9f);
            // The finger's height swings between 160 and 560, one full wave in about seven
            // seconds.
            input.Pointer = new Vector2(1100f, 360f + (200f * wave));
            host.Step(Dt);
            foreach (var letter in controller.allLaters)
            {
                // Add is true only on the first frame a sound is found playing, so a sound lasting
                // 60 frames counts once. Dropping the letter when it stops lets its next start
                // count again. The set goes by letter object and the tally by index, so two
                // objects of the same letter add up.
                if (letter.laterSound?.isPlaying == true && playing.Add(letter))
                    heard[letter.index] = heard.GetValueOrDefault(letter.index) + 1;
                else if (letter.laterSound?.isPlaying != true)
                    playing.Remove(letter);
            }
        }
        Assert.NotEmpty(heard);

        var letters = Model.instance!.prefabs.abcSprites.Count;
        var counts = LettersMet.Counts(language, letters);
        // A letter not heard defaults to 0, so the loop also catches a count for a letter that
        // made no sound.
        for (var i = 0; i < letters; i++)
            Assert.True(heard.GetValueOrDefault(i) == counts[i], $"letter {i}: heard {heard.GetValueOrDefault(i)}, counted {counts[i]}; heard {string.Join(",", heard)}; counted {string.Join(",", counts)}");
        Assert.Equal(new int[letters], LettersMet.Counts(language == "English" ? "Russian" : "English", letters));

        // The board in the pause popup's corner shows them: picture and count for a met letter, grey for the rest.
        var board = host.ActiveScene.AllObjects().Select(o => o.GetComponent<LettersBoard>()).Single(c => c != null)!;
        Assert.Equal(language, board.language);
        board.Open();
        var met = heard.Keys.First();
        Assert.True(board.pictures[met].gameObject.activeSelf);
        Assert.Equal("×" + heard[met], board.counts[met].text);
        var never = Enumerable.Range(0, letters).First(i => !heard.ContainsKey(i));
        Assert.False(board.pictures[never].gameObject.activeSelf);
        Assert.True(board.glyphs[never].color.a < 1f);

        // Reset asks first; saying no keeps everything, yes forgets this language only.
        board.AskReset();
        Assert.True(board.confirm!.activeSelf);
        board.CancelReset();
        Assert.Equal(counts, LettersMet.Counts(language, letters));
        board.AskReset();
        board.ConfirmReset();
        Assert.Equal(new int[letters], LettersMet.Counts(language, letters));
        Assert.Equal("", board.counts[met].text);
    }

    [Theory]
    [InlineData("1,2")]
    [InlineData("a,b,c")]
    [InlineData("")]
    public void A_damaged_list_counts_from_nothing_with_one_log_line(string stored)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString(LettersMet.Key("English"), stored);
        var host = RealContent.Host(new HostOptions { Seed = 1, Device = new FakeDevice(), Preferences = prefs });
        host.LoadNow(0);
        host.MakeCurrent();
        Assert.Equal(new int[26], LettersMet.Counts("English", 26));
        // The second read must give the same zeros without a second complaint, which the single
        // log line below proves.
        Assert.Equal(new int[26], LettersMet.Counts("English", 26));
        Assert.Single(host.Log.Texts, t => t.StartsWith("settings: stored plPref_lettersMet_English", StringComparison.Ordinal));
        LettersMet.Met("English", 3, 26);
        Assert.Equal(1, LettersMet.Counts("English", 26)[3]);
    }

    // The counts are read once and kept: a letter met again in flight allocates nothing, and the
    // stored text keeps its form; a reset forgets the kept counts with the stored ones.
    [Fact]
    public void A_letter_met_again_costs_no_allocation_and_keeps_the_stored_form()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString(LettersMet.Key("English"), string.Join(",", Enumerable.Range(0, 26).Select(i => i == 5 ? "9" : "0")));
        var host = RealContent.Host(new HostOptions { Seed = 1, Device = new FakeDevice(), Preferences = prefs });
        host.LoadNow(0);
        host.MakeCurrent();
        // This first meeting bears the cost of reading the stored text, so that stays outside the
        // measured span.
        LettersMet.Met("English", 0, 26);

        // Counts this thread's allocations only, so work on other threads does not disturb the
        // figure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Twelve meetings go round letters 0, 1 and 2, four each. With the one before the
        // measuring, letter 0 reaches 5, and the stored 9 at index 5 stays untouched.
        for (var i = 0; i < 12; i++)
            LettersMet.Met("English", i % 3, 26);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal("5,4,4,0,0,9," + string.Join(",", Enumerable.Repeat("0", 20)), prefs.GetString(LettersMet.Key("English")));
        LettersMet.Reset("English");
        LettersMet.Met("English", 2, 26);
        // Had the kept counts survived the reset, letter 2 would now stand at 5 and the others
        // would add to the sum.
        Assert.Equal(1, LettersMet.Counts("English", 26).Sum());
        Assert.Equal(1, LettersMet.Counts("English", 26)[2]);
    }

    [Fact]
    public void The_corner_opens_the_board_and_its_reset_asks_before_it_forgets()
    {
        var menu = new Menu.RealMenu(p =>
        {
            Menu.RealMenu.Accepted(p);
            p.SetString(LettersMet.Key("English"), string.Join(",", Enumerable.Range(0, 26).Select(i => i == 2 ? "4" : "0")));
        });
        menu.OpenCorner();
        menu.Tap("LettersMetButton");
        var board = menu.Host.FindObjectOfType<LettersBoard>()!;
        Assert.True(board.panel!.activeSelf);
        Assert.Equal("×4", board.counts[2].text);
        // The stored 4 must survive No, and the question is asked again before Yes clears it.
        menu.Tap("BoardReset");
        Assert.True(board.confirm!.activeSelf);
        menu.Tap("ResetNo");
        Assert.Equal(4, LettersMet.Counts("English", 26)[2]);
        menu.Tap("BoardReset");
        menu.Tap("ResetYes");
        Assert.Equal(0, LettersMet.Counts("English", 26)[2]);
    }
}
