using Morvane.Engine.Core;

namespace Morvane.Core;

/// <summary>The player's saved data and the run's current level and mode.</summary>
public sealed class ManagerData : ManagerBase<ManagerData>
{
    public const string SoundVolumeKey = "SoundVolume";
    public const string MusicVolumeKey = "MusicVolume";

    /// <summary>Level being played or about to be played (1-based); not saved.</summary>
    public int levelIndex = 1;

    /// <summary>Mode being played; chooses the level keys; not saved.</summary>
    public GameMode gameMode = GameMode.Farm;

    /// <summary>Raised when the music volume is set.</summary>
    public readonly Notification OnVolumeChange = new();

    public float GetSoundVolume() => World.Current.Settings.GetFloat(SoundVolumeKey, 1f);

    public float GetMusicVolume() => World.Current.Settings.GetFloat(MusicVolumeKey, 1f);
}
