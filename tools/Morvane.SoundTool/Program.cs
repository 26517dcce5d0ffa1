/*
 * Renders the clip catalogue into the folder given as the sole argument and reports each clip's
 * duration, size and peak, measured from the encoded bytes.
 */
using System.Globalization;
using Morvane.SoundTool;

if (args.Length != 1 || args[0].StartsWith('-'))
{
    Console.Error.WriteLine("usage: Morvane.SoundTool <output folder>");
    Console.Error.WriteLine("  writes every clip under the folder, e.g. src/Morvane/Resources/AudioClip");
    return 2;
}

foreach (var (clip, path, bytes) in ClipCatalog.WriteAll(args[0]))
{
    var samples = (bytes.Length - 44) / 2;
    var peak = 0;
    for (var i = 44; i < bytes.Length; i += 2)
    {
        peak = Math.Max(peak, Math.Abs((int)BitConverter.ToInt16(bytes, i)));
    }
    // Flooring the peak at 1 avoids the logarithm of zero, so a silent clip prints -90.3 dBFS.
    var peakDb = 20 * Math.Log10(Math.Max(1, peak) / 32768.0);
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"{path}  {(double)samples / clip.SampleRate:0.000} s  {bytes.Length} bytes  peak {peakDb:0.0} dBFS"));
}
return 0;
