namespace Morvane.Engine.Settings;

/// <summary>How soon a change to the settings store must reach its file.</summary>
public enum SaveUrgency : byte
{
    /// <summary>Within the store's write delay: options, counters, the time of a stamp.</summary>
    CanWait,

    /// <summary>At the end of the frame: progress a crash must not take (wins, gold, purchases).</summary>
    AtOnce,

    /// <summary>
    /// Only along with a change that is written: the file already says the same in other words,
    /// as a clock stamp renewed together with the time it counts down does.
    /// </summary>
    NothingNew,
}
