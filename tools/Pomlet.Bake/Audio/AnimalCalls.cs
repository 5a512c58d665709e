using static Pomlet.Bake.Audio.Synth;

namespace Pomlet.Bake.Audio;

/// <summary>Animal voices for the scenery, synthesised like the effects so a re-bake is identical.</summary>
public static class AnimalCalls
{
    /// <summary>
    /// A lamb's "baa-aa": a buzzy tone with the quick bleating wobble in pitch and loudness, shaped
    /// by two vowel formants that open from "m" to "a" and close a little at the end.
    /// </summary>
    public static Wave Sheep()
    {
        const double seconds = 0.9;
        int rate = Effects.Rate;
        var w = new Wave(rate, 1, seconds);
        Func<double, double> pitch = t => (330 + (40 * Math.Exp(-6 * t)) - (30 * t)) * (1 + (0.045 * Math.Sin(2 * Math.PI * 7.5 * t)));
        float[] buzz = Add(Tone(rate, seconds, pitch, 1), Gain(Tone(rate, seconds, t => pitch(t) * 2, 1), 0.5f), Gain(Tone(rate, seconds, t => pitch(t) * 3, 1), 0.3f));
        Func<double, double> open = t => Math.Min(1, t / 0.12) * (1 - (0.3 * Math.Max(0, (t - 0.6) / 0.3)));
        float[] low = BandPass((float[])buzz.Clone(), rate, t => 400 + (400 * open(t)), 5);
        float[] high = BandPass((float[])buzz.Clone(), rate, t => 900 + (500 * open(t)), 6);
        float[] voice = Add(low, Gain(high, 0.6f));
        voice = Envelope(voice, rate, t => (0.75 + (0.25 * Math.Sin(2 * Math.PI * 7.5 * t))) * Math.Min(1, t / 0.04) * Math.Min(1, (seconds - t) / 0.25));
        w.Mix(voice, 0, 1f);
        w.Normalise(-1.5);
        return w;
    }
}
