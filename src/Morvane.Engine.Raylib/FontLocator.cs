namespace Morvane.Engine.Raylib;

/// <summary>Finds a TrueType sans face on the system; the game ships no font of its own.</summary>
internal static class FontLocator
{
    private const string Family = "DejaVu Sans";

    private static readonly string[] LinuxCandidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/liberation-sans/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/noto/NotoSans-Regular.ttf",
    ];

    private static readonly string[] MacCandidates =
    [
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "/Library/Fonts/Arial.ttf",
        "/System/Library/Fonts/Supplemental/Verdana.ttf",
        "/Library/Fonts/DejaVuSans.ttf",
    ];

    private static readonly string[] WindowsCandidates = ["segoeui.ttf", "arial.ttf", "tahoma.ttf", "verdana.ttf"];

    // The window's face and the first face of the fallback chain are looked for at once; one answer serves both.
    private static readonly Lazy<string?> Found = new(Search);

    /// <summary>Path of a .ttf or .otf face, or null when none is found.</summary>
    public static string? Find() => Found.Value;

    private static string? Search()
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            var matched = AskFontconfig();
            if (matched != null)
            {
                return matched;
            }
            return FirstExisting(LinuxCandidates);
        }
        if (OperatingSystem.IsMacOS())
        {
            return FirstExisting(MacCandidates);
        }
        if (OperatingSystem.IsWindows())
        {
            var folder = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
            if (string.IsNullOrEmpty(folder))
            {
                folder = Path.Combine(Environment.GetEnvironmentVariable("WINDIR") ?? @"C:\Windows", "Fonts");
            }
            return FirstExisting(WindowsCandidates.Select(name => Path.Combine(folder, name)));
        }
        return null;
    }

    /// <summary>True for the kinds of face file the rasteriser reads.</summary>
    public static bool IsLoadable(string path) =>
        (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
        && File.Exists(path);

    private static string? AskFontconfig()
    {
        var path = FontconfigMatch.Ask("-f", "%{file}", Family)?.Trim();
        // fontconfig answers with its nearest face even when the family is missing; only a face the rasteriser reads will do.
        return path != null && IsLoadable(path) ? path : null;
    }

    private static string? FirstExisting(IEnumerable<string> paths) => paths.FirstOrDefault(IsLoadable);
}
