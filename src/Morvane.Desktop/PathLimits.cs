using System.Text;

namespace Morvane.Desktop;

/// <summary>
/// The lengths no file system takes: a name of more than 255 units (bytes of UTF-8 on Unix,
/// UTF-16 characters on Windows), or a whole path past what the system can open. A path beyond
/// them can never exist, so it is refused on the command line rather than failing at every save.
/// </summary>
internal static class PathLimits
{
    public const int LongestName = 255;

    // Linux's PATH_MAX less its final zero; macOS allows 1023; Windows' long paths 32,767 characters.
    private static int LongestPath => OperatingSystem.IsWindows() ? 32767 : OperatingSystem.IsMacOS() ? 1023 : 4095;

    /// <summary>What is too long in the full path <paramref name="path"/>, or null when nothing is.</summary>
    public static string? Exceeded(string path)
    {
        if (Units(path) > LongestPath)
        {
            return $"the path is longer than {LongestPath} {UnitName}";
        }
        foreach (var name in path.Split(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar))
        {
            if (Units(name) > LongestName)
            {
                return $"the name '{name[..20]}…' in it is longer than {LongestName} {UnitName}";
            }
        }
        return null;
    }

    private static string UnitName => OperatingSystem.IsWindows() ? "characters" : "bytes";

    private static int Units(string text) => OperatingSystem.IsWindows() ? text.Length : Encoding.UTF8.GetByteCount(text);
}
