using Morvane.Engine.Core;

namespace Morvane.Host;

/// <summary>
/// When a promotion place last moved on, as the local day of the year, hour, minute and second
/// under four keys. The stamp keeps no year, so across New Year the time since reads negative
/// until the stamp is taken again, which every screen start and tap does.
/// </summary>
public readonly struct RotationStamp
{
    public static readonly RotationStamp BottomIcon = new("MoreGameBottomAD");
    public static readonly RotationStamp PauseImage = new("PauseAD");

    private readonly string day;
    private readonly string hour;
    private readonly string minute;
    private readonly string second;

    private RotationStamp(string prefix)
    {
        day = prefix + "Day";
        hour = prefix + "Hour";
        minute = prefix + "Min";
        second = prefix + "Sec";
    }

    public void Store()
    {
        var world = World.Current;
        var now = world.Device.LocalNow;
        world.Settings.SetInt(day, now.DayOfYear);
        world.Settings.SetInt(hour, now.Hour);
        world.Settings.SetInt(minute, now.Minute);
        world.Settings.SetInt(second, now.Second);
    }

    public int SecondsSince()
    {
        var world = World.Current;
        var now = world.Device.LocalNow;
        var settings = world.Settings;
        return (now.DayOfYear - settings.GetInt(day)) * 86400
            + (now.Hour - settings.GetInt(hour)) * 3600
            + (now.Minute - settings.GetInt(minute)) * 60
            + (now.Second - settings.GetInt(second));
    }
}
