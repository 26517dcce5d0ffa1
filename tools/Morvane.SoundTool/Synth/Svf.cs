/*
 * Advances a two-integrator filter one sample at a time and derives the low, band and high outputs
 * from the same step. The integrator states persist between calls, so each signal needs its own
 * instance. LowPass, HighPass and BandPass each advance the state, so use one per sample and read
 * the other outputs from the properties.
 */
namespace Morvane.SoundTool.Synth;

/// <summary>State-variable filter (trapezoidal form): stays stable while its cutoff moves every sample.</summary>
public sealed class Svf(int sampleRate)
{
    private double ic1;
    private double ic2;

    public double Low { get; private set; }
    public double Band { get; private set; }
    public double High { get; private set; }

    public void Process(double x, double cutoff, double q)
    {
        // The ceiling keeps the tangent short of its pole at half the sample rate; at 44100 Hz it
        // is 19845 Hz.
        var fc = Math.Clamp(cutoff, 10, 0.45 * sampleRate);
        var g = Math.Tan(Math.PI * fc / sampleRate);
        var k = 1 / q;
        var a1 = 1 / (1 + g * (g + k));
        var a2 = g * a1;
        var a3 = g * a2;
        var v3 = x - ic2;
        var v1 = a1 * ic1 + a2 * v3;
        var v2 = ic2 + a2 * ic1 + a3 * v3;
        // Both states update last because v1 and v2 are computed from their previous values.
        ic1 = 2 * v1 - ic1;
        ic2 = 2 * v2 - ic2;
        Low = v2;
        Band = v1;
        High = x - k * v1 - v2;
    }

    public double LowPass(double x, double cutoff, double q = 0.7071)
    {
        Process(x, cutoff, q);
        return Low;
    }

    public double HighPass(double x, double cutoff, double q = 0.7071)
    {
        Process(x, cutoff, q);
        return High;
    }

    /// <summary>Band-pass with unity gain at the centre, whatever the q.</summary>
    public double BandPass(double x, double centre, double q)
    {
        Process(x, centre, q);
        return Band / q;
    }
}
