/*
 * Runs the whole bake in one fixed order, with each step adding to a single manifest that is saved
 * at the end. Fonts come first because the UI art reads one from assets, then the sprites, then
 * the sounds, and last the steps that need the full lists. Letters and Sounds build the same clip
 * names independently, so a change to a name pattern must be made in both. An art-only run keeps
 * the existing sounds, fonts and licences and copies the sound entries from the previous manifest.
 */
using System.IO.Compression;
using System.Text.Json;
using Pomlet.Bake.Art;
using Pomlet.Bake.Audio;
using Pomlet.Content;

namespace Pomlet.Bake.Baking;

/// <summary>Writes every baked file of assets/ and the manifest that lists them.</summary>
public sealed class Baker(string assets, bool artOnly)
{
    /// <summary>
    /// Both are system font folders, so the font packages must be installed; Letters reads Andika
    /// from here even in an art-only run.
    /// </summary>
    private const string ComfortaaDir = "/usr/share/fonts/truetype/comfortaa";
    private const string AndikaDir = "/usr/share/fonts/truetype/andika";

    private readonly AssetManifest manifest = new();

    public void Bake()
    {
        // Must be read before the new manifest overwrites it. Without one there are no sound
        // entries to carry over, so even an art-only run goes on to bake the sounds.
        AssetManifest? previous = File.Exists(Path.Combine(assets, AssetManifest.FileName)) ? AssetManifest.Load(assets) : null;
        Clean("sprites");
        if (!artOnly)
        {
            Clean("sounds");
            Clean("fonts");
            Clean("licences");
        }

        manifest.Notes.AddRange(ManifestNotes.Lines);
        Fonts();
        var sink = new SpriteSink(assets, manifest);
        Letters(sink);
        TrainArt.Bake(sink);
        EffectArt.Bake(sink);
        AnimalArt.Bake(sink, manifest);
        SeasonArt.Bake(sink);
        SetPieceArt.Bake(sink);
        CommonArt.Bake(sink);
        SummerPropArt.Bake(sink);
        FallPropArt.Bake(sink);
        WinterPropArt.Bake(sink);
        UiArt.Bake(sink, Path.Combine(assets, "fonts", "Comfortaa-Bold.ttf"));
        Console.WriteLine($"sprites: {manifest.Sprites.Count}");
        IconFiles.Write(assets);

        if (artOnly && previous != null)
        {
            manifest.Sounds.AddRange(previous.Sounds);
        }
        else
        {
            Sounds();
        }

        SoundTable.Fill(manifest);
        Credits.Write(assets);
        ContactSheet.Write(assets, manifest);
        // Packing deletes the own file of each sprite it places, so any step that reads those
        // files has to run before this.
        AtlasPacker.Pack(assets, manifest);
        // Serialised only now, because packing has just written the atlas spots into the sprite
        // entries.
        string json = JsonSerializer.Serialize(manifest, AssetManifest.JsonOptions);
        File.WriteAllText(Path.Combine(assets, AssetManifest.FileName), json + "\n");
        Console.WriteLine($"sounds: {manifest.Sounds.Count}; manifest written to {assets}");
    }

    /// <summary>
    /// Deletes the folder with all its contents, so files of sprites or clips no longer baked do
    /// not linger.
    /// </summary>
    private void Clean(string folder)
    {
        string dir = Path.Combine(assets, folder);
        if (Directory.Exists(dir))
        {
            Directory.Delete(dir, recursive: true);
        }

        Directory.CreateDirectory(dir);
    }

    private void Fonts()
    {
        string fonts = Path.Combine(assets, "fonts"), licences = Path.Combine(assets, "licences");
        // An art-only run skips Clean for these two folders, so they may not exist yet.
        Directory.CreateDirectory(fonts);
        Directory.CreateDirectory(licences);
        if (!artOnly)
        {
            foreach (string f in new[] { "Comfortaa-Bold.ttf", "Comfortaa-Regular.ttf" })
            {
                File.Copy(Path.Combine(ComfortaaDir, f), Path.Combine(fonts, f), true);
            }

            foreach (string f in new[] { "Andika-Regular.ttf", "Andika-Bold.ttf" })
            {
                File.Copy(Path.Combine(AndikaDir, f), Path.Combine(fonts, f), true);
            }

            Gunzip("/usr/share/doc/fonts-comfortaa/OFL.txt.gz", Path.Combine(fonts, "Comfortaa-OFL.txt"));
            File.Copy("/usr/share/doc/fonts-sil-andika/copyright", Path.Combine(fonts, "Andika-OFL.txt"), true);
            File.Copy("/usr/share/doc/fonts-noto-color-emoji/copyright", Path.Combine(licences, "NotoColorEmoji-copyright.txt"), true);
            File.Copy("/usr/share/common-licenses/Apache-2.0", Path.Combine(licences, "Apache-2.0.txt"), true);
            File.Copy("/usr/share/doc/espeak-ng-data/copyright", Path.Combine(licences, "espeak-ng-copyright.txt"), true);
        }

        // Listed in both modes, since the manifest starts empty on each run even when the font
        // files stay.
        manifest.Fonts.Add(new FontEntry("rounded", "fonts/Comfortaa-Bold.ttf", "fonts/Comfortaa-OFL.txt"));
        manifest.Fonts.Add(new FontEntry("rounded_regular", "fonts/Comfortaa-Regular.ttf", "fonts/Comfortaa-OFL.txt"));
        manifest.Fonts.Add(new FontEntry("reading", "fonts/Andika-Regular.ttf", "fonts/Andika-OFL.txt"));
        manifest.Fonts.Add(new FontEntry("reading_bold", "fonts/Andika-Bold.ttf", "fonts/Andika-OFL.txt"));
    }

    private static void Gunzip(string from, string to)
    {
        using var input = new GZipStream(File.OpenRead(from), CompressionMode.Decompress);
        using FileStream output = File.Create(to);
        input.CopyTo(output);
    }

    private void Letters(SpriteSink sink)
    {
        using var art = new LetterArt(sink, Path.Combine(AndikaDir, "Andika-Bold.ttf"));
        // All alphabets are loaded up front so that Fit gets both cases of every language's
        // letters in one call, before the first glyph is drawn.
        var alphabets = LanguageSpec.All.ToDictionary(l => l, l => LetterRow.Load(Path.Combine(AppContext.BaseDirectory, "Data", l.DataFile)));
        art.Fit(alphabets.Values.SelectMany(rows => rows).SelectMany(r => new[] { r.Letter.ToUpperInvariant(), r.Letter.ToLowerInvariant() }));
        Console.WriteLine($"letter glyphs: cap height {art.CapHeight:0} px");
        foreach (LanguageSpec lang in LanguageSpec.All)
        {
            var entry = new LanguageEntry { Model = lang.Model };
            List<LetterRow> rows = alphabets[lang];
            for (int i = 0; i < rows.Count; i++)
            {
                LetterRow row = rows[i];
                // Sounds names its clips with the same slug. An art-only run makes no clips, so a
                // newly added letter needs a full bake to be heard.
                string slug = LanguageSpec.Slug(row.Letter);
                entry.Letters.Add(new LetterEntry
                {
                    Letter = row.Letter,
                    Word = row.Word,
                    Glyph = art.Glyph(lang.Code, row.Letter, i),
                    GlyphLower = art.LowerGlyph(lang.Code, row.Letter, i),
                    GlyphBoth = art.BothGlyph(lang.Code, row.Letter, i),
                    Picture = art.Picture(lang.Code, row.Letter, row.Picture, i),
                    LetterSound = $"letter_{lang.Code}_{slug}",
                    WordSound = $"word_{lang.Code}_{slug}",
                });
            }

            foreach ((string type, string key) in Exclamations.Voices)
            {
                entry.Voices[type] = Exclamations.Clip(lang.Code, key);
            }

            entry.RandomVoices.AddRange(Exclamations.RandomKeys.Select(k => Exclamations.Clip(lang.Code, k)));
            foreach (string passenger in PassengerNames.Of(lang.Code).Keys)
            {
                entry.PassengerVoices[passenger] = PassengerNames.Clip(lang.Code, passenger);
            }

            manifest.Languages[lang.Name] = entry;
            // Gives number_en_1 to number_en_4 for the code en, matching the n + 1 in Sounds.
            manifest.Numbers[lang.Name] = [.. Enumerable.Range(1, 4).Select(n => $"number_{lang.Code}_{n}")];
        }
    }

    private void Sounds()
    {
        string work = Path.Combine(Path.GetTempPath(), "pomlet-bake");
        // Add only queues a clip; espeak-ng and sox do not run until speech.Bake below.
        var speech = new Speech(assets, work);
        foreach (LanguageSpec lang in LanguageSpec.All)
        {
            foreach (LetterRow row in LetterRow.Load(Path.Combine(AppContext.BaseDirectory, "Data", lang.DataFile)))
            {
                string slug = LanguageSpec.Slug(row.Letter);
                speech.Add($"letter_{lang.Code}_{slug}", row.SpokenName, lang.Voice, "letter", speed: Speech.LetterSpeed);
                speech.Add($"word_{lang.Code}_{slug}", row.Word, lang.Voice, "word");
            }

            for (int n = 0; n < 4; n++)
            {
                // Numbers must hold at least four words, with the word for one at index 0.
                speech.Add($"number_{lang.Code}_{n + 1}", lang.Numbers[n], lang.Voice, "number");
            }

            foreach ((string name, string text, string spoken, int pitch) in Exclamations.Of(lang.Code))
            {
                // The spoken form goes to espeak-ng, while the plain text is what the manifest
                // entry keeps.
                speech.Add(name, text, lang.Voice, "voice", pitch, 150, spoken);
            }

            foreach ((string passenger, string text) in PassengerNames.Of(lang.Code))
            {
                speech.Add(PassengerNames.Clip(lang.Code, passenger), text, lang.Voice, "voice", 80, 140);
            }
        }

        manifest.Sounds.AddRange(speech.Bake());
        // Encode writes straight into these folders and does not create them, unlike Speech.
        Directory.CreateDirectory(Path.Combine(assets, "sounds", "sfx"));
        Directory.CreateDirectory(Path.Combine(assets, "sounds", "music"));
        // The loop must finish before the entries are built, as they read the lengths it stores.
        // Entries follow the order of Effects.All, not the order in which the threads finish, so
        // the manifest stays stable.
        Parallel.ForEach(Effects.All, fx => Encode(fx.Make(), fx.Name, "sfx", loop: false));
        manifest.Sounds.AddRange(Effects.All.Select(fx => Entry(fx.Name, "sfx", Effects.Rate, 1, loop: false)));
        (string Name, Func<Wave> Make)[] music = [("music_main1", Music.Flight), ("music_main2", Music.Boarding), ("music_menu", MenuBed.Make)];
        // Same two steps as for the effects, but looped and listed as stereo.
        Parallel.ForEach(music, m => Encode(m.Make(), m.Name, "music", loop: true));
        manifest.Sounds.AddRange(music.Select(m => Entry(m.Name, "music", Music.Rate, 2, loop: true)));
    }

    /// <summary>
    /// Clip lengths in seconds by name, shared by effects and music, so a name used in both would
    /// be overwritten. Encode locks it because it runs on several threads; Entry reads it once they
    /// are done.
    /// </summary>
    private readonly Dictionary<string, double> lengths = [];

    private void Encode(Wave wave, string name, string kind, bool loop)
    {
        // The name in the path keeps parallel encodes from writing to the same temporary file.
        string wav = Path.Combine(Path.GetTempPath(), $"pomlet-bake-{name}.wav");
        wave.WriteWav(wav);
        OggEncoder.Encode(wav, Path.Combine(assets, "sounds", kind, name + ".ogg"), name, loop ? 5 : 4);
        lock (lengths)
        {
            // Frames count once per moment whatever the channels, so stereo is not doubled: 33075
            // frames at rate 22050 give 1.5.
            lengths[name] = Math.Round((double)wave.Frames / wave.Rate, 3);
        }

        File.Delete(wav);
    }

    /// <summary>
    /// Needs Encode to have run for this name, or the lookup in lengths throws. Rate and channels
    /// come from the caller, not from the Wave, so they must match what was encoded.
    /// </summary>
    private SoundEntry Entry(string name, string kind, int rate, int channels, bool loop) => new()
    {
        Name = name,
        File = $"sounds/{kind}/{name}.ogg",
        Kind = kind,
        SampleRate = rate,
        Channels = channels,
        Seconds = lengths[name],
        Loop = loop,
    };
}
