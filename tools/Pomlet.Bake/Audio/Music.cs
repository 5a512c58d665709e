using static Pomlet.Bake.Audio.Synth;

namespace Pomlet.Bake.Audio;

/// <summary>
/// The two music loops. Every note's tail is mixed around the end of the buffer back into its start,
/// so the last sample runs straight into the first and the loop has no seam.
/// </summary>
public static class Music
{
    public const int Rate = 44100;

    private static readonly int[] Major = [0, 4, 7];
    private static readonly int[] Minor = [0, 3, 7];

    /// <summary>Lively flight music, 120 beats a minute, eight bars in C major.</summary>
    public static Wave Flight()
    {
        const double beat = 0.5;
        (int Root, int[] Kind)[] chords =
        [
            (48, Major), (43, Major), (45, Minor), (41, Major), (48, Major), (43, Major), (41, Major), (43, Major),
        ];
        int[][] melody =
        [
            [76, 79, 84, 79, 76, 79, 81, 79], [74, 71, 67, 71, 74, -1, 71, -1],
            [72, 69, 64, 69, 72, 71, 69, 67], [69, 65, 69, 72, 77, -1, 76, -1],
            [67, 64, 67, 72, 76, 74, 72, -1], [71, 67, 74, 71, 67, -1, 74, -1],
            [69, 72, 77, 72, 69, 72, 74, 76], [74, -1, 71, -1, 67, -1, 62, -1],
        ];
        var w = new Wave(Rate, 2, chords.Length * 4 * beat);
        for (int bar = 0; bar < chords.Length; bar++)
        {
            double t0 = bar * 4 * beat;
            (int root, int[] kind) = chords[bar];
            for (int step = 0; step < 8; step++)
            {
                double t = t0 + (step * beat / 2);
                int note = melody[bar][step];
                if (note > 0)
                {
                    w.Mix(Bell(Rate, 0.5, Midi(note), 7, [1, 3.0, 4.0]), t, 0.22f, 0.15f, wrap: true);
                }

                // Bass walks root, fifth on the eighths; chords stab on the off-beats.
                int bassNote = root - 12 + (step % 4 == 2 ? 7 : 0);
                if (step % 2 == 0)
                {
                    float[] bass = Adsr(LowPass(Tone(Rate, 0.22, Midi(bassNote), 1), Rate, 900), Rate, 0.005, 0.08);
                    w.Mix(bass, t, 0.5f, 0, wrap: true);
                }
                else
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

            for (int b = 0; b < 4; b++)
            {
                double t = t0 + (b * beat);
                if (b % 2 == 0)
                {
                    float[] kick = Envelope(Tone(Rate, 0.25, x => 50 + (110 * Math.Exp(-30 * x))), Rate, x => Math.Exp(-14 * x));
                    w.Mix(Attack(kick, Rate, 0.001), t, 0.55f, 0, wrap: true);
                }
                else
                {
                    float[] snare = Envelope(BandPass(Noise(Rate, 0.18, 8000 + bar), Rate, _ => 1800, 1), Rate, x => Math.Exp(-25 * x));
                    w.Mix(snare, t, 0.35f, -0.1f, wrap: true);
                }
            }
        }

        w.Normalise(-1.0);
        return w;
    }

    /// <summary>Calm boarding music, 84 beats a minute, a music box over a soft pad in F major.</summary>
    public static Wave Boarding()
    {
        const double beat = 60.0 / 84;
        (int Root, int[] Kind)[] chords =
        [
            (53, Major), (50, Minor), (46, Major), (48, Major), (53, Major), (45, Minor), (46, Major), (48, Major),
        ];
        int[] arpeggio = [0, 1, 2, 3, 2, 1, 2, 1];
        var w = new Wave(Rate, 2, chords.Length * 4 * beat);
        for (int bar = 0; bar < chords.Length; bar++)
        {
            double t0 = bar * 4 * beat;
            (int root, int[] kind) = chords[bar];
            int[] tones = [root + 12 + kind[0], root + 12 + kind[1], root + 12 + kind[2], root + 24];
            for (int step = 0; step < 8; step++)
            {
                int note = tones[arpeggio[step]] + 12;
                w.Mix(Bell(Rate, 1.4, Midi(note), 3, [1, 4.0, 10.0]), t0 + (step * beat / 2), 0.16f, step % 2 == 0 ? -0.35f : 0.35f, wrap: true);
            }

            foreach (int interval in kind)
            {
                float[] pad = Add(Tone(Rate, 4 * beat + 0.6, Midi(root + interval) * 1.003), Tone(Rate, 4 * beat + 0.6, Midi(root + interval) * 0.997));
                w.Mix(Adsr(LowPass(pad, Rate, 800), Rate, 0.6, 0.8), t0, 0.06f, 0, wrap: true);
            }

            w.Mix(Adsr(Tone(Rate, 1.6, Midi(root - 12)), Rate, 0.02, 0.9), t0, 0.3f, 0, wrap: true);
            w.Mix(Adsr(Tone(Rate, 1.2, Midi(root - 5)), Rate, 0.02, 0.8), t0 + (2 * beat), 0.2f, 0, wrap: true);
        }

        w.Normalise(-1.0);
        return w;
    }
}
