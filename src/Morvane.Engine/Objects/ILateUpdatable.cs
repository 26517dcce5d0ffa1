namespace Morvane.Engine.Objects;

/// <summary>
/// A component that takes a late step every frame while it is started, active and enabled, after
/// the tweens, so it sees where everything ended up this frame.
/// </summary>
public interface ILateUpdatable
{
    void LateUpdate();
}
