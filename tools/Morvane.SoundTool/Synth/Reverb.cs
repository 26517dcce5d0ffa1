/*
 * Turns each input sample into one wet sample: eight feedback delay lines run in parallel, and
 * their sum passes through four all-pass stages in series. Buffers, positions and damping stores
 * carry over between Process calls, so samples must arrive in order and each signal needs its own
 * instance. The first echo emerges only after the shortest comb delay, 1116 samples at 44.1 kHz.
 */
namespace Morvane.SoundTool.Synth;

/// <summary>A small mono room (parallel damped combs into series all-passes) that returns only the wet signal.</summary>
public sealed class Reverb
{
    private static readonly int[] CombLengths = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] AllPassLengths = [556, 441, 341, 225];

    private readonly double[][] combs;
    private readonly int[] combIndex;
    private readonly double[] combStore;
    private readonly double[][] allPasses;
    private readonly int[] allPassIndex;
    private readonly double feedback;
    private readonly double damping;

    public Reverb(int sampleRate, double roomSize = 0.8, double damping = 0.35)
    {
        // The lengths are tuned for 44.1 kHz; scaling keeps the room the same size at other rates.
        var scale = sampleRate / 44100.0;
        // At 22050 Hz the 1116-sample comb becomes 558; the minimum of 1 keeps the index modulo
        // valid at tiny rates.
        combs = CombLengths.Select(n => new double[Math.Max(1, (int)(n * scale))]).ToArray();
        allPasses = AllPassLengths.Select(n => new double[Math.Max(1, (int)(n * scale))]).ToArray();
        combIndex = new int[combs.Length];
        combStore = new double[combs.Length];
        allPassIndex = new int[allPasses.Length];
        feedback = roomSize;
        this.damping = damping;
    }

    public double Process(double x)
    {
        var input = x * 0.05;
        var sum = 0.0;
        for (var c = 0; c < combs.Length; c++)
        {
            var buffer = combs[c];
            var i = combIndex[c];
            var output = buffer[i];
            // This low-pass inside the loop makes highs die faster than lows; its gain at DC is 1,
            // so feedback must stay below 1 for the tail to decay.
            combStore[c] = output * (1 - damping) + combStore[c] * damping;
            buffer[i] = input + combStore[c] * feedback;
            combIndex[c] = (i + 1) % buffer.Length;
            sum += output;
        }
        for (var a = 0; a < allPasses.Length; a++)
        {
            var buffer = allPasses[a];
            var i = allPassIndex[a];
            var delayed = buffer[i];
            buffer[i] = sum + delayed * 0.5;
            allPassIndex[a] = (i + 1) % buffer.Length;
            // Must follow the buffer write, which needs this stage's input before sum becomes its
            // output.
            sum = delayed - sum;
        }
        return sum;
    }
}
