/*
 * Tests the sound catalog from its list of paths down to single samples. The clips are encoded
 * once into a shared lazy dictionary, and the theories look up their bytes there by relative path.
 * ParseWav checks the header and hands back rate and samples, on which the length, level, silence
 * and seam checks work. Another test writes the catalog to a temporary folder and compares it with
 * the shared render and with the clips kept in the repository.
 */
using System.Buffers.Binary;
using Morvane.Core;
using Morvane.SoundTool;
using Xunit;

namespace Morvane.Tests.Tools;

public sealed class SoundToolTests
{
    // Rendering is a few seconds of work; every test reads the same bytes.
    private static readonly Lazy<Dictionary<string, byte[]>> Rendered =
        new(() => ClipCatalog.All.ToDictionary(c => c.RelativePath, c => c.Encode()));

    public static TheoryData<string> ClipPaths => new(ClipCatalog.All.Select(c => c.RelativePath));

    /// <summary>
    /// Single throws on a missing or repeated path, so a path must name exactly one clip.
    /// </summary>
    private static ClipDefinition Clip(string path) => ClipCatalog.All.Single(c => c.RelativePath == path);

    [Fact]
    public void EveryClipTheGameLoadsIsMadeUnderThePathItsLoaderAsks()
    {
        // The running water plays from the effect loop, not as a one-shot.
        var expected = Enum.GetNames<SoundName>().Where(n => n != nameof(SoundName.WaterFlow)).Select(n => $"Sound/{n}.wav")
            .Concat(Enum.GetNames<MusicName>().Select(n => $"Music/{n}.wav"))
            .Append("Effect/WaterFlowLoop.wav")
            .Order();
        // Both sides are sorted, so catalog order does not matter, but a missing, extra or
        // duplicate path fails.
        Assert.Equal(expected, ClipCatalog.All.Select(c => c.RelativePath).Order());
    }

    [Theory]
    [MemberData(nameof(ClipPaths))]
    public void ClipsAreMono16BitPcmOfAFittingLengthWithHeadroom(string path)
    {
        var clip = Clip(path);
        var bytes = Rendered.Value[path];
        var (rate, samples) = ParseWav(bytes);
        Assert.Equal(clip.SampleRate, rate);
        Assert.Contains(rate, new[] { 22050, 44100 });

        var seconds = (double)samples.Length / rate;
        var (min, max) = path switch
        {
            _ when path.StartsWith("Music/", StringComparison.Ordinal) => (30.0, 90.0),
            _ when clip.Loops => (2.0, 15.0),
            _ => (0.02, 1.5),
        };
        Assert.InRange(seconds, min, max);
        // At two bytes a sample this caps a clip at about 34 s at 44100 Hz or 68 s at 22050 Hz,
        // which is tighter than the 90 s allowed for music above.
        Assert.True(bytes.Length < 3_000_000, $"{path} is {bytes.Length} bytes");

        // Samples are widened to double before Abs, because Abs of the short value -32768 would
        // overflow. The accepted range of -20 to -1 dB means a peak between about 3277 and 29204.
        // A wholly silent clip gives minus infinity and fails.
        var peakDb = 20 * Math.Log10(samples.Max(s => Math.Abs((double)s)) / 32768);
        Assert.InRange(peakDb, -20, -1);
        // A mean far from zero is a constant offset, which uses up headroom and can click at the
        // start and stop. The limit is about 164 steps of 32768.
        Assert.InRange(samples.Average(s => (double)s) / 32768, -0.005, 0.005);
    }

    [Theory]
    [MemberData(nameof(ClipPaths))]
    public void OneShotsStartAndStopInSilenceAndLoopsJoinWithoutAStepOrAGap(string path)
    {
        var clip = Clip(path);
        var (rate, samples) = ParseWav(Rendered.Value[path]);
        var x = samples.Select(s => s / 32768.0).ToArray();
        if (!clip.Loops)
        {
            // 0.002 of full scale is about 65 steps of a 16-bit sample.
            Assert.InRange(Math.Abs(x[0]), 0, 0.002);
            Assert.InRange(Math.Abs(x[^1]), 0, 0.002);
            return;
        }

        // Across the seam the wave should move no more than it does from one sample to the next anywhere else.
        var stepRms = Math.Sqrt(Enumerable.Range(1, x.Length - 1).Average(i => Math.Pow(x[i] - x[i - 1], 2)));
        // On repeat the last sample is followed by the first, so their difference is the seam
        // step. With a typical step of 0.01, a seam of up to 0.03 passes.
        Assert.True(Math.Abs(x[^1] - x[0]) <= 3 * stepRms, $"seam step {Math.Abs(x[^1] - x[0]):0.0000}, typical {stepRms:0.0000}");

        // A loop that falls quiet anywhere would be heard as a dropout on every pass.
        for (var start = 0; start + rate <= x.Length; start += rate / 2)
        {
            // Each window is one second long and starts half a second after the previous one, so
            // neighbours overlap. Ten times the log of the mean square equals twenty times the log
            // of the RMS, and -35 dB is an RMS of about 0.018.
            var rmsDb = 10 * Math.Log10(x.AsSpan(start, rate).ToArray().Average(v => v * v));
            Assert.True(rmsDb > -35, $"{path} falls to {rmsDb:0.0} dBFS at {(double)start / rate:0.0} s");
        }
    }

    [Fact]
    public void ARerunWritesIdenticalBytesThatMatchTheCommittedClips()
    {
        var committed = Path.Combine(RepositoryRoot(), "src", "Morvane", "Resources", "AudioClip");
        // The random suffix keeps runs at the same time from sharing a folder.
        var folder = Path.Combine(Path.GetTempPath(), "morvane-sound-" + Guid.NewGuid().ToString("N"));
        try
        {
            var written = ClipCatalog.WriteAll(folder);
            Assert.Equal(ClipCatalog.All.Count, written.Count);
            foreach (var (clip, path, bytes) in written)
            {
                // The dictionary holds a separate encoding of the same clip, so equality here
                // shows that rendering is repeatable to the byte.
                Assert.Equal(Rendered.Value[clip.RelativePath], File.ReadAllBytes(path));

                // Compared sample by sample within one step, so a last-bit difference in another libm
                // does not fail it, while a clip left stale after a change to the tool does.
                var committedPath = Path.Combine(committed, clip.RelativePath);
                Assert.True(File.Exists(committedPath), $"{clip.RelativePath} is not committed; run the sound tool");
                var (_, fresh) = ParseWav(bytes);
                var (_, kept) = ParseWav(File.ReadAllBytes(committedPath));
                // Zip stops at the shorter sequence, so lengths must match first or a cut-off tail
                // would go unnoticed.
                Assert.Equal(fresh.Length, kept.Length);
                var worst = fresh.Zip(kept, (a, b) => Math.Abs(a - b)).Max();
                Assert.True(worst <= 1, $"{clip.RelativePath} differs from a fresh render; rerun the sound tool");
            }
        }
        finally
        {
            // If WriteAll fails before creating the folder, deleting it would throw and hide the
            // first failure.
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    [Fact]
    public void OutOfRangeSamplesSaturateInsteadOfWrappingAround()
    {
        var (_, samples) = ParseWav(WavFile.Encode([0, 0.5, -0.5, 1, -1, 1.7, -3], 22050));
        // The values fit a scale of 32767: 0.5 gives 16383.5, which rounds to 16384. Inputs beyond
        // 1 or -1 stop at 32767 and -32767, so the limits are symmetric.
        Assert.Equal(new short[] { 0, 16384, -16384, 32767, -32767, 32767, -32767 }, samples);
    }

    /// <summary>Reads the canonical 44-byte header field by field, failing on anything else.</summary>
    private static (int Rate, short[] Samples) ParseWav(byte[] bytes)
    {
        var span = bytes.AsSpan();
        Assert.True(bytes.Length >= 44);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        // The RIFF size leaves out the 8 bytes of the tag and the size field itself.
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(span[4..]));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(bytes, 8, 8));
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(span[16..]));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(span[20..]));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(span[22..]));
        var rate = BinaryPrimitives.ReadInt32LittleEndian(span[24..]);
        // Bytes per second for one channel of two-byte samples: 22050 Hz gives 44100.
        Assert.Equal(rate * 2, BinaryPrimitives.ReadInt32LittleEndian(span[28..]));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(span[32..]));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(span[34..]));
        Assert.Equal("data", System.Text.Encoding.ASCII.GetString(bytes, 36, 4));
        var dataSize = BinaryPrimitives.ReadInt32LittleEndian(span[40..]);
        // The data must run to the end of the file, so a trailing chunk fails here.
        Assert.Equal(bytes.Length - 44, dataSize);
        var samples = new short[dataSize / 2];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(span[(44 + 2 * i)..]);
        }
        return (rate, samples);
    }

    /// <summary>
    /// Climbs from the test's output folder until a folder holds the solution file, so it works at
    /// any build depth but only inside a checkout.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Morvane.sln")))
            {
                return dir.FullName;
            }
        }
        throw new DirectoryNotFoundException("no Morvane.sln above " + AppContext.BaseDirectory);
    }
}
