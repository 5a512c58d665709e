using static Pomlet.Bake.Audio.Synth;

namespace Pomlet.Bake.Audio;

/// <summary>
/// The music loops, each over a minute long and built of sections in which instruments come and go,
/// so half an hour of play does not hammer one phrase. Every note's tail is mixed around the end of
/// the buffer back into its start, so the last sample runs straight into the first and a loop has no seam.
/// </summary>
public static class Music
{
    public const int Rate = 44100;

    private static readonly int[] Major = [0, 4, 7];
    private static readonly int[] Minor = [0, 3, 7];

    // What plays in one eight-bar section of the flight music.
    private sealed record FlightSection(int[][] Melody, bool Bells, bool Snare, bool Stabs, bool Claps, bool Pad, bool FullKick);

    /// <summary>Lively flight music, 120 beats a minute in C major: 32 bars (64 s) in four sections.</summary>
    public static Wave Flight()
    {
        const double beat = 0.5;
        (int Root, int[] Kind)[] chords =
        [
            (48, Major), (43, Major), (45, Minor), (41, Major), (48, Major), (43, Major), (41, Major), (43, Major),
        ];
        int[][] tune =
        [
            [76, 79, 84, 79, 76, 79, 81, 79], [74, 71, 67, 71, 74, -1, 71, -1],
            [72, 69, 64, 69, 72, 71, 69, 67], [69, 65, 69, 72, 77, -1, 76, -1],
            [67, 64, 67, 72, 76, 74, 72, -1], [71, 67, 74, 71, 67, -1, 74, -1],
            [69, 72, 77, 72, 69, 72, 74, 76], [74, -1, 71, -1, 67, -1, 62, -1],
        ];
        int[][] answer =
        [
            [72, -1, 76, -1, 79, -1, 76, -1], [74, -1, 71, -1, 67, -1, 71, 74],
            [72, -1, 69, -1, 72, 76, -1, -1], [77, -1, 76, -1, 74, -1, 72, -1],
            [76, 74, 72, -1, 79, -1, 76, -1], [74, -1, 79, -1, 74, -1, 71, -1],
            [72, 74, 77, -1, 76, -1, 74, -1], [71, -1, 74, -1, 79, -1, -1, -1],
        ];
        // Every other note of the tune: the breakdown hums it while the drums rest.
        int[][] hum = [.. tune.Select(bar => bar.Select((n, i) => i % 2 == 0 ? n : -1).ToArray())];
        FlightSection[] sections =
        [
            new(tune, Bells: true, Snare: true, Stabs: true, Claps: false, Pad: false, FullKick: true),
            new(answer, Bells: false, Snare: false, Stabs: false, Claps: true, Pad: true, FullKick: false),
            new(tune, Bells: true, Snare: true, Stabs: true, Claps: true, Pad: true, FullKick: true),
            new(hum, Bells: false, Snare: false, Stabs: true, Claps: false, Pad: true, FullKick: false),
        ];

        int bars = sections.Length * chords.Length;
        var w = new Wave(Rate, 2, bars * 4 * beat);
        for (int bar = 0; bar < bars; bar++)
        {
            FlightSection section = sections[bar / chords.Length];
            double t0 = bar * 4 * beat;
            (int root, int[] kind) = chords[bar % chords.Length];
            int[] melody = section.Melody[bar % chords.Length];
            for (int step = 0; step < 8; step++)
            {
                double t = t0 + (step * beat / 2);
                int note = melody[step];
                if (note > 0 && section.Bells)
                {
                    w.Mix(Bell(Rate, 0.5, Midi(note), 7, [1, 3.0, 4.0]), t, 0.22f, 0.15f, wrap: true);
                }
                else if (note > 0)
                {
                    // A soft plucked lead: a rounded square through a closing filter.
                    float[] pluck = Adsr(LowPass(Tone(Rate, 0.3, Midi(note), 2), Rate, x => 2600 * Math.Exp(-8 * x) + 500), Rate, 0.004, 0.2);
                    w.Mix(pluck, t, 0.16f, -0.15f, wrap: true);
                }

                // Bass walks root, fifth on the eighths; chords stab on the off-beats.
                int bassNote = root - 12 + (step % 4 == 2 ? 7 : 0);
                if (step % 2 == 0)
                {
                    float[] bass = Adsr(LowPass(Tone(Rate, 0.22, Midi(bassNote), 1), Rate, 900), Rate, 0.005, 0.08);
                    w.Mix(bass, t, 0.5f, 0, wrap: true);
                }
                else if (section.Stabs)
                {
                    foreach (int interval in kind)
                    {
                        float[] stab = Adsr(LowPass(Tone(Rate, 0.16, Midi(root + 12 + interval), 2), Rate, 2200), Rate, 0.004, 0.1);
                        w.Mix(stab, t, 0.06f, -0.3f, wrap: true);
                    }
                }

                float[] hat = Envelope(HighPass(Noise(Rate, 0.05, 7000 + step), Rate, 7000), Rate, x => Math.Exp(-90 * x));
                w.Mix(hat, t, step % 2 == 1 ? 0.10f : 0.06f, 0.4f, wrap: true);
            }

            if (section.Pad)
            {
                foreach (int interval in kind)
                {
                    float[] pad = Add(Tone(Rate, (4 * beat) + 0.4, Midi(root + 12 + interval) * 1.003), Tone(Rate, (4 * beat) + 0.4, Midi(root + 12 + interval) * 0.997));
                    w.Mix(Adsr(LowPass(pad, Rate, 1200), Rate, 0.3, 0.5), t0, 0.05f, 0.2f, wrap: true);
                }
            }

            for (int b = 0; b < 4; b++)
            {
                double t = t0 + (b * beat);
                if (b % 2 == 0 && (section.FullKick || b == 0))
                {
                    float[] kick = Envelope(Tone(Rate, 0.25, x => 50 + (110 * Math.Exp(-30 * x))), Rate, x => Math.Exp(-14 * x));
                    w.Mix(Attack(kick, Rate, 0.001), t, 0.55f, 0, wrap: true);
                }
                else if (b % 2 == 1 && section.Snare)
                {
                    float[] snare = Envelope(BandPass(Noise(Rate, 0.18, 8000 + bar), Rate, _ => 1800, 1), Rate, x => Math.Exp(-25 * x));
                    w.Mix(snare, t, 0.35f, -0.1f, wrap: true);
                }
                else if (b % 2 == 1 && section.Claps)
                {
                    float[] clap = Envelope(BandPass(Noise(Rate, 0.12, 9000 + bar), Rate, _ => 1200, 2), Rate, x => Math.Exp(-40 * x));
                    w.Mix(clap, t, 0.25f, 0.2f, wrap: true);
                }
            }
        }

        w.Normalise(-1.0);
        return w;
    }

    /// <summary>
    /// Calm boarding music, 84 beats a minute in F major: 24 bars (68.6 s) in three sections, a music
    /// box over a soft pad, then a soft flute over the pad with the music box resting, then both.
    /// </summary>
    public static Wave Boarding()
    {
        const double beat = 60.0 / 84;
        (int Root, int[] Kind)[] chords =
        [
            (53, Major), (50, Minor), (46, Major), (48, Major), (53, Major), (45, Minor), (46, Major), (48, Major),
        ];
        (int Note, int Beats)[][] flute =
        [
            [(72, 2), (69, 1), (72, 1)], [(74, 2), (77, 2)], [(74, 1), (72, 1), (70, 2)], [(72, 3), (-1, 1)],
            [(69, 1), (72, 1), (77, 2)], [(76, 2), (72, 2)], [(74, 1), (72, 1), (70, 1), (69, 1)], [(67, 3), (-1, 1)],
        ];
        int[] arpeggio = [0, 1, 2, 3, 2, 1, 2, 1];
        const int sections = 3;
        int bars = sections * chords.Length;
        var w = new Wave(Rate, 2, bars * 4 * beat);
        for (int bar = 0; bar < bars; bar++)
        {
            int section = bar / chords.Length;
            double t0 = bar * 4 * beat;
            (int root, int[] kind) = chords[bar % chords.Length];
            int[] tones = [root + 12 + kind[0], root + 12 + kind[1], root + 12 + kind[2], root + 24];
            for (int step = 0; step < 8; step++)
            {
                // The music box plays the whole arpeggio, under the flute only its first note of each beat, softly.
                if (section == 1 && step % 2 == 1)
                {
                    continue;
                }

                int note = tones[arpeggio[step]] + 12;
                float level = section == 1 ? 0.09f : 0.16f;
                w.Mix(Bell(Rate, 1.4, Midi(note), 3, [1, 4.0, 10.0]), t0 + (step * beat / 2), level, step % 2 == 0 ? -0.35f : 0.35f, wrap: true);
            }

            if (section >= 1)
            {
                double at = t0;
                foreach ((int note, int beats) in flute[bar % chords.Length])
                {
                    if (note > 0)
                    {
                        w.Mix(Flute(Midi(note), (beats * beat) + 0.15), at, section == 2 ? 0.12f : 0.16f, 0.1f, wrap: true);
                    }

                    at += beats * beat;
                }
            }

            foreach (int interval in kind)
            {
                float[] pad = Add(Tone(Rate, (4 * beat) + 0.6, Midi(root + interval) * 1.003), Tone(Rate, (4 * beat) + 0.6, Midi(root + interval) * 0.997));
                w.Mix(Adsr(LowPass(pad, Rate, 800), Rate, 0.6, 0.8), t0, 0.06f, 0, wrap: true);
            }

            w.Mix(Adsr(Tone(Rate, 1.6, Midi(root - 12)), Rate, 0.02, 0.9), t0, 0.3f, 0, wrap: true);
            w.Mix(Adsr(Tone(Rate, 1.2, Midi(root - 5)), Rate, 0.02, 0.8), t0 + (2 * beat), 0.2f, 0, wrap: true);
            if (section == 2)
            {
                // The bass walks a little in the last section.
                w.Mix(Adsr(Tone(Rate, 0.9, Midi(root - 12 + 7)), Rate, 0.02, 0.6), t0 + (3 * beat), 0.16f, 0, wrap: true);
            }
        }

        w.Normalise(-1.0);
        return w;
    }

    /// <summary>A soft flute: a sine with a breath of its octave, a slow vibrato and a gentle swell.</summary>
    public static float[] Flute(double freq, double seconds)
    {
        Func<double, double> pitch = t => freq * (1 + (0.004 * Math.Sin(2 * Math.PI * 5 * t) * Math.Min(1, t / 0.4)));
        float[] tone = Add(Tone(Rate, seconds, pitch), Gain(Tone(Rate, seconds, t => pitch(t) * 2), 0.12f));
        return Adsr(tone, Rate, 0.08, 0.25);
    }
}
