namespace Morvane.Core;

/// <summary>The languages of the table by the platform's names, and by their own names for the picker.</summary>
public static class LanguageNames
{
    /// <summary>Each language in its own words, in the table's order; the same in every language.</summary>
    private static readonly string[] OwnNames =
    [
        "English", "Español", "Português", "العربية", "Français", "日本語", "Deutsch", "한국어",
        "中文", "Русский", "Italiano", "Bahasa Indonesia", "Türkçe", "Nederlands", "Svenska",
    ];

    public static IReadOnlyList<SystemLanguage> All { get; } = Enum.GetValues<SystemLanguage>();

    // An enum's ToString boxes it, and the life label looks its words up every second.
    private static readonly string[] PlatformNames = Enum.GetNames<SystemLanguage>();

    /// <summary>A language by its exact platform name ("German"); numbers and other spellings are not names.</summary>
    public static bool TryParse(string? name, out SystemLanguage language)
    {
        for (int i = 0; i < All.Count; i++)
        {
            if (PlatformNames[i] == name)
            {
                language = All[i];
                return true;
            }
        }
        language = default;
        return false;
    }

    public static string OwnName(SystemLanguage language) => OwnNames[(int)language];

    /// <summary>The platform's name of a language ("German").</summary>
    public static string PlatformName(SystemLanguage language) =>
        (uint)language < (uint)PlatformNames.Length ? PlatformNames[(int)language] : language.ToString();
}
