using Morvane.Engine.Core;

namespace Morvane.Core;

/// <summary>
/// The language texts and images follow: the player's choice in the options if any, else the
/// stored "Language" if any, else the system's.
/// </summary>
public static class CurrentLanguage
{
    public const string SettingsKey = "Language";

    public static string Name
    {
        get
        {
            var chosen = PlayerOptions.Language;
            if (chosen != PlayerOptions.SystemLanguageChoice)
            {
                return chosen;
            }
            var world = World.Current;
            return world.Settings.HasKey(SettingsKey) ? world.Settings.GetString(SettingsKey) : world.Device.SystemLanguage;
        }
    }

    /// <summary>Whether texts run from right to left in the current language.</summary>
    public static bool RightToLeft => Name == nameof(SystemLanguage.Arabic);

    /// <summary>The entry of <paramref name="values"/> for the current language, or null when none covers it.</summary>
    public static T? Pick<T>(SystemLanguage[] languages, T[] values) where T : class?
    {
        string current = Name;
        for (int i = 0; i < languages.Length && i < values.Length; i++)
        {
            if (LanguageNames.PlatformName(languages[i]) == current)
            {
                return values[i];
            }
        }
        return null;
    }
}
