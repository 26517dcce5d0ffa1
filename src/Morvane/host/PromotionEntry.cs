using Morvane.Core;
using Morvane.Engine.Core;
using Morvane.Engine.Device;

namespace Morvane.Host;

/// <summary>Opening a promoted app's link, and how often the player has done so (kept under the link itself).</summary>
public static class PromotionEntry
{
    private static readonly string[] OpenableSchemes = ["http", "https", "market"];

    public static int ClickCount(string link) => World.Current.Settings.GetInt(link);

    /// <summary>A tap on an entry: click, hand the link to the system, count it.</summary>
    public static void Open(string link)
    {
        ManagerAudio.Instance.PlaySound(SoundName.ButtonClick);
        if (IsOpenable(link))
        {
            World.Current.Device.OpenUrl(link);
        }
        else
        {
            Log.Warning($"Not opening the promotion link '{link}': only http, https and market addresses are opened.");
        }
        World.Current.Settings.SetInt(link, Saturating.Add(ClickCount(link), 1));
    }

    /// <summary>Links come from the promotion server: only web and store addresses may reach the system's opener.</summary>
    public static bool IsOpenable(string link) =>
        Uri.TryCreate(link, UriKind.Absolute, out var uri)
        && OpenableSchemes.Contains(uri.Scheme)
        && link.IndexOfAny(['\r', '\n', '\0', ' ', '"']) < 0;
}
