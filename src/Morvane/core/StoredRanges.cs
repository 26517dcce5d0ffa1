using System.Globalization;
using Morvane.Board.Authoring;
using Morvane.Board.Model;
using Morvane.Engine.Device;
using Morvane.Engine.Settings;

namespace Morvane.Core;

/// <summary>
/// Brings stored player data back into the ranges the game's own operations keep, once at
/// start: a store edited by hand or written by another build may hold anything, and the game
/// believes what it reads. Level keys of levels that do not exist are dropped.
/// </summary>
public static class StoredRanges
{
    /// <summary>Beyond this the life display would be no display; the game itself never writes "LifeMax".</summary>
    public const int MaxLifeMax = 99;

    private const int LoggedKeys = 10;

    public static void Apply(ManagerData data, SettingsStore settings, DateOnly today)
    {
        var changed = new List<string>();
        if (settings.HasKey("LifeMax") && settings.GetInt("LifeMax", -1) is < 1 or > MaxLifeMax)
        {
            settings.DeleteKey("LifeMax");
            changed.Add("LifeMax");
        }
        ClampInt(settings, "Life", 0, data.GetMaxLifeCount(), changed);
        ClampInt(settings, "LifeTimer", 0, data.lifeRecoverTime * 60, changed);
        ClampInt(settings, "Gold", 0, ManagerData.MaxGold, changed);
        ClampInt(settings, "ToolCount0", 0, ManagerData.MaxToolCount, changed);
        ClampInt(settings, "ToolCount1", 0, ManagerData.MaxToolCount, changed);
        ClampVolume(settings, "SoundVolume", changed);
        ClampVolume(settings, "MusicVolume", changed);
        foreach (var key in settings.Keys.ToArray())
        {
            CheckLevelKey(settings, key, changed);
        }
        PlayerStatistics.Salvage(settings, changed);
        DailyPuzzle.Salvage(settings, today, changed);
        PuzzleRecords.Salvage(settings, changed);
        if (changed.Count > 0)
        {
            Log.Warning($"Stored values out of range were corrected: {string.Join(", ", changed.Take(LoggedKeys))}"
                + (changed.Count > LoggedKeys ? $" and {changed.Count - LoggedKeys} more." : "."));
        }
    }

    /// <summary>The stored keys that start with one of <paramref name="prefixes"/>, each with the prefix it starts with.</summary>
    internal static IEnumerable<(string Key, string Prefix)> KeysStartingWith(SettingsStore settings, params string[] prefixes)
    {
        foreach (var key in settings.Keys.ToArray())
        {
            if (prefixes.FirstOrDefault(p => key.StartsWith(p, StringComparison.Ordinal)) is string prefix)
            {
                yield return (key, prefix);
            }
        }
    }

    /// <summary>A key the game would never have written goes, and is named among the corrections.</summary>
    internal static void Drop(SettingsStore settings, string key, List<string> changed)
    {
        settings.DeleteKey(key);
        changed.Add(key);
    }

    internal static void ClampInt(SettingsStore settings, string key, int min, int max, List<string> changed)
    {
        if (!settings.HasKey(key))
        {
            return;
        }
        int value = settings.GetInt(key);
        int clamped = Math.Clamp(value, min, max);
        if (clamped != value)
        {
            settings.SetInt(key, clamped);
            changed.Add(key);
        }
    }

    /// <summary>A volume is 0 or 1 in play, and anything between is harmless; NaN means nothing and reads as the default.</summary>
    private static void ClampVolume(SettingsStore settings, string key, List<string> changed)
    {
        if (!settings.HasKey(key))
        {
            return;
        }
        float value = settings.GetFloat(key, 1f);
        float clamped = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
        if (BitConverter.SingleToInt32Bits(clamped) != BitConverter.SingleToInt32Bits(value))
        {
            settings.SetFloat(key, clamped);
            changed.Add(key);
        }
    }

    /// <summary>Mode + "LevelUnlock", "LevelScore" or "LevelStar" + level number.</summary>
    private static void CheckLevelKey(SettingsStore settings, string key, List<string> changed)
    {
        foreach (var mode in Enum.GetValues<GameMode>())
        {
            string prefix = mode + "Level";
            if (!key.StartsWith(prefix, StringComparison.Ordinal))
            {
                continue;
            }
            foreach (var what in new[] { "Unlock", "Score", "Star" })
            {
                if (string.CompareOrdinal(key, prefix.Length, what, 0, what.Length) != 0)
                {
                    continue;
                }
                var number = key.AsSpan(prefix.Length + what.Length);
                if (!int.TryParse(number, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int level)
                    || level < 1 || level > ShippedLevels.Count(mode))
                {
                    Drop(settings, key, changed);
                }
                else if (what == "Star")
                {
                    ClampInt(settings, key, 0, ManagerData.MaxStars, changed);
                }
                else if (what == "Score")
                {
                    ClampInt(settings, key, 0, int.MaxValue, changed);
                }
                return;
            }
        }
    }
}
