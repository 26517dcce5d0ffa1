/*
 * Binds panel types to the functions that build their templates, under paths in the resource
 * store. Register passes the builders on uncalled, and Add forms each path from the type's name,
 * so no layout is decided here. A panel type without a line in Register gets no template from this
 * class.
 */
using Morvane.Content.Panels;
using Morvane.Core;
using Morvane.Engine.Objects;
using Morvane.Engine.Resources;

namespace Morvane.Content;

/// <summary>The templates of the result, shop, reward, menu and promotion panels, by the path the panel stack loads them from.</summary>
public static class PanelTemplateSet
{
    public static void Register(ResourceStore resources)
    {
        Add(resources, PanelType.PanelPass, PassPanelLayout.Build);
        Add(resources, PanelType.PanelPlayOn, LossPanelLayout.PlayOn);
        Add(resources, PanelType.PanelFail, LossPanelLayout.Fail);
        Add(resources, PanelType.PanelGoldShop, GoldShopPanelLayout.Build);
        Add(resources, PanelType.PanelGoldGet, GoldGetPanelLayout.Build);
        Add(resources, PanelType.PanelToolShop, ToolShopPanelLayout.Build);
        Add(resources, PanelType.PanelVideo, VideoPanelLayout.Build);
        Add(resources, PanelType.PanelRate, RatePanelLayout.Build);
        Add(resources, PanelType.PanelMenu, MenuPanelLayout.Build);
        Add(resources, PanelType.PanelMoreGame, MoreGamePanelLayout.Build);
        Add(resources, PanelType.PanelDownload, DownloadPanelLayout.Build);
        Add(resources, PanelType.PanelOptions, OptionsPanelLayout.Build);
        Add(resources, PanelType.PanelStatistics, StatisticsPanelLayout.Build);
        Add(resources, PanelType.PanelGuide, GuidePanelLayout.Build);
        Add(resources, PanelType.PanelEndless, EndlessPanelLayout.Build);
        Add(resources, PanelType.PanelDaily, DailyPanelLayout.Build);
        Add(resources, PanelType.PanelCode, CodePanelLayout.Build);
    }

    /// <summary>
    /// The path ends in the enum member's own name, so PanelType.PanelDaily becomes
    /// "Panel/PanelDaily". Renaming a member therefore moves its template, and whatever loads it
    /// must ask for the new path.
    /// </summary>
    private static void Add(ResourceStore resources, PanelType type, Func<GameObject> build) =>
        resources.RegisterTemplate("Panel/" + type, build);
}
