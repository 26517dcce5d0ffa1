using Morvane.Engine.Core;
using Morvane.Engine.Platform;

namespace Morvane.Testing;

/// <summary>A device whose wall clock moves with game time and which records what the game asks of it.</summary>
public sealed class HeadlessDevice : IDeviceServices
{
    private DateTime clockBase;
    private double gameTimeAtBase;

    public HeadlessDevice(DateTime localTime, string language)
    {
        clockBase = localTime;
        SystemLanguage = language;
    }

    internal FrameClock? Clock { get; set; }

    public DateTime LocalNow
    {
        get => clockBase.AddSeconds((Clock?.Time ?? 0) - gameTimeAtBase);
        set
        {
            clockBase = value;
            gameTimeAtBase = Clock?.Time ?? 0;
        }
    }

    public string SystemLanguage { get; }

    public List<string> OpenedUrls { get; } = new();

    public bool QuitRequested { get; private set; }

    /// <summary>A headless window has no screen to fill; the flag only remembers what the game asked for.</summary>
    public bool Fullscreen { get; set; }

    public void OpenUrl(string url) => OpenedUrls.Add(url);

    public void Quit() => QuitRequested = true;

    /// <summary>The last text the game put on the clipboard, or null.</summary>
    public string? Clipboard { get; private set; }

    public void SetClipboardText(string text) => Clipboard = text;
}
