/*
 * Synthesises the game's sound effects as mono waves and lists them by clip name in one table, so
 * a caller can walk the table and run each entry's delegate. A recipe builds short layers of tone,
 * noise or bell from the Synth helpers, shapes them with filters and envelopes, and mixes them
 * into a buffer at chosen start times. The shared Make helper owns that buffer and levels it once
 * the recipe has finished. Randomness comes only from literal seeds, and no state is kept between
 * effects, so they can be made in any order.
 */
using static Pomlet.Bake.Audio.Synth;

namespace Pomlet.Bake.Audio;

/// <summary>The synthesised sound effects. Each is a pure function of fixed seeds, so a re-bake is identical.</summary>
public static class Effects
{
    /// <summary>
    /// Samples per second for every effect here. AnimalCalls.Sheep reads it too, so its wave
    /// matches the others.
    /// </summary>
    public const int Rate = 44100;

    /// <summary>
    /// Holds method groups, so nothing is synthesised until an entry is invoked, and each
    /// invocation builds a new wave. Sheep bypasses the Make helper below and therefore does its
    /// own buffer set-up and its own Normalise(-1.5); a change of level in Make has to be repeated
    /// there.
    /// </summary>
    public static readonly (string Name, Func<Wave> Make)[] All =
    [
        ("sfx_stars", Stars), ("sfx_pop", Pop), ("sfx_ball", Ball), ("sfx_ufo", Ufo), ("sfx_ufo_out", UfoOut),
        ("sfx_asteroid", Asteroid), ("sfx_firework", Firework), ("sfx_bang", Bang), ("sfx_freez", Freeze),
        ("sfx_pinball", PinBall), ("sfx_snowman", SnowMan), ("sfx_leaves", Leaves), ("sfx_wind", Wind),
        ("sfx_ghost", Ghost), ("sfx_soap_bubble", SoapBubble), ("sfx_parachute", Parachute), ("sfx_birds", Birds),
        ("sfx_vortex", Vortex), ("sfx_rocket", Rocket), ("sfx_magic", Magic), ("sfx_click", Click),
        ("sfx_whistle", Whistle), ("sfx_sheep", AnimalCalls.Sheep), ("sfx_tour", Tour),
    ];

    /// <summary>
    /// Normalise must come after fill because it works on the finished mix. The gains a recipe
    /// passes to Mix therefore set the balance between its layers rather than the final loudness,
    /// which is why some can exceed 1.
    /// </summary>
    private static Wave Make(double seconds, Action<Wave> fill)
    {
        var w = new Wave(Rate, 1, seconds);
        fill(w);
        w.Normalise(-1.5);
        return w;
    }

    private static Wave Stars() => Make(1.3, w =>
    {
        double[] notes = [84, 88, 91, 96, 100];
        for (int i = 0; i < notes.Length; i++)
        {
            // Bells overlap into a rising major arpeggio. The last starts at 4 * 0.07 = 0.28 s and
            // ends at 1.18 s, inside the 1.3 s buffer; more notes or longer bells need a longer
            // one.
            w.Mix(Bell(Rate, 0.9, Midi(notes[i]), 5, [1, 2.76, 5.4]), i * 0.07, 0.5f);
        }
    });

    private static Wave Pop() => Make(0.25, w =>
    {
        // The pitch drops from 900 + 240 = 1140 Hz towards 240 Hz. This envelope starts at full
        // level, so the 1 ms Attack below is what keeps the onset from clicking.
        float[] body = Envelope(Tone(Rate, 0.2, t => 900 * Math.Exp(-18 * t) + 240), Rate, t => Math.Exp(-22 * t));
        float[] snap = Envelope(HighPass(Noise(Rate, 0.03, 11), Rate, 2000), Rate, t => Math.Exp(-160 * t));
        w.Mix(Attack(body, Rate, 0.001), 0, 1f);
        w.Mix(snap, 0, 0.4f);
    });

    private static Wave Ball() => Make(0.7, w =>
    {
        // The gaps shrink (0.22, 0.16, 0.12 s) and the gains fall (1, 0.6, 0.36, 0.216) like a
        // ball losing height. The last 0.2 s bounce ends exactly at the 0.7 s buffer length.
        double[] hits = [0, 0.22, 0.38, 0.5];
        for (int i = 0; i < hits.Length; i++)
        {
            float[] boing = Envelope(Tone(Rate, 0.2, t => 180 + (260 * Math.Exp(-30 * t)), 1), Rate, t => Math.Exp(-16 * t));
            w.Mix(Attack(boing, Rate, 0.002), hits[i], (float)Math.Pow(0.6, i));
        }
    });

    private static Wave Ufo() => Make(2.4, w =>
    {
        float[] theremin = Tone(Rate, 2.4, t => 620 + (140 * Math.Sin(2 * Math.PI * 6 * t)) + (160 * Math.Sin(2 * Math.PI * 0.6 * t)));
        w.Mix(Adsr(theremin, Rate, 0.2, 0.4), 0, 0.6f);
        w.Mix(Adsr(Tone(Rate, 2.4, t => 95 + (8 * Math.Sin(2 * Math.PI * 3 * t)), 2), Rate, 0.2, 0.4), 0, 0.25f);
    });

    private static Wave UfoOut() => Make(1.6, w =>
    {
        // The base pitch climbs exponentially from 300 Hz to 300 * 6 = 1800 Hz, with a 14 Hz
        // wobble of 60 Hz either way on top.
        float[] sweep = Tone(Rate, 1.6, t => 300 * Math.Pow(6, t / 1.6) + (60 * Math.Sin(2 * Math.PI * 14 * t)));
        w.Mix(Adsr(sweep, Rate, 0.05, 0.6), 0, 0.6f);
    });

    private static Wave Asteroid() => Make(1.8, w =>
    {
        float[] rumble = LowPass(Noise(Rate, 1.8, 21), Rate, t => 1800 * Math.Exp(-1.8 * t) + 120);
        w.Mix(Envelope(rumble, Rate, t => Math.Min(1, t / 0.05) * Math.Exp(-1.6 * t)), 0, 1.5f);
        w.Mix(Envelope(Tone(Rate, 1.2, t => 70 - (20 * t)), Rate, t => Math.Exp(-3 * t)), 0, 0.6f);
    });

    private static Wave Firework() => Make(4.0, w =>
    {
        float[] fizz = BandPass(Noise(Rate, 4.0, 31), Rate, t => 3200 + (800 * Math.Sin(2 * Math.PI * 1.3 * t)), 2);
        w.Mix(Adsr(fizz, Rate, 0.1, 0.5), 0, 0.6f);
        var crackle = new Random(32);
        for (int i = 0; i < 40; i++)
        {
            // A different seed for each tick keeps the crackles from being copies of one another.
            // Starts stay below 3.8 s, so a 0.02 s tick fits in the 4 s buffer.
            float[] tick = Envelope(HighPass(Noise(Rate, 0.02, 100 + i), Rate, 3000), Rate, t => Math.Exp(-250 * t));
            w.Mix(tick, crackle.NextDouble() * 3.8, 0.5f);
        }
    });

    private static Wave Bang() => Make(1.4, w =>
    {
        float[] boom = LowPass(Noise(Rate, 1.4, 41), Rate, t => 2500 * Math.Exp(-5 * t) + 100);
        w.Mix(Envelope(boom, Rate, t => Math.Exp(-4 * t)), 0, 2f);
        double[] sparkle = [96, 100, 103, 108];
        for (int i = 0; i < sparkle.Length; i++)
        {
            w.Mix(Bell(Rate, 0.7, Midi(sparkle[i]), 6, [1, 2.7]), 0.15 + (i * 0.09), 0.2f);
        }
    });

    private static Wave Freeze() => Make(4.0, w =>
    {
        var random = new Random(51);
        for (int i = 0; i < 30; i++)
        {
            // Next excludes its upper bound, so the note is one of 88, 91, 94, 97 or 100.
            double note = 88 + random.Next(0, 5) * 3;
            w.Mix(Bell(Rate, 1.0, Midi(note), 4, [1, 2.76, 5.4, 8.9]), i * 0.12, 0.18f);
        }

        float[] hiss = HighPass(Noise(Rate, 4.0, 52), Rate, 6000);
        w.Mix(Adsr(hiss, Rate, 0.8, 1.5), 0, 0.12f);
    });

    private static Wave PinBall() => Make(0.8, w =>
    {
        w.Mix(Bell(Rate, 0.8, Midi(88), 4, [1, 2.0, 3.0]), 0, 0.6f);
        w.Mix(Bell(Rate, 0.7, Midi(95), 5, [1, 2.0]), 0.06, 0.4f);
    });

    private static Wave SnowMan() => Make(1.2, w =>
    {
        double[] notes = [72, 76, 79, 84];
        for (int i = 0; i < notes.Length; i++)
        {
            w.Mix(Bell(Rate, 0.8, Midi(notes[i]), 4, [1, 3.9, 9.2]), i * 0.1, 0.45f);
        }
    });

    private static Wave Leaves() => Make(1.6, w =>
    {
        var random = new Random(61);
        for (int i = 0; i < 26; i++)
        {
            // The filter callback draws from the same generator as the start time below. How often
            // BandPass calls it thus decides which value NextDouble returns next, so changing the
            // filter's update rate also moves the rustles in time.
            float[] rustle = BandPass(Noise(Rate, 0.12, 600 + i), Rate, _ => 2500 + random.Next(0, 3000), 1.5);
            w.Mix(Envelope(rustle, Rate, t => Math.Sin(Math.PI * t / 0.12)), random.NextDouble() * 1.45, 0.5f);
        }
    });

    private static Wave Wind() => Make(4.0, w =>
    {
        float[] air = BandPass(Noise(Rate, 4.0, 71), Rate, t => 500 + (350 * Math.Sin(2 * Math.PI * 0.35 * t)) + (150 * Math.Sin(2 * Math.PI * 1.1 * t)), 3);
        // The half sine over 4 s brings the wind in from silence and back; the second factor gusts
        // between 0.4 and 1. The 4.0 must match the noise length.
        w.Mix(Envelope(air, Rate, t => Math.Sin(Math.PI * t / 4.0) * (0.7 + (0.3 * Math.Sin(2 * Math.PI * 0.8 * t)))), 0, 1f);
    });

    private static Wave Ghost() => Make(2.2, w =>
    {
        float[] oo = Tone(Rate, 2.2, t => 330 + (70 * Math.Sin(2 * Math.PI * 0.7 * t)) + (10 * Math.Sin(2 * Math.PI * 5.5 * t)));
        w.Mix(Adsr(oo, Rate, 0.4, 0.7), 0, 0.6f);
        // Both numbers are 1.5 times those of the first voice (330 and 70), so this one stays a
        // fifth above it through the slow glide.
        w.Mix(Adsr(Tone(Rate, 2.2, t => 495 + (105 * Math.Sin(2 * Math.PI * 0.7 * t))), Rate, 0.5, 0.7), 0, 0.2f);
    });

    private static Wave SoapBubble() => Make(1.0, w =>
    {
        double[] starts = [0, 0.14, 0.3, 0.42, 0.6];
        for (int i = 0; i < starts.Length; i++)
        {
            double f0 = 500 + (i * 140);
            // Each blip rises to 1 + 6 * 0.12 = 1.72 times its start, so the first goes from 500
            // to 860 Hz. The half-sine envelope is zero at both ends, which avoids clicks.
            float[] blip = Envelope(Tone(Rate, 0.12, t => f0 * (1 + (6 * t))), Rate, t => Math.Sin(Math.PI * t / 0.12));
            w.Mix(blip, starts[i], 0.5f);
        }
    });

    private static Wave Parachute() => Make(1.6, w =>
    {
        float[] whoosh = BandPass(Noise(Rate, 1.6, 81), Rate, t => 400 + (1400 * Math.Sin(Math.PI * t / 1.6)), 2);
        w.Mix(Envelope(whoosh, Rate, t => Math.Sin(Math.PI * t / 1.6)), 0, 1f);
        float[] flap = Envelope(LowPass(Noise(Rate, 0.15, 82), Rate, 900), Rate, t => Math.Exp(-30 * t));
        w.Mix(flap, 0.55, 1.2f);
    });

    private static Wave Birds() => Make(1.8, w =>
    {
        var random = new Random(91);
        for (int i = 0; i < 9; i++)
        {
            // Three draws are made per chirp, in the order pitch, length, start jitter. Adding or
            // reordering one changes all the later chirps.
            double f0 = 2600 + random.Next(0, 1400), length = 0.07 + (random.NextDouble() * 0.06);
            float[] chirp = Envelope(Tone(Rate, length, t => f0 + (1600 * Math.Sin(Math.PI * t / length))), Rate, t => Math.Sin(Math.PI * t / length));
            w.Mix(chirp, (i * 0.17) + (random.NextDouble() * 0.05), 0.5f);
        }
    });

    private static Wave Vortex() => Make(2.5, w =>
    {
        float[] swirl = BandPass(Noise(Rate, 2.5, 101), Rate, t => 300 + (1500 * t / 2.5) + (500 * Math.Sin(2 * Math.PI * 4 * t)), 5);
        w.Mix(Envelope(swirl, Rate, t => Math.Sin(Math.PI * t / 2.5)), 0, 1f);
        w.Mix(Adsr(Tone(Rate, 2.5, t => 200 + (300 * t)), Rate, 0.3, 0.8), 0, 0.15f);
    });

    private static Wave Rocket() => Make(1.8, w =>
    {
        float[] jet = LowPass(Noise(Rate, 1.8, 111), Rate, t => 600 + (3000 * t / 1.8));
        // Fades in over 0.1 s while falling linearly to zero at 1.8 s; Max stops the gain from
        // turning negative past that point.
        w.Mix(Envelope(jet, Rate, t => Math.Min(1, t / 0.1) * Math.Max(0, (1.8 - t) / 1.8)), 0, 1.2f);
        w.Mix(Adsr(Tone(Rate, 1.6, t => 250 * Math.Pow(4, t / 1.6)), Rate, 0.1, 0.6), 0, 0.25f);
    });

    private static Wave Magic() => Make(1.6, w =>
    {
        for (int i = 0; i < 12; i++)
        {
            // Steps of two semitones give a whole-tone run from 76 to 98, which settles on no key.
            w.Mix(Bell(Rate, 0.6, Midi(76 + (i * 2)), 6, [1, 2.76]), i * 0.06, 0.3f);
        }

        w.Mix(Adsr(HighPass(Noise(Rate, 1.2, 121), Rate, 7000), Rate, 0.3, 0.6), 0, 0.1f);
    });

    private static Wave Click() => Make(0.08, w =>
    {
        // The linear fall reaches 1320 Hz at 0.06 s. It would hit zero at 0.225 s, so a much
        // longer click needs a gentler slope.
        w.Mix(Envelope(Tone(Rate, 0.06, t => 1800 - (8000 * t)), Rate, t => Math.Exp(-90 * t)), 0, 1f);
        w.Mix(Envelope(HighPass(Noise(Rate, 0.01, 131), Rate, 3000), Rate, t => Math.Exp(-500 * t)), 0, 0.3f);
    });

    // The menu tour's turn of a page: a soft wooden tock, low and round, with no bright edge.
    private static Wave Tour() => Make(0.18, w =>
    {
        // The 4 ms ramp is part of the envelope, so no separate Attack is needed. The quiet layer
        // below, at 1040 Hz, sits an octave above the 520 Hz start.
        float[] tock = Envelope(Tone(Rate, 0.16, t => 520 - (160 * t)), Rate, t => Math.Min(1, t / 0.004) * Math.Exp(-32 * t));
        w.Mix(LowPass(tock, Rate, 1400), 0, 1f);
        w.Mix(Envelope(Tone(Rate, 0.1, 1040), Rate, t => Math.Exp(-60 * t)), 0, 0.15f);
    });

    private static Wave Whistle() => Make(1.3, w =>
    {
        // A steam whistle: a chord of breathy tones, pitch bending up at the start.
        double[] chord = [587, 740, 880];
        foreach (double f in chord)
        {
            // Each tone starts at 94 % of its pitch and reaches it after 0.15 s, so 587 Hz begins
            // near 552 Hz. Min then holds it steady.
            float[] tone = Tone(Rate, 1.2, t => f * (0.94 + (0.06 * Math.Min(1, t / 0.15))), 1);
            w.Mix(Adsr(LowPass(tone, Rate, 3000), Rate, 0.06, 0.3), 0, 0.3f);
        }

        w.Mix(Adsr(BandPass(Noise(Rate, 1.2, 141), Rate, _ => 2000, 1), Rate, 0.05, 0.3), 0, 0.2f);
    });
}
