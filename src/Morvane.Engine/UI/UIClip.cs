using Morvane.Engine.Objects;

namespace Morvane.Engine.UI;

/// <summary>
/// Draws its object's subtree only inside the object's own rectangle, as a window onto what
/// slides behind it. Upright pictures are cut at the edge; turned ones and texts are left out
/// only once wholly outside.
/// </summary>
public sealed class UIClip : Component
{
}
