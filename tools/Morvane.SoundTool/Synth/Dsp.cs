namespace Morvane.SoundTool.Synth;

/// <summary>Buffer-level helpers shared by every clip.</summary>
public static class Dsp
{
    public static double MidiToHz(double note) => 440 * Math.Pow(2, (note - 69) / 12);

    public static double Cents(double cents) => Math.Pow(2, cents / 1200);

    public static double DbToGain(double db) => Math.Pow(10, db / 20);

    public static int Samples(int sampleRate, double seconds) => (int)Math.Round(seconds * sampleRate);

    /// <summary>0 to 1 along a half cosine: no corner at either end, so no click.</summary>
    public static double SmoothStep(double x) => x <= 0 ? 0 : x >= 1 ? 1 : 0.5 - 0.5 * Math.Cos(Math.PI * x);

    /// <summary>Adds src into dst from offset; with wrap the part past the end lands at the start, as a loop replays it.</summary>
    public static void MixInto(double[] dst, double[] src, int offset, double gain = 1, bool wrap = false)
    {
        for (var i = 0; i < src.Length; i++)
        {
            var j = offset + i;
            if (wrap)
            {
                j = ((j % dst.Length) + dst.Length) % dst.Length;
            }
            else if (j < 0 || j >= dst.Length)
            {
                continue;
            }
            dst[j] += gain * src[i];
        }
    }

    public static double Peak(ReadOnlySpan<double> x)
    {
        var peak = 0.0;
        foreach (var v in x)
        {
            peak = Math.Max(peak, Math.Abs(v));
        }
        return peak;
    }

    /// <summary>Scales so the loudest sample sits at peakDb below full scale.</summary>
    public static void Normalise(double[] x, double peakDb)
    {
        var peak = Peak(x);
        if (peak == 0)
        {
            return;
        }
        var gain = DbToGain(peakDb) / peak;
        for (var i = 0; i < x.Length; i++)
        {
            x[i] *= gain;
        }
    }

    public static void FadeIn(double[] x, int length)
    {
        for (var i = 0; i < Math.Min(length, x.Length); i++)
        {
            x[i] *= SmoothStep((double)i / length);
        }
    }

    public static void FadeOut(double[] x, int length)
    {
        var n = x.Length;
        for (var i = 0; i < Math.Min(length, n); i++)
        {
            x[n - 1 - i] *= SmoothStep((double)i / length);
        }
    }

    /// <summary>
    /// Runs a stateful process over a loop twice and keeps the second pass, so echoes and filter
    /// states carried past the end arrive at the start exactly as they will when the loop replays.
    /// </summary>
    public static double[] ProcessLooped(double[] loop, Func<double, int, double> process)
    {
        var n = loop.Length;
        var output = new double[n];
        for (var i = 0; i < 2 * n; i++)
        {
            var y = process(loop[i % n], i % n);
            if (i >= n)
            {
                output[i - n] = y;
            }
        }
        return output;
    }

    /// <summary>Adds a wet room to a one-shot whose buffer already leaves room for the tail.</summary>
    public static void AddRoom(double[] x, int sampleRate, double wet, double roomSize = 0.75)
    {
        var room = new Reverb(sampleRate, roomSize);
        for (var i = 0; i < x.Length; i++)
        {
            x[i] += wet * room.Process(x[i]);
        }
    }
}
