namespace Morvane.Engine.Tweens;

internal enum TweenProperty : byte
{
    LocalX,
    LocalY,
    LocalPosition,
    AnchoredPosition,
    LocalRotation,
    LocalScale,
    PunchScale,
    Alpha,
    Fill,
    Counter,
    Float,
}

public enum LoopType : byte
{
    Restart,
    /// <summary>Back and forth: every second loop retraces the curve backwards.</summary>
    Yoyo,
}
