using Morvane.Core;

namespace Morvane.Content;

/// <summary>Drawing order of the sorting layers, back to front.</summary>
public static class SortingOrder
{
    // Tool effects lift pieces (and the timer) above the board, but a panel that opens meanwhile
    // must still come in front of them; the loading mask covers everything.
    public static readonly string[] Layers =
    [
        nameof(LayerType.Default),
        nameof(LayerType.Pipe),
        nameof(LayerType.PipeEffect),
        nameof(LayerType.ToolEffect),
        nameof(LayerType.UIPanel),
        nameof(LayerType.LoadScene),
    ];
}
