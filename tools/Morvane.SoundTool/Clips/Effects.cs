using Morvane.SoundTool.Synth;
using Morvane.ToolKit;

namespace Morvane.SoundTool.Clips;

/// <summary>The short one-shot sounds of the menus and the board.</summary>
public static class Effects
{
    public const int Rate = 44100;

    public static double[] ButtonClick()
    {
        var rng = new Rng(101);
        var x = new double[Dsp.Samples(Rate, 0.04)];
        // A falling blip reads as a tap; the faint noise gives it a fingertip edge without a hard click.
        Dsp.MixInto(x, Voices.Glide(Rate, 0.04, 2100, 1400, 0.012, 0.0006, 0.007), 0);
        Dsp.MixInto(x, Voices.NoiseBurst(Rate, 0.01, 3600, 1.4, 0.0014, rng), 0, 0.35);
        return Finish(x, peakDb: -6, fadeOut: 0.008);
    }

    public static double[] PassScore()
    {
        var x = new double[Dsp.Samples(Rate, 0.04)];
        // Pure and short with a rounded attack: it may repeat twenty times a second without grating.
        Dsp.MixInto(x, Voices.Glide(Rate, 0.04, 1320, 1320, 1, 0.0015, 0.008), 0);
        Dsp.MixInto(x, Voices.Glide(Rate, 0.04, 2640, 2640, 1, 0.0015, 0.004), 0, 0.12);
        return Finish(x, peakDb: -10, fadeOut: 0.01);
    }

    public static double[] PipeRotate()
    {
        var rng = new Rng(202);
        var x = new double[Dsp.Samples(Rate, 0.19)];
        // Three detents of a valve handle, each knock a little higher, the middle one lightest.
        (double At, double Knock, double Gain)[] detents = [(0.0, 620, 1.0), (0.055, 700, 0.75), (0.11, 790, 0.9)];
        foreach (var (at, knock, gain) in detents)
        {
            var offset = Dsp.Samples(Rate, at);
            Dsp.MixInto(x, Voices.NoiseBurst(Rate, 0.03, 2400 + knock, 2.5, 0.004, rng), offset, 0.55 * gain);
            Dsp.MixInto(x, Voices.Glide(Rate, 0.07, knock, knock * 0.92, 0.02, 0.0008, 0.012), offset, 0.6 * gain);
        }
        Dsp.MixInto(x, Voices.Glide(Rate, 0.12, 170, 150, 0.05, 0.002, 0.03), 0, 0.3);
        var soften = new Svf(Rate);
        for (var i = 0; i < x.Length; i++)
        {
            x[i] = soften.LowPass(x[i], 7000);
        }
        return Finish(x, peakDb: -5, fadeOut: 0.02);
    }

    public static double[] WaterSwitch()
    {
        var rng = new Rng(303);
        var seconds = 0.72;
        var x = new double[Dsp.Samples(Rate, seconds)];
        var band = new Svf(Rate);
        var tone = new Svf(Rate);
        var top = new Svf(Rate);
        var wobble = 0.0;
        for (var i = 0; i < x.Length; i++)
        {
            var t = (double)i / Rate;
            // The gush opens bright and settles darker as the pipe fills.
            var open = t < 0.16 ? Dsp.SmoothStep(t / 0.16) : 0.45 + 0.55 * Math.Exp(-(t - 0.16) / 0.15);
            wobble += 0.004 * (rng.Range(-1, 1) - wobble);
            var centre = (320 + 1500 * open) * (1 + 6 * wobble);
            var swell = Dsp.SmoothStep(t / 0.12) * Math.Exp(-Math.Max(0, t - 0.14) / 0.18);
            var noise = rng.Range(-1, 1);
            // The broad band keeps the body; the low-pass takes the hiss off its upper skirt.
            x[i] = swell * top.LowPass(band.BandPass(noise, centre, 0.9) + 0.3 * tone.LowPass(noise, 500), 3800);
        }
        Dsp.MixInto(x, Voices.Glide(Rate, 0.3, 170, 430, 0.09, 0.004, 0.05), Dsp.Samples(Rate, 0.03), 0.9);
        Dsp.MixInto(x, Voices.Glide(Rate, 0.1, 620, 930, 0.03, 0.002, 0.018), Dsp.Samples(Rate, 0.29), 0.35);
        Dsp.MixInto(x, Voices.Glide(Rate, 0.1, 480, 760, 0.035, 0.002, 0.02), Dsp.Samples(Rate, 0.42), 0.28);
        return Finish(x, peakDb: -3, fadeOut: 0.08);
    }

    public static double[] Pass()
    {
        var x = new double[Dsp.Samples(Rate, 1.25)];
        // C major rising to the octave; the top note rings out and a soft high third sparkles over it.
        (double At, int Note, double Ring, double Gain)[] notes =
        [
            (0.00, 72, 0.25, 0.7), (0.085, 76, 0.25, 0.75), (0.17, 79, 0.28, 0.8),
            (0.27, 84, 0.5, 1.0), (0.27, 76, 0.45, 0.35), (0.27, 79, 0.45, 0.35),
        ];
        foreach (var (at, note, ring, gain) in notes)
        {
            Dsp.MixInto(x, Voices.Mallet(Rate, Dsp.MidiToHz(note), 1.0, ring, 1.1), Dsp.Samples(Rate, at), gain);
        }
        Dsp.MixInto(x, Voices.Bell(Rate, Dsp.MidiToHz(88), 0.8, 0.3, 0.6), Dsp.Samples(Rate, 0.33), 0.22);
        Dsp.AddRoom(x, Rate, 0.5);
        return Finish(x, peakDb: -3, fadeOut: 0.2);
    }

    public static double[] Fail()
    {
        var x = new double[Dsp.Samples(Rate, 1.2)];
        // Falls through a soft F major seventh and rests on F with its third above: a sigh, not a buzzer.
        (double At, int Note, double Ring, double Gain)[] notes =
        [
            (0.00, 76, 0.22, 0.85), (0.19, 72, 0.22, 0.8), (0.38, 69, 0.24, 0.8),
            (0.60, 65, 0.45, 0.9), (0.60, 69, 0.4, 0.3),
        ];
        foreach (var (at, note, ring, gain) in notes)
        {
            Dsp.MixInto(x, Voices.Mallet(Rate, Dsp.MidiToHz(note), 1.0, ring, 0.5), Dsp.Samples(Rate, at), gain);
        }
        var soften = new Svf(Rate);
        for (var i = 0; i < x.Length; i++)
        {
            x[i] = soften.LowPass(x[i], 2600);
        }
        Dsp.AddRoom(x, Rate, 0.4);
        return Finish(x, peakDb: -4, fadeOut: 0.2);
    }

    /// <summary>Star chimes climb G5, C6, E6; each is brighter and the last shimmers with a detuned octave.</summary>
    public static double[] PassStar(int star)
    {
        var (note, brightness) = star switch
        {
            1 => (79, 0.55),
            2 => (84, 0.8),
            3 => (88, 1.0),
            _ => throw new ArgumentOutOfRangeException(nameof(star)),
        };
        var x = new double[Dsp.Samples(Rate, 0.55)];
        var freq = Dsp.MidiToHz(note);
        Dsp.MixInto(x, Voices.Bell(Rate, freq, 0.55, 0.22, brightness), 0);
        if (star == 3)
        {
            Dsp.MixInto(x, Voices.Bell(Rate, freq * 2 * Dsp.Cents(4), 0.55, 0.14, 0.5), Dsp.Samples(Rate, 0.012), 0.22);
            Dsp.MixInto(x, Voices.Bell(Rate, freq * Dsp.Cents(-3), 0.55, 0.2, 0.4), Dsp.Samples(Rate, 0.006), 0.3);
        }
        Dsp.AddRoom(x, Rate, 0.45);
        return Finish(x, peakDb: -3, fadeOut: 0.1);
    }

    private static double[] Finish(double[] x, double peakDb, double fadeOut)
    {
        Dsp.FadeIn(x, Dsp.Samples(Rate, 0.0003));
        Dsp.FadeOut(x, Dsp.Samples(Rate, fadeOut));
        Dsp.Normalise(x, peakDb);
        return x;
    }
}
