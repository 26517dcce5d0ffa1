namespace Morvane.Content.Kit;

/// <summary>Where a digit display's icon stands.</summary>
public enum ImagePos
{
    None = 0,
    Left = 1,
    Right = 2,
}

/// <summary>How a digit display's group aligns in its box.</summary>
public enum NumAlignmnet
{
    Mid = 0,
    Left = 1,
    Right = 2,
}
