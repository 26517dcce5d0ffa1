namespace Morvane.Engine.Raylib;

/// <summary>
/// The system faces text falls back on, face by face per character: the main sans face first,
/// then one face for each script it may lack (Arabic, Japanese, Korean, Chinese), chosen through
/// fontconfig on Linux and from the usual font folders elsewhere. Those are only looked for once
/// a character needs them: text in most languages never does, and asking fontconfig for each
/// script and opening a CJK collection would cost every start.
/// </summary>
internal static class ScriptFonts
{
    /// <summary>A fontconfig language and a character every face of that script has.</summary>
    private static readonly (string Language, int Sample)[] Scripts =
    [
        ("ar", 'ع'),
        ("ja", 'あ'),
        ("ko", '한'),
        ("zh-cn", '语'),
    ];

    private static readonly string[] MacCandidates =
    [
        "/System/Library/Fonts/GeezaPro.ttc",
        "/System/Library/Fonts/ヒラギノ角ゴシック W3.ttc",
        "/System/Library/Fonts/AppleSDGothicNeo.ttc",
        "/System/Library/Fonts/PingFang.ttc",
        "/System/Library/Fonts/Supplemental/Arial Unicode.ttf",
    ];

    private static readonly string[] WindowsCandidates = ["arial.ttf", "YuGothR.ttc", "msgothic.ttc", "malgun.ttf", "msyh.ttc", "simsun.ttc"];

    /// <summary>The main face alone, first in fallback order; empty when the system has none the rasteriser reads.</summary>
    public static List<FaceFile> Discover()
    {
        var faces = new List<FaceFile>();
        if (FontLocator.Find() is string main && FaceFile.Open(main, 0) is { } face)
        {
            faces.Add(face);
        }
        return faces;
    }

    /// <summary>Adds after <paramref name="faces"/> a face for each script they lack, in fallback order.</summary>
    public static void AddScriptFaces(List<FaceFile> faces)
    {
        foreach (var (path, index) in Candidates())
        {
            if (faces.Count > 0 && faces.Any(f => f.Path == path && f.Index == index))
            {
                continue;
            }
            var face = FaceFile.Open(path, index);
            // Only a face that brings a script the others lack earns its place.
            if (face != null && Scripts.Any(s => face.Covers(s.Sample) && !faces.Any(f => f.Covers(s.Sample))))
            {
                faces.Add(face);
            }
            else
            {
                face?.Dispose();
            }
        }
    }

    private static IEnumerable<(string Path, int Index)> Candidates()
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            foreach (var (language, _) in Scripts)
            {
                foreach (var match in AskFontconfig(language))
                {
                    yield return match;
                }
            }
        }
        else if (OperatingSystem.IsMacOS())
        {
            foreach (var path in MacCandidates)
            {
                yield return (path, 0);
            }
        }
        else if (OperatingSystem.IsWindows())
        {
            var folder = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
            foreach (var name in WindowsCandidates)
            {
                yield return (Path.Combine(folder, name), 0);
            }
        }
    }

    /// <summary>fontconfig's best sans faces for a language, best first (only the first few are worth opening).</summary>
    private static List<(string Path, int Index)> AskFontconfig(string language)
    {
        var found = new List<(string, int)>();
        // No fontconfig: the main face is all there is.
        var answer = FontconfigMatch.Ask("-s", "-f", "%{file}|%{index}\n", "sans-serif:lang=" + language) ?? "";
        foreach (var line in answer.Split('\n', StringSplitOptions.RemoveEmptyEntries).Take(3))
        {
            var parts = line.Split('|');
            if (parts.Length == 2 && int.TryParse(parts[1], out int index) && IsRasterisable(parts[0]))
            {
                found.Add((parts[0], index));
            }
        }
        return found;
    }

    private static bool IsRasterisable(string path) =>
        path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)
        || path.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase);
}
