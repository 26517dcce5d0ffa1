using Morvane.ToolKit;

namespace Morvane.SoundTool.Synth;

/// <summary>Instrument voices; each returns one note from its onset, partials above the band left out.</summary>
public static class Voices
{
    private const double TwoPi = 2 * Math.PI;

    /// <summary>
    /// Soft mallet on a tuned bar: a long fundamental with short, quiet overtones near 4x and 10x,
    /// which is what makes a marimba sound woody instead of electronic.
    /// </summary>
    public static double[] Mallet(int rate, double freq, double gate, double ring, double brightness = 1)
    {
        (double Ratio, double Amp, double Tau)[] partials =
        [
            (1.0, 1.0, ring),
            (2.0, 0.06, ring * 0.5),
            (3.93, 0.22 * brightness, ring * 0.16),
            (9.9, 0.07 * brightness, ring * 0.06),
        ];
        return Partials(rate, freq, partials, attack: 0.003, gate, release: 0.12);
    }

    /// <summary>Struck bell or chime: slightly stretched overtones that die away faster the higher they are.</summary>
    public static double[] Bell(int rate, double freq, double seconds, double ring, double brightness = 1)
    {
        (double Ratio, double Amp, double Tau)[] partials =
        [
            (1.0, 1.0, ring),
            (2.0, 0.45, ring * 0.6),
            (2.76, 0.3 * brightness, ring * 0.45),
            (4.07, 0.2 * brightness, ring * 0.3),
            (5.43, 0.12 * brightness, ring * 0.2),
            (6.8, 0.07 * brightness * brightness, ring * 0.14),
        ];
        return Partials(rate, freq, partials, attack: 0.0015, gate: seconds, release: 0.02);
    }

    /// <summary>Round plucked bass: a strong second harmonic lets it carry on small speakers.</summary>
    public static double[] SoftBass(int rate, double freq, double gate, double ring)
    {
        (double Ratio, double Amp, double Tau)[] partials =
        [
            (1.0, 1.0, ring),
            (2.0, 0.4, ring * 0.6),
            (3.0, 0.12, ring * 0.3),
        ];
        return Partials(rate, freq, partials, attack: 0.01, gate, release: 0.15);
    }

    private static double[] Partials(int rate, double freq, (double Ratio, double Amp, double Tau)[] partials,
        double attack, double gate, double release)
    {
        // Past five time constants of the longest partial nothing is left to hear.
        var n = Dsp.Samples(rate, Math.Min(gate, 5 * partials.Max(p => p.Tau)) + 5 * release);
        var output = new double[n];
        foreach (var (ratio, amp, tau) in partials)
        {
            var f = freq * ratio;
            // Above 12 kHz an overtone only adds glare to a soft tone.
            if (f > Math.Min(0.45 * rate, 12000))
            {
                continue;
            }
            for (var i = 0; i < n; i++)
            {
                var t = (double)i / rate;
                output[i] += amp * Math.Exp(-t / tau) * Math.Sin(TwoPi * f * t);
            }
        }
        for (var i = 0; i < n; i++)
        {
            var t = (double)i / rate;
            var env = Dsp.SmoothStep(t / attack);
            if (t > gate)
            {
                env *= Math.Exp(-(t - gate) / release);
            }
            output[i] *= env;
        }
        Dsp.FadeOut(output, Dsp.Samples(rate, release));
        return output;
    }

    /// <summary>
    /// Warm pad: two sines a few cents apart beat slowly against each other, with a quiet octave for body;
    /// slow half-cosine attack and release so chord changes melt into each other.
    /// </summary>
    public static double[] Pad(int rate, double freq, double hold, double attack, double release, Rng rng, double detuneCents = 5)
    {
        var n = Dsp.Samples(rate, hold + release);
        var output = new double[n];
        (double Ratio, double Amp)[] layers =
        [
            (Dsp.Cents(-detuneCents), 0.5),
            (Dsp.Cents(detuneCents), 0.5),
            (2 * Dsp.Cents(detuneCents * 0.6), 0.14),
            (3 * Dsp.Cents(-detuneCents * 0.4), 0.04),
        ];
        foreach (var (ratio, amp) in layers)
        {
            var f = freq * ratio;
            if (f > 0.45 * rate)
            {
                continue;
            }
            var phase = rng.Range(0, TwoPi);
            for (var i = 0; i < n; i++)
            {
                output[i] += amp * Math.Sin(TwoPi * f * i / rate + phase);
            }
        }
        for (var i = 0; i < n; i++)
        {
            var t = (double)i / rate;
            var env = Dsp.SmoothStep(t / attack);
            if (t > hold)
            {
                env *= 1 - Dsp.SmoothStep((t - hold) / release);
            }
            output[i] *= env;
        }
        return output;
    }

    /// <summary>
    /// Sine whose pitch glides exponentially from f0 to f1, then holds; a quick attack and an exponential decay.
    /// A rising glide is a bubble, a falling one a soft tick or knock.
    /// </summary>
    public static double[] Glide(int rate, double seconds, double f0, double f1, double glide, double attack, double tau)
    {
        var n = Dsp.Samples(rate, seconds);
        var output = new double[n];
        var phase = 0.0;
        for (var i = 0; i < n; i++)
        {
            var t = (double)i / rate;
            var f = f0 * Math.Pow(f1 / f0, Math.Min(1, t / glide));
            output[i] = Dsp.SmoothStep(t / attack) * Math.Exp(-t / tau) * Math.Sin(phase);
            phase += TwoPi * f / rate;
        }
        return output;
    }

    /// <summary>A burst of band-passed noise with a near-instant attack and an exponential decay.</summary>
    public static double[] NoiseBurst(int rate, double seconds, double centre, double q, double tau, Rng rng)
    {
        var n = Dsp.Samples(rate, seconds);
        var output = new double[n];
        var filter = new Svf(rate);
        for (var i = 0; i < n; i++)
        {
            var t = (double)i / rate;
            output[i] = Dsp.SmoothStep(t / 0.0004) * Math.Exp(-t / tau) * filter.BandPass(rng.Range(-1, 1), centre, q);
        }
        return output;
    }
}
