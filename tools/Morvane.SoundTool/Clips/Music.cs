/*
 * Synthesises the background music as one buffer of samples. Loop goes bar by bar, adding pad,
 * bass, shaker and broken chords to one buffer and the tune to another, then echoes the tune,
 * joins the two, adds reverb and sets the peak level. The bar number picks the chord and the
 * melody entry, and its group of four decides which instruments play. One random generator with a
 * fixed seed is shared by the parts, so the order of the calls is part of the sound.
 */
using System.Globalization;
using Morvane.SoundTool.Synth;
using Morvane.ToolKit;

namespace Morvane.SoundTool.Clips;

/// <summary>
/// The background loop: sixteen bars at 90 bpm in C major. Two A phrases over C-Am-F-G, then a lift over
/// F-G-Em-Am and F-G-C-G whose last G leads back to the first C. Everything that rings past the end is
/// wrapped to the start, so the loop joins exactly as it will replay.
/// </summary>
public static class Music
{
    public const int Rate = 22050;
    public const int Bpm = 90;
    public const int Bars = 16;
    private const int BeatsPerBar = 4;

    // 22050 * 60 / 90 is a whole 14700: every beat lands on an exact sample.
    public const int SamplesPerBeat = Rate * 60 / Bpm;
    /// <summary>
    /// 16 * 4 * 14700 = 940800 samples, about 42.7 seconds.
    /// </summary>
    public const int Length = Bars * BeatsPerBar * SamplesPerBeat;

    /// <summary>
    /// Notes are MIDI numbers. AddBrokenChord reads Pad at 0, 1 and 2, so a chord needs at least
    /// three pad notes.
    /// </summary>
    private sealed record Chord(int Bass, int[] Pad);

    /// <summary>
    /// The pad notes all stay within 59 to 69, so changes move by small steps: from C to Am only 67
    /// moves, to 69.
    /// </summary>
    private static readonly Chord C = new(48, [60, 64, 67]);
    private static readonly Chord Am = new(45, [60, 64, 69]);
    private static readonly Chord F = new(41, [60, 65, 69]);
    private static readonly Chord G = new(43, [59, 62, 67]);
    private static readonly Chord Em = new(40, [59, 64, 67]);

    /// <summary>
    /// One chord per bar; Loop indexes this and Melody up to Bars - 1, so both need an entry for
    /// every bar.
    /// </summary>
    private static readonly Chord[] Progression = [C, Am, F, G, C, Am, F, G, F, G, Em, Am, F, G, C, G];

    // One bar per entry, "note:beats" in MIDI numbers; each bar fills exactly four beats.
    private static readonly string[] Melody =
    [
        "76:1 79:1 84:1.5 83:.5", "81:1.5 79:.5 76:2", "77:1 81:1 84:1 81:1", "79:1.5 77:.5 74:2",
        "76:1 79:.5 81:.5 79:1 76:1", "84:1 83:.5 81:.5 76:2", "77:.5 79:.5 81:1 77:1 72:1", "74:1 79:1 74:1 71:1",
        "81:2 84:1 81:1", "83:1.5 81:.5 79:2", "79:1 76:1 83:1.5 79:.5", "81:3 76:1",
        "77:1 81:1 84:1.5 86:.5", "83:1 86:1 83:1 79:1", "84:2 79:1 76:1", "74:1.5 76:.5 74:1 71:1",
    ];

    public static double[] Loop()
    {
        var rng = new Rng(505);
        var mix = new double[Length];
        // Kept apart from the mix so that the echo touches only the tune.
        var melody = new double[Length];

        for (var bar = 0; bar < Bars; bar++)
        {
            var chord = Progression[bar];
            // Whole-number division: bars 0 to 3 give 0, and bars 12 to 15 give 3. The shaker
            // joins at bar 4 and the broken chords at bar 8.
            var section = bar / 4;
            AddPad(mix, bar, chord, rng, section == 0 ? 0.8 : section == 1 ? 0.9 : 1.0);
            AddBass(mix, bar, chord, section);
            AddMelodyBar(melody, bar, rng);
            if (section >= 1)
            {
                AddShaker(mix, bar, rng);
            }
            if (section >= 2)
            {
                AddBrokenChord(mix, bar, chord, rng);
            }
        }

        // Echo returns the dry tune along with its repeats, so this one call brings in the whole
        // melody.
        Dsp.MixInto(mix, Echo(melody), 0);
        var room = new Reverb(Rate, roomSize: 0.84, damping: 0.4);
        var output = Dsp.ProcessLooped(mix, (v, _) => v + 0.9 * room.Process(v));
        // Comes last because the reverb changes the peak.
        Dsp.Normalise(output, -3);
        return output;
    }

    /// <summary>
    /// The sample where a beat starts, both counted from zero: bar 2, beat 1.5 gives 9.5 * 14700 =
    /// 139650.
    /// </summary>
    private static int At(int bar, double beat) => (int)Math.Round((bar * BeatsPerBar + beat) * SamplesPerBeat);

    private static double Seconds(double beats) => beats * 60.0 / Bpm;

    private static void AddPad(double[] mix, int bar, Chord chord, Rng rng, double level)
    {
        foreach (var note in chord.Pad)
        {
            var voice = Voices.Pad(Rate, Dsp.MidiToHz(note), Seconds(BeatsPerBar), attack: 0.7, release: 1.1, rng);
            Dsp.MixInto(mix, voice, At(bar, 0), 0.13 * level, wrap: true);
        }
    }

    private static void AddBass(double[] mix, int bar, Chord chord, int section)
    {
        var freq = Dsp.MidiToHz(chord.Bass);
        if (section == 0)
        {
            Dsp.MixInto(mix, Voices.SoftBass(Rate, freq, Seconds(3.5), 1.0), At(bar, 0), 0.3, wrap: true);
            return;
        }
        // Later sections walk root, then fifth below on beat three, for a gentle sway.
        Dsp.MixInto(mix, Voices.SoftBass(Rate, freq, Seconds(1.8), 0.8), At(bar, 0), 0.3, wrap: true);
        // Five semitones below the root lies the chord's fifth, an octave down: C at 48 gives G at
        // 43. Section 1 just repeats the root.
        var second = section >= 2 ? Dsp.MidiToHz(chord.Bass - 5) : freq;
        Dsp.MixInto(mix, Voices.SoftBass(Rate, second, Seconds(1.8), 0.8), At(bar, 2), 0.24, wrap: true);
    }

    private static void AddMelodyBar(double[] melody, int bar, Rng rng)
    {
        var beat = 0.0;
        foreach (var token in Melody[bar].Split(' '))
        {
            var parts = token.Split(':');
            var note = int.Parse(parts[0], CultureInfo.InvariantCulture);
            var beats = double.Parse(parts[1], CultureInfo.InvariantCulture);
            var gate = Seconds(beats);
            // The bar's first note gets 0.85 to 1.0, later ones about 0.72 to 0.85.
            var velocity = (beat == 0 ? 1.0 : 0.85) * rng.Range(0.85, 1.0);
            // A few milliseconds of looseness keeps the line from sounding sequenced.
            var jitter = (int)rng.Range(-90, 90);
            // The ring grows with the note and is capped at 0.9, which a three-beat note (2
            // seconds) just reaches.
            var voice = Voices.Mallet(Rate, Dsp.MidiToHz(note), gate, Math.Min(0.9, 0.3 + 0.3 * gate), 0.9);
            // Jitter can put the very first note slightly before sample 0, so wrapping matters at
            // the start of the buffer as well as at the end.
            Dsp.MixInto(melody, voice, At(bar, beat) + jitter, 0.34 * velocity, wrap: true);
            beat += beats;
        }
        // Catches a mistyped bar, which would leave a gap or run into the next one. The tolerance
        // allows for rounding in fractional beats.
        if (Math.Abs(beat - BeatsPerBar) > 1e-9)
        {
            throw new InvalidOperationException($"melody bar {bar + 1} holds {beat} beats");
        }
    }

    private static void AddBrokenChord(double[] mix, int bar, Chord chord, Rng rng)
    {
        // Low, middle, high, middle, each half a beat after the beat and so between the bass
        // notes.
        int[] order = [0, 1, 2, 1];
        for (var step = 0; step < order.Length; step++)
        {
            var note = chord.Pad[order[step]];
            var voice = Voices.Mallet(Rate, Dsp.MidiToHz(note), Seconds(0.5), 0.25, 0.5);
            Dsp.MixInto(mix, voice, At(bar, step + 0.5), 0.09 * rng.Range(0.8, 1.0), wrap: true);
        }
    }

    private static void AddShaker(double[] mix, int bar, Rng rng)
    {
        for (var step = 0; step < 8; step++)
        {
            // Odd steps fall between the beats and are the louder ones.
            var accent = step % 2 == 1 ? 1.0 : 0.55;
            var hit = Voices.NoiseBurst(Rate, 0.09, 7000, 1.2, 0.018, rng);
            var jitter = (int)rng.Range(-60, 60);
            Dsp.MixInto(mix, hit, At(bar, step * 0.5) + jitter, 0.07 * accent * rng.Range(0.8, 1.0), wrap: true);
        }
    }

    /// <summary>A dotted-eighth echo, darkened on every repeat so it sits behind the line.</summary>
    private static double[] Echo(double[] dry)
    {
        // Three quarters of 14700 is 11025 samples, half a second. Multiplying before dividing
        // keeps the result exact.
        var delay = new double[SamplesPerBeat * 3 / 4];
        var index = 0;
        var tone = new Svf(Rate);
        return Dsp.ProcessLooped(dry, (v, _) =>
        {
            // The slot is read before it is overwritten, so what comes out went in one full buffer
            // length earlier.
            var echoed = delay[index];
            // Only the feedback is filtered: the first repeat returns at 0.3 with its full tone,
            // the second low-passed at about 0.3 * 0.32 = 0.096. The factor below 1 makes the
            // repeats die away.
            delay[index] = v + 0.32 * tone.LowPass(echoed, 2200);
            index = (index + 1) % delay.Length;
            return v + 0.3 * echoed;
        });
    }
}
