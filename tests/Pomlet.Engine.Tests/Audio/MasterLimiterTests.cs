/*
 * Checks that the mixer's limiter turns loud sums down smoothly, leaves quiet ones untouched and
 * recovers afterwards. RenderWith plays sources at exact frames and collects the limited output,
 * while DrySum adds the same clips without a limiter. Dividing one by the other in Gains recovers
 * the gain applied at each frame, which the tests then examine for range, steps and recovery. The
 * exact comparisons depend on the sample grid used by Tone.
 */
namespace Pomlet.Engine.Tests.Audio;

using static AudioTestKit;

public class MasterLimiterTests
{
    // 441 Hz has a period of exactly 100 output frames, and starts spaced by whole periods add up
    // in phase: the worst pile-up copies of one sound can make.
    private const double ToneHz = 441;
    /// <summary>
    /// 18 whole periods of the tone, so delayed copies stay in phase.
    /// </summary>
    private const int Spacing = 1800;
    private const int GameFrame = Rate / 60;

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(8)]
    public void A_pile_up_of_one_sound_is_turned_down_smoothly_instead_of_clipped(int copies)
    {
        var host = LiveHost(out var scene);
        var boing = Tone(0.8f, 0.5, decaySeconds: 0.3);
        // ToArray matters: creating a source adds an object to the scene, and a lazy sequence
        // would create new ones on every enumeration.
        var starts = Enumerable.Range(0, copies).Select(k => (Source(scene, boing), k * Spacing)).ToArray();

        var output = RenderWith(host.Audio, starts, Rate);
        var dry = DrySum(starts.Select(s => (boing, s.Item2)), Rate);

        // Makes sure the unlimited sum really overshoots, so that the limiter has work to do in
        // each case.
        Assert.True(dry.Max(Math.Abs) > 1.4f * AudioMixer.Ceiling);
        Assert.All(output, s => Assert.InRange(s, -AudioMixer.Ceiling, AudioMixer.Ceiling));
        // Turned down to the ceiling, not far below it.
        Assert.True(output.Max(Math.Abs) > 0.98f * AudioMixer.Ceiling);
        // Clipping would flatten the wave tops into long runs. An intact sine with 100 frames per
        // period moves about 0.063 radians a frame and stays within 0.1% of its peak for about
        // 0.089, so at most two samples fit.
        Assert.True(LongestRunAtCeiling(output) <= 2, $"a run of {LongestRunAtCeiling(output)} samples sits at the ceiling");

        // A copy starting on a block's first frame may step the gain down there, while it is
        // still near silence; everywhere else the gain glides.
        var gains = Gains(output, dry);
        Assert.All(gains, g => Assert.InRange(g.Gain, 0f, 1f + 1e-6f));
        // Pairs that span a start are left out. The change is divided by the distance in frames
        // because Gains skips samples near zero crossings, so neighbours in the list may lie
        // several frames apart.
        var worstStep = gains.Zip(gains.Skip(1))
            .Where(p => !starts.Any(s => s.Item2 > p.First.Frame && s.Item2 <= p.Second.Frame))
            .Max(p => Math.Abs(p.Second.Gain - p.First.Gain) / (p.Second.Frame - p.First.Frame));
        Assert.True(worstStep < 0.03f, $"the gain jumps by {worstStep} in one frame");
    }

    [Fact]
    public void A_mix_that_stays_below_the_ceiling_passes_bit_for_bit()
    {
        var host = LiveHost(out var scene);
        var quiet = Tone(0.29f, 0.5, decaySeconds: 1);
        var starts = Enumerable.Range(0, 3).Select(k => (Source(scene, quiet), k * Spacing)).ToArray();

        var output = RenderWith(host.Audio, starts, Rate);
        var dry = DrySum(starts.Select(s => (quiet, s.Item2)), Rate);

        // Guards the premise: the sum must come close to the ceiling without passing it, or the
        // exact match below would prove little.
        Assert.InRange(dry.Max(Math.Abs), 0.8f, AudioMixer.Ceiling);
        Assert.Equal(dry, output);
        Assert.Equal(1f, host.Audio.LimiterGain);
    }

    [Fact]
    public void A_quiet_voice_under_a_pile_up_recovers_smoothly_and_then_exactly()
    {
        var host = LiveHost(out var scene);
        var loud = Tone(0.8f, 0.3);
        var voice = Tone(0.25f, 2.0, hz: 220.5);
        var starts = new[] { (Source(scene, voice), 0) }
            .Concat(Enumerable.Range(0, 6).Select(k => (Source(scene, loud), GameFrame + k * 100)))
            .ToArray();
        // The first frame after the last of the six loud copies, which start 100 frames, one
        // period, apart. From here on only the quiet voice sounds, so its clip alone serves as the
        // dry signal.
        var end = GameFrame + 5 * 100 + loud.samples;

        var output = RenderWith(host.Audio, starts, 2 * Rate);
        var dry = DrySum([(voice, 0)], 2 * Rate);
        var gains = Gains(output, dry, from: end, to: 2 * Rate);

        // Output before the first loud copy must match exactly, so the coming pile-up may not
        // lower the gain early.
        Assert.Equal(dry[..(GameFrame * 2)], output[..(GameFrame * 2)]);
        // Recovery is sampled 20 ms and 200 ms after the pile-up: still clearly reduced at first,
        // nearly back later. It may never dip on the way, and one second after the end the samples
        // must match exactly.
        Assert.InRange(GainNear(gains, end + Rate / 50), 0f, 0.8f);
        Assert.InRange(GainNear(gains, end + Rate / 5), 0.9f, 1f);
        Assert.All(gains.Zip(gains.Skip(1)), p => Assert.True(p.Second.Gain >= p.First.Gain - 1e-5f));
        var settled = end + Rate;
        Assert.Equal(dry[(settled * 2)..], output[(settled * 2)..]);
    }

    [Theory]
    [InlineData(0.005, false)]
    [InlineData(0.05, false)]
    [InlineData(1.0, true)]
    public void Silence_that_is_not_rendered_still_lets_the_gain_recover(double gapSeconds, bool recovered)
    {
        var rendered = LiveHost(out var scene1);
        var skipped = LiveHost(out var scene2);
        var loud = Tone(0.8f, 0.2);
        foreach (var (host, scene) in new[] { (rendered, scene1), (skipped, scene2) })
        {
            // Two copies started together render for exactly one clip length, so both voices have
            // ended while the gain is still down.
            RenderWith(host.Audio, [(Source(scene, loud), 0), (Source(scene, loud), 0)], loud.samples);
            Assert.Equal(0, host.Audio.VoiceCount);
            Assert.True(host.Audio.LimiterGain < 0.6f);
        }

        var gap = (int)Math.Round(gapSeconds * Rate);
        rendered.Audio.Render(new float[gap * 2], gap);
        // The extra half frame keeps rounding in the division from falling just short of the gap's
        // last whole frame, so both hosts cover the same number of frames.
        skipped.Audio.Advance((gap + 0.5) / Rate);

        Assert.Equal(rendered.Audio.LimiterGain, skipped.Audio.LimiterGain, 4);
        Assert.Equal(recovered, skipped.Audio.LimiterGain == 1f);
    }

    /// <summary>A sine on a 1/4096 grid, so sums of a few copies are exact in any order.</summary>
    private static AudioClip Tone(float amplitude, double seconds, double decaySeconds = double.PositiveInfinity, double hz = ToneHz)
    {
        var data = new float[(int)Math.Round(seconds * Rate)];
        for (var f = 0; f < data.Length; f++)
        {
            var t = f / (double)Rate;
            // Rounds to the nearest 1/4096: a peak of 0.8 becomes 3277 / 4096, about 0.80005. With
            // the default infinite decay the exponential stays at 1.
            data[f] = MathF.Round((float)(amplitude * Math.Exp(-t / decaySeconds) * Math.Sin(2 * Math.PI * hz * t)) * 4096f) / 4096f;
        }
        return AudioClip.FromSamples("tone", data, 1, Rate);
    }

    /// <summary>Renders in game-frame chunks, starting each source on its frame; returns the stereo output.</summary>
    private static float[] RenderWith(AudioMixer mixer, (AudioSource Source, int Start)[] starts, int frames)
    {
        var output = new float[frames * 2];
        var done = 0;
        while (done < frames)
        {
            foreach (var (source, start) in starts)
            {
                if (start == done)
                    source.Play();
            }
            // Ends a chunk early when a source is due, so Play comes right before its exact frame.
            // With starts at 0 and 1800 the chunks are 735, 735 and 330 frames. Only later starts
            // count, which keeps each chunk above zero.
            var nextStart = starts.Select(s => s.Start).Where(s => s > done).DefaultIfEmpty(frames).Min();
            var n = Math.Min(Math.Min(GameFrame, nextStart - done), frames - done);
            mixer.Render(output.AsSpan(done * 2, n * 2), n);
            done += n;
        }
        return output;
    }

    /// <summary>
    /// Assumes full volume and normal pitch, and copies each mono sample to both channels; parts of
    /// a clip beyond the requested frames are cut off.
    /// </summary>
    private static float[] DrySum(IEnumerable<(AudioClip Clip, int Start)> voices, int frames)
    {
        var sum = new float[frames * 2];
        foreach (var (clip, start) in voices)
        {
            for (var f = start; f < Math.Min(frames, start + clip.samples); f++)
            {
                sum[f * 2] += clip.data[f - start];
                sum[f * 2 + 1] += clip.data[f - start];
            }
        }
        return sum;
    }

    private static List<(int Frame, float Gain)> Gains(float[] output, float[] dry, int from = 0, int to = int.MaxValue)
    {
        var gains = new List<(int, float)>();
        for (var f = from; f < Math.Min(to, dry.Length / 2); f++)
        {
            // Near zero the quotient would be undefined or mostly rounding error, so such frames
            // are skipped and the frame number is kept with each gain.
            if (Math.Abs(dry[f * 2]) > 0.1f)
                gains.Add((f, output[f * 2] / dry[f * 2]));
        }
        return gains;
    }

    /// <summary>
    /// Takes the first entry at or after the frame, which relies on ascending order, and throws
    /// when there is none.
    /// </summary>
    private static float GainNear(List<(int Frame, float Gain)> gains, int frame) =>
        gains.First(g => g.Frame >= frame).Gain;

    private static int LongestRunAtCeiling(float[] output)
    {
        int longest = 0, run = 0;
        for (var i = 0; i < output.Length; i += 2)
        {
            // Looks at left samples only, of either sign, and starts again from zero at the first
            // one below 99.9% of the ceiling.
            run = Math.Abs(output[i]) >= 0.999f * AudioMixer.Ceiling ? run + 1 : 0;
            longest = Math.Max(longest, run);
        }
        return longest;
    }
}
