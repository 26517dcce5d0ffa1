using Morvane.Engine.Rendering;
using Morvane.Engine.Settings;
using Morvane.Engine.UI;

namespace Morvane.Play;

/// <summary>The switch for relaxed play on the Endless and Daily panels: one stored choice for both.</summary>
public static class RelaxedSwitch
{
    private const string Key = "RelaxedPlay";

    public static bool IsOn(SettingsStore settings) => settings.GetInt(Key) == 1;

    public static void Toggle(SettingsStore settings) => settings.SetInt(Key, IsOn(settings) ? 0 : 1);

    /// <summary>Shows the choice on a switch picture: <paramref name="sprites"/> holds off, then on.</summary>
    public static void Show(SettingsStore settings, Image? image, Sprite?[] sprites)
    {
        if (image != null)
        {
            image.sprite = sprites[IsOn(settings) ? 1 : 0];
        }
    }
}
