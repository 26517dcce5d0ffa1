using System.ComponentModel;
using System.Diagnostics;
using System.Runtime.InteropServices;
using Morvane.Engine.Device;
using Morvane.Engine.Platform;
using Morvane.Engine.Raylib;

namespace Morvane.Desktop;

/// <summary>The desktop's clock, language and browser; Quit ends the main loop.</summary>
internal sealed class DesktopDevice : IDeviceServices
{
    public DateTime LocalNow => DateTime.Now;

    public string SystemLanguage { get; } = SystemLanguages.Detect();

    public bool QuitRequested { get; private set; }

    /// <summary>The window whose fullscreen state the game's option follows; set once it is open.</summary>
    public RaylibWindow? Window { get; set; }

    public void SetClipboardText(string text) => Window?.SetClipboard(text);

    public bool Fullscreen
    {
        get => Window?.IsFullscreen ?? false;
        set
        {
            if (Window != null && Window.IsFullscreen != value)
            {
                Window.ToggleFullscreen();
            }
        }
    }

    public void OpenUrl(string url)
    {
        // Addresses can come from the promotion server: only web pages are handed to the system.
        var uri = WebAddress(url);
        if (uri == null)
        {
            Log.Warning($"Not opening '{url}': only http, https and store addresses are opened.");
            return;
        }
        ProcessStartInfo start;
        if (OperatingSystem.IsWindows())
        {
            start = new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true };
        }
        else
        {
            start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(uri.AbsoluteUri);
        }
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            Log.Warning($"Could not open '{uri.AbsoluteUri}': {e.Message}");
        }
    }

    public void Quit() => QuitRequested = true;

    /// <summary>
    /// The web page to open for an address: http and https as they are; a store address
    /// (market://details?id=... or market://search?q=...) as the same page of the store's web
    /// site, since a desktop has no store app. Null for anything else.
    /// </summary>
    internal static Uri? WebAddress(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            return null;
        }
        if (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        {
            return uri;
        }
        if (uri.Scheme != "market")
        {
            return null;
        }
        var page = uri.Host switch
        {
            "details" => "https://play.google.com/store/apps/details",
            "search" => "https://play.google.com/store/search",
            _ => null,
        };
        return page != null && Uri.TryCreate(page + uri.Query, UriKind.Absolute, out var web) ? web : null;
    }
}

/// <summary>The system language as the English name the game's texts are keyed by.</summary>
internal static class SystemLanguages
{
    public const string Fallback = "English";

    private static readonly Dictionary<string, string> NamesByCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["en"] = "English",
        ["de"] = "German",
        ["es"] = "Spanish",
        ["fr"] = "French",
        ["it"] = "Italian",
        ["pt"] = "Portuguese",
        ["nl"] = "Dutch",
        ["ru"] = "Russian",
        ["zh"] = "Chinese",
        ["ja"] = "Japanese",
        ["ko"] = "Korean",
        ["pl"] = "Polish",
        ["tr"] = "Turkish",
        ["sv"] = "Swedish",
        ["da"] = "Danish",
        ["fi"] = "Finnish",
        ["nb"] = "Norwegian",
        ["nn"] = "Norwegian",
        ["no"] = "Norwegian",
        ["cs"] = "Czech",
        ["hu"] = "Hungarian",
        ["el"] = "Greek",
        ["uk"] = "Ukrainian",
        ["ro"] = "Romanian",
        ["ar"] = "Arabic",
        ["he"] = "Hebrew",
        ["id"] = "Indonesian",
        ["th"] = "Thai",
        ["vi"] = "Vietnamese",
    };

    // Windows primary language ids of the languages above.
    private static readonly Dictionary<int, string> CodesByWindowsId = new()
    {
        [0x09] = "en", [0x07] = "de", [0x0A] = "es", [0x0C] = "fr", [0x10] = "it", [0x16] = "pt",
        [0x13] = "nl", [0x19] = "ru", [0x04] = "zh", [0x11] = "ja", [0x12] = "ko", [0x15] = "pl",
        [0x1F] = "tr", [0x1D] = "sv", [0x06] = "da", [0x0B] = "fi", [0x14] = "nb", [0x05] = "cs",
        [0x0E] = "hu", [0x08] = "el", [0x22] = "uk", [0x18] = "ro", [0x01] = "ar", [0x0D] = "he",
        [0x21] = "id", [0x1E] = "th", [0x2A] = "vi",
    };

    public static string Detect()
    {
        var fromEnvironment = FromEnvironment(Environment.GetEnvironmentVariable);
        if (fromEnvironment != null)
        {
            return fromEnvironment;
        }
        if (OperatingSystem.IsWindows() && CodesByWindowsId.TryGetValue(GetUserDefaultUILanguage() & 0x3FF, out var code))
        {
            return NamesByCode[code];
        }
        return Fallback;
    }

    /// <summary>
    /// The language of the first locale variable that names one (LANGUAGE, LC_ALL, LC_MESSAGES,
    /// LANG); the C locale names none. Null when none names a language, English when the named
    /// language is one the game does not know.
    /// </summary>
    internal static string? FromEnvironment(Func<string, string?> variable)
    {
        foreach (var name in (ReadOnlySpan<string>)["LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG"])
        {
            var value = variable(name);
            if (string.IsNullOrWhiteSpace(value))
            {
                continue;
            }
            // LANGUAGE is a list in order of preference: "de_DE:en".
            var first = value.Split(':', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault();
            if (first == null)
            {
                continue;
            }
            int end = first.IndexOfAny(['_', '.', '@', '-']);
            var code = end < 0 ? first : first[..end];
            if (code.Length == 0 || code.Equals("C", StringComparison.OrdinalIgnoreCase) || code.Equals("POSIX", StringComparison.OrdinalIgnoreCase))
            {
                continue;
            }
            return NamesByCode.GetValueOrDefault(code, Fallback);
        }
        return null;
    }

    [DllImport("kernel32.dll")]
    private static extern ushort GetUserDefaultUILanguage();
}
