using static Pomlet.Bake.Audio.Synth;

namespace Pomlet.Bake.Audio;

/// <summary>
/// The menu's calm bed, 60 beats a minute in G major: 16 bars (64 s), a warm pad with a few celesta
/// notes, then the pad with a slow arpeggio and a low hum, so the menu is never silent and never busy.
/// </summary>
public static class MenuBed
{
    private static readonly int[] Major = [0, 4, 7];
    private static readonly int[] Minor = [0, 3, 7];

    public static Wave Make()
    {
        const double beat = 1.0;
        int rate = Music.Rate;
        (int Root, int[] Kind)[] chords =
        [
            (55, Major), (52, Minor), (48, Major), (50, Major), (55, Major), (48, Major), (45, Minor), (50, Major),
        ];
        // Two celesta notes a bar in the first half: the chord's top, then a neighbour.
        int[][] celesta = [[83, 79], [79, 76], [76, 79], [78, 74], [79, 83], [84, 79], [81, 76], [78, 81]];
        const int halves = 2;
        int bars = halves * chords.Length;
        var w = new Wave(rate, 2, bars * 4 * beat);
        for (int bar = 0; bar < bars; bar++)
        {
            bool second = bar >= chords.Length;
            double t0 = bar * 4 * beat;
            (int root, int[] kind) = chords[bar % chords.Length];
            foreach (int interval in kind)
            {
                float[] pad = Add(Tone(rate, (4 * beat) + 1.5, Midi(root + interval) * 1.002), Tone(rate, (4 * beat) + 1.5, Midi(root + interval) * 0.998));
                w.Mix(Adsr(LowPass(pad, rate, 700), rate, 1.2, 1.5), t0, 0.07f, interval == 4 ? -0.25f : 0.25f, wrap: true);
            }

            if (!second)
            {
                int[] notes = celesta[bar % chords.Length];
                w.Mix(Bell(rate, 2.5, Midi(notes[0]), 1.6, [1, 4.0]), t0, 0.09f, -0.3f, wrap: true);
                w.Mix(Bell(rate, 2.5, Midi(notes[1]), 1.6, [1, 4.0]), t0 + (2 * beat), 0.07f, 0.3f, wrap: true);
            }
            else
            {
                int[] tones = [root + 12 + kind[0], root + 12 + kind[1], root + 12 + kind[2], root + 24];
                for (int step = 0; step < 4; step++)
                {
                    w.Mix(Bell(rate, 2.0, Midi(tones[step] + 12), 2.2, [1, 4.0]), t0 + (step * beat), 0.06f, step % 2 == 0 ? -0.3f : 0.3f, wrap: true);
                }

                w.Mix(Adsr(Tone(rate, (4 * beat) + 0.5, Midi(root - 12)), rate, 0.6, 1.2), t0, 0.12f, 0, wrap: true);
            }
        }

        w.Normalise(-1.0);
        return w;
    }
}
