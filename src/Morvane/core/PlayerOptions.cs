using Morvane.Engine.Core;

namespace Morvane.Core;

/// <summary>Which mouse button turns a piece clockwise; the other one turns it back.</summary>
public enum ClockwiseButton
{
    Left,
    Right,
}

/// <summary>
/// The options a desktop player sets in the options panel. Each takes effect when set and is kept
/// in the settings store under keys of its own, so the game's own keys keep their meaning: the
/// volumes are the game's music and sound volumes, shown as 0 to 100, and fullscreen is the
/// window's own state.
/// </summary>
public static class PlayerOptions
{
    public const int MaxLevel = 100;

    /// <summary>The choice that follows the system language, as before any choice was made.</summary>
    public const string SystemLanguageChoice = "";

    private const string MusicOnLevelKey = "OptionMusicOnLevel";
    private const string SoundOnLevelKey = "OptionSoundOnLevel";
    private const string LanguageKey = "OptionLanguage";
    private const string ClockwiseButtonKey = "OptionClockwiseButton";
    private const string ColourSafeKey = "OptionColourSafe";
    private const string ReducedMotionKey = "OptionReducedMotion";

    private static readonly RunLocal<Notification> onChange = new(() => new Notification());

    /// <summary>Raised after any option changed; the run's views that show an option subscribe with themselves as owner.</summary>
    public static Notification OnChange => onChange.Value;

    public static int MusicLevel
    {
        get => ToLevel(ManagerData.Instance.GetMusicVolume());
        set => SetLevel(MusicOnLevelKey, value, ManagerData.Instance.SetMusicVolume);
    }

    public static int SoundLevel
    {
        get => ToLevel(ManagerData.Instance.GetSoundVolume());
        set => SetLevel(SoundOnLevelKey, value, ManagerData.Instance.SetSoundVolume);
    }

    /// <summary>The level the music switch turns back on to: the last one above 0, full at first.</summary>
    public static int MusicOnLevel => OnLevel(MusicOnLevelKey);

    public static int SoundOnLevel => OnLevel(SoundOnLevelKey);

    public static bool Fullscreen
    {
        get => World.Current.Device.Fullscreen;
        set
        {
            World.Current.Device.Fullscreen = value;
            OnChange.Raise();
        }
    }

    /// <summary>A language of the table by name, or <see cref="SystemLanguageChoice"/>.</summary>
    public static string Language
    {
        get
        {
            var stored = World.Current.Settings.GetString(LanguageKey);
            return LanguageNames.TryParse(stored, out _) ? stored : SystemLanguageChoice;
        }
        set
        {
            var settings = World.Current.Settings;
            if (LanguageNames.TryParse(value, out _))
            {
                settings.SetString(LanguageKey, value);
            }
            else
            {
                settings.DeleteKey(LanguageKey);
            }
            Core.Language.RefreshAll();
            OnChange.Raise();
        }
    }

    /// <summary>The button that turns a piece clockwise; left unless the player chose otherwise.</summary>
    public static ClockwiseButton ClockwiseButton
    {
        get => World.Current.Settings.GetInt(ClockwiseButtonKey) == (int)ClockwiseButton.Right ? ClockwiseButton.Right : ClockwiseButton.Left;
        set
        {
            World.Current.Settings.SetInt(ClockwiseButtonKey, (int)value);
            OnChange.Raise();
        }
    }

    /// <summary>Colours that stay apart for players who see red and green alike.</summary>
    public static bool ColourSafe
    {
        get => World.Current.Settings.GetInt(ColourSafeKey) != 0;
        set
        {
            World.Current.Settings.SetInt(ColourSafeKey, value ? 1 : 0);
            OnChange.Raise();
        }
    }

    /// <summary>No punches, springs or drifting decorations; game timing stays as it is.</summary>
    public static bool ReducedMotion
    {
        get => World.Current.Settings.GetInt(ReducedMotionKey) != 0;
        set
        {
            World.Current.Settings.SetInt(ReducedMotionKey, value ? 1 : 0);
            World.Current.Tweens.reducedMotion = value;
            OnChange.Raise();
        }
    }

    /// <summary>Every option back to how a fresh install has it.</summary>
    public static void Reset()
    {
        var settings = World.Current.Settings;
        settings.DeleteKey(MusicOnLevelKey);
        settings.DeleteKey(SoundOnLevelKey);
        settings.DeleteKey(ClockwiseButtonKey);
        settings.DeleteKey(ColourSafeKey);
        MusicLevel = MaxLevel;
        SoundLevel = MaxLevel;
        Fullscreen = false;
        Language = SystemLanguageChoice;
        ReducedMotion = false;
    }

    /// <summary>Puts the stored options into effect when the game starts.</summary>
    internal static void ApplyAtStart() => World.Current.Tweens.reducedMotion = ReducedMotion;

    private static int ToLevel(float volume) => (int)MathF.Round(Math.Clamp(volume, 0f, 1f) * MaxLevel);

    private static void SetLevel(string onLevelKey, int value, Action<float> setVolume)
    {
        int level = Math.Clamp(value, 0, MaxLevel);
        Remember(onLevelKey, level);
        setVolume(level / (float)MaxLevel);
        OnChange.Raise();
    }

    private static void Remember(string key, int level)
    {
        if (level > 0)
        {
            World.Current.Settings.SetInt(key, level);
        }
    }

    private static int OnLevel(string key)
    {
        int level = World.Current.Settings.GetInt(key, MaxLevel);
        return level is > 0 and <= MaxLevel ? level : MaxLevel;
    }
}
