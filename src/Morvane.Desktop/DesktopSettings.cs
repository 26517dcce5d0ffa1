using System.Text.Json;
using Morvane.Engine.Device;
using Morvane.Engine.Raylib;
using Morvane.Engine.Settings;

namespace Morvane.Desktop;

/// <summary>Which host answers the game.</summary>
public enum HostKind
{
    Logging,
    Sandbox,
}

/// <summary>
/// The player's standing choices for this installation, in desktop.json in the data folder:
/// { "host": "log" or "sandbox", "promoServer": "http://...", "renderer": "direct", "retained" or
/// "auto" }. The command line overrides them for one run. A missing or unreadable file, or a value
/// that makes no sense, counts as unset.
/// </summary>
internal sealed record DesktopSettings(HostKind? Host, string? PromotionServer, RendererChoice? Renderer = null)
{
    public const string FileName = "desktop.json";

    public static readonly DesktopSettings None = new(null, null);

    // Two short choices; anything much longer is not ours.
    private const int LargestFile = 64 * 1024;

    /// <summary>The stored choices; what is wrong with the file goes to <paramref name="complain"/> (the log by default).</summary>
    public static DesktopSettings Load(string dataFolder, Action<string>? complain = null)
    {
        complain ??= Log.Warning;
        var path = Path.Combine(dataFolder, FileName);
        try
        {
            if (!File.Exists(path))
            {
                return None;
            }
            using var document = JsonDocument.Parse(SmallFile.Read(path, LargestFile));
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                complain($"{path} does not hold a JSON object; its settings are ignored.");
                return None;
            }
            return new DesktopSettings(ParseHost(Text(root, "host"), complain), ParseServer(Text(root, "promoServer"), complain),
                ParseRenderer(Text(root, "renderer"), complain));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            complain($"Could not read {path}: {e.Message}; its settings are ignored.");
            return None;
        }
    }

    public static HostKind? ParseHost(string? value, Action<string>? complain = null)
    {
        switch (value)
        {
            case null:
                return null;
            case "log":
                return HostKind.Logging;
            case "sandbox":
                return HostKind.Sandbox;
            default:
                (complain ?? Log.Warning)(Ignored("host", value));
                return null;
        }
    }

    public static RendererChoice? ParseRenderer(string? value, Action<string> complain)
    {
        var choice = PresenterChoice.Parse(value);
        if (choice == null && value != null)
        {
            complain(Ignored("renderer", value));
        }
        return choice;
    }

    /// <summary>The promotion server's scheme and host; only http and https addresses are taken.</summary>
    public static string? ParseServer(string? value, Action<string>? complain = null)
    {
        if (string.IsNullOrEmpty(value))
        {
            return null;
        }
        if (IsServerAddress(value))
        {
            return value;
        }
        (complain ?? Log.Warning)(Ignored("promoServer", value));
        return null;
    }

    public static bool IsServerAddress(string value) =>
        Uri.TryCreate(value, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    private static string? Text(JsonElement root, string name) =>
        root.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    private static string Ignored(string name, string value) => $"{FileName}: '{value}' is no valid {name}; it is ignored.";
}
