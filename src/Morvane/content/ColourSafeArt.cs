using Morvane.Board.Model;
using Morvane.Core;
using Morvane.Engine.Core;

namespace Morvane.Content;

/// <summary>
/// While the colour-blind-safe option is on, dry pipes show a dark striped channel and missing
/// stars a dark grey, so both differ from water and won stars in lightness and not only in hue.
/// </summary>
public static class ColourSafeArt
{
    /// <summary>Puts the option's pictures in place now and whenever it changes.</summary>
    public static void Follow()
    {
        Apply();
        PlayerOptions.OnChange.Add(Apply);
    }

    private static void Apply()
    {
        bool safe = PlayerOptions.ColourSafe;
        var resources = World.Current.Resources;
        foreach (var world in Enum.GetNames<GameMode>())
        {
            foreach (var kind in Enum.GetNames<PipeType>())
            {
                string dry = $"Sprites/Pipe/{world}/{kind}/Dry";
                resources.SetStandIn(dry, safe ? dry + "Safe" : null);
            }
        }
        resources.SetStandIn("Sprites/UI/Icon/StarEmpty", safe ? "Sprites/UI/Icon/StarEmptySafe" : null);
    }
}
