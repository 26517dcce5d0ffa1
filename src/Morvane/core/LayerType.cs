/*
 * Names sorting layers; ManagerUIPanel assigns its canvas the UIPanel name.
 */
namespace Morvane.Core;

/// <summary>Sorting-layer names.</summary>
public enum LayerType
{
    Default,
    Pipe,
    PipeEffect,
    UIPanel,
    LoadScene,
    ToolEffect,
}
