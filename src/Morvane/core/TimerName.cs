namespace Morvane.Core;

/// <summary>Real-time timers kept across runs.</summary>
public enum TimerName
{
    NormalLife = 0,
    UnlimitedLife = 1,
}
