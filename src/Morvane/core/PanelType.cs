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

    /// <summary>Endless play on generated boards.</summary>
    PanelEndless,

    /// <summary>The daily puzzles.</summary>
    PanelDaily,

    /// <summary>Typing a puzzle code.</summary>
    PanelCode,
}
