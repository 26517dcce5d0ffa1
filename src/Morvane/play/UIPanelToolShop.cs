using Morvane.Core;
using Morvane.Engine.Core;

namespace Morvane.Play;

/// <summary>The tool shop: offers the tool chosen by <see cref="toolIndex"/> for gold.</summary>
public sealed class UIPanelToolShop : UIPanelBase
{
    private static readonly RunLocal<int> index = new(() => 0);

    /// <summary>Which tool the shop offers: 0 is tool 1 (+30 s), 1 is tool 2 (the path).</summary>
    public static int toolIndex
    {
        get => index.Value;
        set => index.Value = value;
    }
}
