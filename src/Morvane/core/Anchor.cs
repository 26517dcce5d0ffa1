using Morvane.Engine.Objects;

namespace Morvane.Core;

public enum AnchorType
{
    Point = 0,
    Area = 1,
}

/// <summary>An authoring mark on a layout object; nothing reads it at run time.</summary>
public sealed class Anchor : Component
{
    public AnchorType anchorType;
}
