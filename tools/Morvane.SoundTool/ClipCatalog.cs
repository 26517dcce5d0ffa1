/*
 * Lists the clips the tool produces and turns them into WAV files. Each entry pairs a path and a
 * sample rate with a render function that runs only when Encode is called, so building the list
 * synthesises nothing. WriteAll takes the entries in list order, encodes and writes each one, and
 * returns the same bytes it wrote.
 */
using Morvane.SoundTool.Clips;

namespace Morvane.SoundTool;

/// <summary>One clip the game loads, with the path under the AudioClip folder that its loader asks for.</summary>
public sealed record ClipDefinition(string RelativePath, int SampleRate, bool Loops, Func<double[]> Render)
{
    /// <summary>
    /// Renders afresh on each call. SampleRate must be the rate the render function worked at, or
    /// the clip plays at the wrong pitch and length.
    /// </summary>
    public byte[] Encode() => WavFile.Encode(Render(), SampleRate);
}

public static class ClipCatalog
{
    public static IReadOnlyList<ClipDefinition> All { get; } =
    [
        Sound("ButtonClick", Effects.ButtonClick),
        Sound("Fail", Effects.Fail),
        Sound("Pass", Effects.Pass),
        Sound("WaterSwitch", Effects.WaterSwitch),
        Sound("PipeRotate", Effects.PipeRotate),
        Sound("PassScore", Effects.PassScore),
        Sound("PassStar1", () => Effects.PassStar(1)),
        Sound("PassStar2", () => Effects.PassStar(2)),
        Sound("PassStar3", () => Effects.PassStar(3)),
        new("Music/BGM.wav", Music.Rate, Loops: true, Music.Loop),
        new("Effect/WaterFlowLoop.wav", WaterFlow.Rate, Loops: true, WaterFlow.Loop),
    ];

    private static ClipDefinition Sound(string name, Func<double[]> render) =>
        new("Sound/" + name + ".wav", Effects.Rate, Loops: false, render);

    /// <summary>Renders every clip into the folder (the game's Resources/AudioClip) and returns what was written.</summary>
    public static IReadOnlyList<(ClipDefinition Clip, string Path, byte[] Bytes)> WriteAll(string folder)
    {
        var written = new List<(ClipDefinition, string, byte[])>();
        foreach (var clip in All)
        {
            var path = Path.Combine(folder, clip.RelativePath);
            // Paths carry a subfolder such as Sound, which has to exist before the write; creating
            // one that is already there does nothing.
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var bytes = clip.Encode();
            File.WriteAllBytes(path, bytes);
            written.Add((clip, path, bytes));
        }
        return written;
    }
}
