using Morvane.SoundTool.Synth;
using Morvane.ToolKit;

namespace Morvane.SoundTool.Clips;

/// <summary>Running water that loops without a seam: every modulation is periodic in the loop length.</summary>
public static class WaterFlow
{
    public const int Rate = 44100;
    public const double Seconds = 6;

    public static double[] Loop()
    {
        var rng = new Rng(404);
        var n = Dsp.Samples(Rate, Seconds);
        var noise = new double[n];
        for (var i = 0; i < n; i++)
        {
            noise[i] = rng.Range(-1, 1);
        }
        // Whole numbers of cycles per loop, so the slow swells end where they began.
        var swell = PeriodicWander(rng, n, [1, 2, 3, 5]);
        var gurgle = PeriodicWander(rng, n, [7, 11, 13, 17, 23]);

        var rushHigh = new Svf(Rate);
        var rushLow = new Svf(Rate);
        var rushLower = new Svf(Rate);
        var trickle = new Svf(Rate);
        var trickleLow = new Svf(Rate);
        var x = Dsp.ProcessLooped(noise, (v, i) =>
        {
            // Two low-pass stages: a steep top keeps the bed a soft rush rather than hiss.
            var cutoff = 1400 + 300 * swell[i];
            var rush = rushLower.LowPass(rushLow.LowPass(rushHigh.HighPass(v, 200), cutoff), cutoff);
            var centre = 950 * Math.Pow(2, 0.9 * gurgle[i] + 0.3 * swell[i]);
            var drip = trickleLow.LowPass(trickle.BandPass(v, centre, 5), 3000);
            return 0.6 * (rush * (1 + 0.22 * swell[i]) + 0.9 * drip * (0.75 + 0.25 * gurgle[i]));
        });

        // Bubbles placed around the ring; one that overruns the end finishes at the start.
        // Small ones babble quietly, a few larger ones give the odd low gulp.
        for (var b = 0; b < 48; b++)
        {
            var large = b % 8 == 0;
            var f0 = large ? rng.Range(260, 420) : rng.Range(450, 1500);
            var length = large ? rng.Range(0.05, 0.08) : rng.Range(0.02, 0.05);
            var bubble = Voices.Glide(Rate, length * 2.5, f0, f0 * rng.Range(1.3, 1.8), length, 0.002, length * 0.45);
            var at = (int)rng.Range(0, n);
            Dsp.MixInto(x, bubble, at, rng.Range(0.1, 0.3) * (large ? 1.3 : 1), wrap: true);
        }
        Dsp.Normalise(x, -3);
        return x;
    }

    /// <summary>Smooth random motion in [-1, 1] made of sines with whole numbers of cycles in n samples.</summary>
    private static double[] PeriodicWander(Rng rng, int n, int[] cycles)
    {
        var phases = cycles.Select(_ => rng.Range(0, 2 * Math.PI)).ToArray();
        var output = new double[n];
        for (var i = 0; i < n; i++)
        {
            var sum = 0.0;
            for (var c = 0; c < cycles.Length; c++)
            {
                sum += Math.Sin(2 * Math.PI * cycles[c] * i / n + phases[c]) / (1 + c);
            }
            output[i] = sum;
        }
        var peak = Dsp.Peak(output);
        for (var i = 0; i < n; i++)
        {
            output[i] /= peak;
        }
        return output;
    }
}
