using System.Text.Json;
using System.Text.Json.Nodes;
using Morvane.Engine.Core;
using Morvane.Engine.Platform;
using Morvane.Engine.Settings;

namespace Morvane.Testing;

/// <summary>A device whose wall clock moves with game time and which records what the game asks of it.</summary>
public sealed class HeadlessDevice : IDeviceServices
{
    private readonly string? windowFile;
    private DateTime clockBase;
    private double gameTimeAtBase;
    private bool fullscreen;

    /// <param name="windowFile">Where the window's fullscreen state is kept between runs, as the desktop keeps it; none keeps it in memory.</param>
    public HeadlessDevice(DateTime localTime, string language, string? windowFile = null)
    {
        clockBase = localTime;
        SystemLanguage = language;
        this.windowFile = windowFile;
        fullscreen = windowFile != null && ReadFullscreen(windowFile);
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

    /// <summary>A headless window has no screen to fill; the flag remembers what the game asked for, in the window file too.</summary>
    public bool Fullscreen
    {
        get => fullscreen;
        set
        {
            if (fullscreen != value)
            {
                fullscreen = value;
                WriteFullscreen();
            }
        }
    }

    public void OpenUrl(string url) => OpenedUrls.Add(url);

    public void Quit() => QuitRequested = true;

    private static bool ReadFullscreen(string path)
    {
        try
        {
            using var document = JsonDocument.Parse(SmallFile.Read(path, 64 * 1024));
            return document.RootElement.ValueKind == JsonValueKind.Object
                && document.RootElement.TryGetProperty("fullscreen", out var value) && value.ValueKind == JsonValueKind.True;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            return false;
        }
    }

    private void WriteFullscreen()
    {
        if (windowFile == null)
        {
            return;
        }
        try
        {
            // The desktop keeps its size and place in the same file: only the fullscreen field is the harness's.
            JsonObject state;
            try
            {
                state = JsonNode.Parse(SmallFile.Read(windowFile, 64 * 1024)) as JsonObject ?? new JsonObject();
            }
            catch (Exception e) when (e is IOException or JsonException)
            {
                state = new JsonObject();
            }
            state["fullscreen"] = fullscreen;
            string temporary = windowFile + ".tmp";
            File.WriteAllText(temporary, state.ToJsonString());
            File.Move(temporary, windowFile, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Device.Log.Warning($"Could not keep the headless window's state in {windowFile}: {e.Message}");
        }
    }

    /// <summary>The last text the game put on the clipboard, or null.</summary>
    public string? Clipboard { get; private set; }

    public void SetClipboardText(string text) => Clipboard = text;
}
