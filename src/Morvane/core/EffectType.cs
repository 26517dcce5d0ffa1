namespace Morvane.Core;

/// <summary>Pooled effect objects by template name.</summary>
public enum EffectType
{
    LoadSceneMask,
    WaterFlowSound,
    WaterOutAni,
    WaterOutAniEnd,
    ToolUsedMask,
    PipeBubble,
}
