namespace Morvane.Engine.Objects;

/// <summary>
/// A component that takes a step every frame while it is started, active and enabled, after input
/// and before scheduled calls. Components opt in, so the frame walks only those that tick.
/// </summary>
public interface IUpdatable
{
    void Update();
}
