using Morvane.Engine.Objects;

namespace Morvane.Engine.UI;

/// <summary>
/// Marks a part of a screen whose buttons Left and Right keep to: at its side edge those keys are
/// left to the game (a paged list turns its page). Up, Down and Tab still lead out of it.
/// </summary>
public sealed class FocusRow : Component
{
}
