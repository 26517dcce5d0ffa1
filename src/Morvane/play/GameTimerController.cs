using Morvane.Engine.Core;
using Morvane.Engine.Objects;

namespace Morvane.Play;

/// <summary>The level's countdown. While <see cref="isPause"/> is set the countdown stands still.</summary>
public sealed class GameTimerController : Component
{
    private static readonly RunLocal<GameTimerController?> instance = new(() => null);

    public static GameTimerController? Instance => instance.Value;

    public bool isPause;

    protected override void Awake() => instance.Value = this;
}
