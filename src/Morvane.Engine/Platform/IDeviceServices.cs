namespace Morvane.Engine.Platform;

/// <summary>What the device offers beyond drawing and sound.</summary>
public interface IDeviceServices
{
    /// <summary>The local wall clock. Headless runs advance it with game time.</summary>
    DateTime LocalNow { get; }

    /// <summary>The system language as an English name, e.g. "English", "German".</summary>
    string SystemLanguage { get; }

    void OpenUrl(string url);

    void Quit();

    /// <summary>Puts a text on the system's clipboard; a device without one lets it go.</summary>
    void SetClipboardText(string text)
    {
    }

    /// <summary>Whether the game fills the screen; a device without windows never does.</summary>
    bool Fullscreen
    {
        get => false;
        set { }
    }
}
