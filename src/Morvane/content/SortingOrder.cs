using Morvane.Core;

namespace Morvane.Content;

/// <summary>Drawing order of the sorting layers, back to front.</summary>
public static class SortingOrder
{
    // Tool effects lift pieces above the board, the header and its panels; the loading mask covers everything.
    public static readonly string[] Layers =
    [
        nameof(LayerType.Default),
        nameof(LayerType.Pipe),
        nameof(LayerType.PipeEffect),
        nameof(LayerType.UIPanel),
        nameof(LayerType.ToolEffect),
        nameof(LayerType.LoadScene),
    ];
}
