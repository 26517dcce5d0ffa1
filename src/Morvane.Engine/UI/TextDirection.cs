using Morvane.Engine.Platform;

namespace Morvane.Engine.UI;

/// <summary>Layout help for texts that run from right to left.</summary>
public static class TextDirection
{
    /// <summary>The same alignment with left and right swapped, as a right-to-left reader expects.</summary>
    public static TextAlignment Mirror(TextAlignment alignment)
    {
        int column = (int)alignment % 3;
        int row = (int)alignment / 3;
        return (TextAlignment)(row * 3 + (2 - column));
    }
}
