/*
 * Makes and shapes mono buffers of float samples, with times in seconds and the sample rate passed
 * to each call. The generators and Add return a new array, while the envelopes, filters and Gain
 * overwrite the array they are given and return that same one, so calls can be chained. Clone a
 * buffer first if its unshaped samples are still needed. Nothing here limits the level, so sums
 * can go beyond 1.
 */
namespace Pomlet.Bake.Audio;

/// <summary>Small building blocks for the effects and the music: tones, noise, envelopes, filters.</summary>
public static class Synth
{
    /// <summary>
    /// Note 69 is 440 Hz and 12 notes double it, so 57 gives 220; fractions detune.
    /// </summary>
    public static float Midi(double note) => (float)(440.0 * Math.Pow(2, (note - 69) / 12.0));

    /// <summary>A tone whose frequency follows freq(t); shape 0 sine, 1 triangle, 2 soft square.</summary>
    public static float[] Tone(int rate, double seconds, Func<double, double> freq, int shape = 0)
    {
        var s = new float[(int)(seconds * rate)];
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            double t = (double)i / rate;
            // Phase is summed in cycles, sample by sample, so a gliding frequency bends the wave
            // without a jump.
            phase += freq(t) / rate;
            double p = phase - Math.Floor(phase);
            // At p = 0.25 the sine is at 1 and the triangle at 0; the soft square reaches tanh(3)
            // * 0.8, about 0.8.
            s[i] = shape switch
            {
                1 => (float)(4 * Math.Abs(p - 0.5) - 1),
                2 => (float)Math.Tanh(3 * Math.Sin(2 * Math.PI * p)) * 0.8f,
                _ => (float)Math.Sin(2 * Math.PI * p),
            };
        }

        return s;
    }

    public static float[] Tone(int rate, double seconds, double freq, int shape = 0) => Tone(rate, seconds, _ => freq, shape);

    /// <summary>A mallet-like note: a few decaying partials, bright at the strike.</summary>
    public static float[] Bell(int rate, double seconds, double freq, double decay = 3, double[]? partials = null)
    {
        partials ??= [1, 2.0, 3.0, 4.2];
        var s = new float[(int)(seconds * rate)];
        for (int k = 0; k < partials.Length; k++)
        {
            // Higher partials are quieter and die sooner: with decay 3, k = 1 starts at 1 / 2.6 =
            // 0.38 and decays at 5.7.
            double f = freq * partials[k], amp = 1.0 / (1 + (k * 1.6));
            double d = decay * (1 + (k * 0.9));
            for (int i = 0; i < s.Length; i++)
            {
                double t = (double)i / rate;
                s[i] += (float)(amp * Math.Sin(2 * Math.PI * f * t) * Math.Exp(-d * t));
            }
        }

        return Attack(s, rate, 0.003);
    }

    public static float[] Noise(int rate, double seconds, int seed)
    {
        // The fixed seed gives the same noise on each bake.
        var random = new Random(seed);
        var s = new float[(int)(seconds * rate)];
        for (int i = 0; i < s.Length; i++)
        {
            s[i] = (float)((random.NextDouble() * 2) - 1);
        }

        return s;
    }

    public static float[] Envelope(float[] s, int rate, Func<double, double> amp)
    {
        for (int i = 0; i < s.Length; i++)
        {
            s[i] *= (float)amp((double)i / rate);
        }

        return s;
    }

    /// <summary>Attack, then a hold at full level, then a release to zero at the end of the buffer.</summary>
    public static float[] Adsr(float[] s, int rate, double attack, double release)
    {
        double length = (double)s.Length / rate;
        // The lower of the two ramps wins, so they may overlap in a short buffer. Both times must
        // be above zero: an attack of 0 would give 0 / 0 at the first sample.
        return Envelope(s, rate, t => Math.Min(Math.Min(1, t / attack), Math.Max(0, (length - t) / release)));
    }

    /// <summary>
    /// The 4 ms release also brings the cut end of a still ringing tone down without a click.
    /// </summary>
    public static float[] Attack(float[] s, int rate, double attack) => Adsr(s, rate, attack, 0.004);

    /// <summary>A one-pole low pass whose cutoff may move over time.</summary>
    public static float[] LowPass(float[] s, int rate, Func<double, double> cutoff)
    {
        float y = 0;
        for (int i = 0; i < s.Length; i++)
        {
            // The share of the gap to the input closed per sample: a 1000 Hz cutoff at rate 44100
            // gives about 0.13. It is worked out anew each time because the cutoff may move.
            double a = 1 - Math.Exp(-2 * Math.PI * cutoff((double)i / rate) / rate);
            y += (float)a * (s[i] - y);
            s[i] = y;
        }

        return s;
    }

    public static float[] LowPass(float[] s, int rate, double cutoff) => LowPass(s, rate, _ => cutoff);

    public static float[] HighPass(float[] s, int rate, double cutoff)
    {
        // LowPass overwrites its input, so it gets a copy; what remains after subtracting the lows
        // is the high part.
        float[] low = LowPass((float[])s.Clone(), rate, cutoff);
        for (int i = 0; i < s.Length; i++)
        {
            s[i] -= low[i];
        }

        return s;
    }

    /// <summary>A resonant band pass (state-variable filter) whose centre may move over time.</summary>
    public static float[] BandPass(float[] s, int rate, Func<double, double> centre, double q = 4)
    {
        double low = 0, band = 0;
        for (int i = 0; i < s.Length; i++)
        {
            // The centre is capped at a sixth of the rate, where f reaches 2 * sin(30°) = 1, to
            // keep the feedback stable.
            double f = 2 * Math.Sin(Math.PI * Math.Min(centre((double)i / rate), rate / 6.0) / rate);
            low += f * band;
            double high = s[i] - low - (band / q);
            band += f * high;
            s[i] = (float)band;
        }

        return s;
    }

    public static float[] Add(params float[][] parts)
    {
        // The longest part sets the length and shorter ones simply end early; at least one part is
        // required, as Max throws on none.
        var s = new float[parts.Max(p => p.Length)];
        foreach (float[] p in parts)
        {
            for (int i = 0; i < p.Length; i++)
            {
                s[i] += p[i];
            }
        }

        return s;
    }

    public static float[] Gain(float[] s, float g)
    {
        for (int i = 0; i < s.Length; i++)
        {
            s[i] *= g;
        }

        return s;
    }
}
