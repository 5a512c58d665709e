using System.Text;
using Pomlet.Bake.Baking;
using Pomlet.Content;

namespace Pomlet.Bake.Check;

/// <summary>
/// How well the English voices are understood: a speech recogniser (pocketsphinx with its US English
/// model) listens to every word clip with a grammar of the alphabet's words, and to every letter-name
/// clip with a grammar of the letter names, and counts the clips it hears as what was meant. Prints
/// one line per clip and the two counts; fails when fewer than <see cref="WordsWanted"/> words are
/// understood. Needs the Debian packages pocketsphinx and pocketsphinx-en-us; nothing else does.
/// </summary>
public static class Recogniser
{
    public const int WordsWanted = 22;
    public const string ModelDir = "/usr/share/pocketsphinx/model/en-us";

    public static int Run(string assets)
    {
        string dictPath = Path.Combine(ModelDir, "cmudict-en-us.dict");
        if (!File.Exists(dictPath))
        {
            Console.Error.WriteLine($"no speech model at {ModelDir}: apt-get install pocketsphinx pocketsphinx-en-us");
            return 2;
        }

        AssetManifest manifest = AssetManifest.Load(assets);
        List<LetterEntry> letters = manifest.Languages["English"].Letters;
        Dictionary<string, List<string>> cmu = Pronunciations(dictPath);
        string work = Path.Combine(Path.GetTempPath(), $"pomlet-recognise-{Environment.ProcessId}");
        Directory.CreateDirectory(work);
        try
        {
            string[] words = [.. letters.Select(l => l.Word.ToLowerInvariant())];
            string[] names = [.. letters.Select(l => l.Letter.ToLowerInvariant())];
            var wordSet = Grammar(work, "words", words, token => Pronounce(cmu, token));
            // A letter on its own is said by its name: the article reading of "a" is left out.
            var nameSet = Grammar(work, "letters", names, token => cmu[token].Where(p => token != "a" || p != "AH").ToList());
            var heard = new (string Clip, string Wanted, string Heard)[letters.Count * 2];
            Parallel.For(0, letters.Count, i =>
            {
                heard[2 * i] = (letters[i].WordSound, words[i], Listen(assets, work, manifest, letters[i].WordSound, wordSet));
                heard[(2 * i) + 1] = (letters[i].LetterSound, names[i], Listen(assets, work, manifest, letters[i].LetterSound, nameSet));
            });
            foreach ((string clip, string wanted, string got) in heard)
            {
                Console.WriteLine($"{clip}: heard \"{got}\" for \"{wanted}\"{(got == wanted ? "" : " (missed)")}");
            }

            int wordsOk = heard.Where((h, i) => i % 2 == 0 && h.Heard == h.Wanted).Count();
            int namesOk = heard.Where((h, i) => i % 2 == 1 && h.Heard == h.Wanted).Count();
            Console.WriteLine($"recognised_words: {wordsOk} of {letters.Count}");
            Console.WriteLine($"recognised_letter_names: {namesOk} of {letters.Count}");
            bool ok = wordsOk >= WordsWanted;
            Console.WriteLine($"recognise_check: {(ok ? "pass" : "FAIL")} (words wanted: {WordsWanted} or more)");
            return ok ? 0 : 1;
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    private sealed record GrammarFiles(string Jsgf, string Dict);

    private static GrammarFiles Grammar(string work, string name, string[] phrases, Func<string, List<string>> pronounce)
    {
        var dict = new StringBuilder();
        foreach (string token in phrases.SelectMany(p => p.Split(' ')).Distinct())
        {
            List<string> prons = pronounce(token);
            for (int i = 0; i < prons.Count; i++)
            {
                dict.Append(i == 0 ? token : $"{token}({i + 1})").Append(' ').Append(prons[i]).Append('\n');
            }
        }

        var files = new GrammarFiles(Path.Combine(work, name + ".jsgf"), Path.Combine(work, name + ".dict"));
        File.WriteAllText(files.Dict, dict.ToString());
        File.WriteAllText(files.Jsgf, $"#JSGF V1.0;\ngrammar {name};\npublic <any> = {string.Join(" | ", phrases)};\n");
        return files;
    }

    // A hyphenated word the dictionary lacks ("yo-yo") is said as its parts.
    private static List<string> Pronounce(Dictionary<string, List<string>> cmu, string token)
    {
        if (cmu.TryGetValue(token, out List<string>? prons))
        {
            return prons;
        }

        string[] parts = token.Split('-');
        return parts.Length > 1 && parts.All(cmu.ContainsKey)
            ? [string.Join(' ', parts.Select(p => cmu[p][0]))]
            : throw new InvalidDataException($"the recogniser's dictionary has no '{token}'");
    }

    private static string Listen(string assets, string work, AssetManifest manifest, string clip, GrammarFiles grammar)
    {
        string wav = Path.Combine(work, clip + ".wav");
        string file = manifest.FindSound(clip)?.File ?? throw new InvalidDataException($"the manifest lists no clip {clip}");
        // The recogniser wants 16 kHz mono 16-bit, and a little silence on either side of the speech.
        Tools.Run("sox", Path.Combine(assets, file), "-r", "16000", "-c", "1", "-b", "16", wav, "pad", "0.3", "0.3");
        string output = Tools.Run("pocketsphinx_continuous", "-infile", wav, "-hmm", Path.Combine(ModelDir, "en-us"),
            "-jsgf", grammar.Jsgf, "-dict", grammar.Dict, "-logfn", "/dev/null");
        // The hypothesis is on standard output; Tools.Run adds standard error after it, which -logfn keeps empty.
        return output.Split('\n').Select(l => l.Trim()).FirstOrDefault(l => l.Length > 0) ?? "";
    }

    private static Dictionary<string, List<string>> Pronunciations(string path)
    {
        var cmu = new Dictionary<string, List<string>>();
        foreach (string line in File.ReadLines(path))
        {
            int space = line.IndexOf(' ');
            if (space <= 0)
            {
                continue;
            }

            string word = line[..space];
            int paren = word.IndexOf('(');
            word = paren > 0 ? word[..paren] : word;
            if (!cmu.TryGetValue(word, out List<string>? list))
            {
                cmu[word] = list = [];
            }

            list.Add(line[(space + 1)..].Trim());
        }

        return cmu;
    }

}
