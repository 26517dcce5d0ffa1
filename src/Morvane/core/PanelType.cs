namespace Morvane.Core;

/// <summary>Panels by template name.</summary>
public enum PanelType
{
    PanelMenu,
    PanelMoreGame,
    PanelGoldShop,
    PanelGoldGet,
    PanelPass,
    PanelFail,
    PanelPlayOn,
    PanelDownload,
    PanelToolShop,
    PanelVideo,
    PanelRate,

    /// <summary>The desktop options.</summary>
    PanelOptions,

    /// <summary>The player's numbers per mode and level.</summary>
    PanelStatistics,

    /// <summary>The goal, shown once on each mode's first level.</summary>
    PanelGuide,
}
