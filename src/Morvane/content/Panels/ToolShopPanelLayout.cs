/*
 * Builds the tool shop: each tool gets a title and a holder with its picture and description,
 * while one buy button and its price label serve them all. The tools lie on top of each other, so
 * the panel's toolName and toolImage lists must be used to show one index at a time.
 */
using System.Numerics;
using Morvane.Content.Kit;
using Morvane.Core;
using Morvane.Engine.Objects;
using Morvane.Play;

namespace Morvane.Content.Panels;

/// <summary>The tool shop: a title, picture and description per tool (one shows), and a buy button with the price.</summary>
internal static class ToolShopPanelLayout
{
    private static readonly string[][] Names =
    [
        ["Extra time", "Tiempo extra", "Temps bonus", "Extrazeit"],
        ["Show the way", "Mostrar el camino", "Montrer le chemin", "Weg zeigen"],
    ];

    /// <summary>
    /// Same tool order as Names, whose length drives the loop: a tool added there without a
    /// description here would make Build fail with an index out of range.
    /// </summary>
    private static readonly string[][] Descriptions =
    [
        ["Adds 30 seconds to the clock.", "Añade 30 segundos al reloj.", "Ajoute 30 secondes au chrono.", "Gibt dir 30 Sekunden mehr."],
        ["Shows the water's path for 10 seconds.", "Muestra el camino del agua durante 10 segundos.", "Montre le chemin de l'eau pendant 10 secondes.", "Zeigt 10 Sekunden lang den Weg des Wassers."],
    ];

    public static GameObject Build()
    {
        var (root, slot, panel) = PanelLayout.Framed<UIPanelToolShop>(PanelType.PanelToolShop);
        PanelLayout.CloseButton(slot, panel, PanelType.PanelToolShop);
        for (int tool = 0; tool < Names.Length; tool++)
        {
            panel.toolName.Add(PanelLayout.Title("ToolName" + tool, slot, Names[tool]).gameObject);
            var holder = Ui.Rect("ToolImage" + tool, slot, Ui.Centre, new Vector2(0, 30), new Vector2(500, 230));
            // The art is numbered from 1 but the arrays from 0, so tool 0 uses Icon/Tool1.
            Ui.Image("Picture", holder, "Icon/Tool" + (tool + 1), Ui.Centre, new Vector2(0, 48), new Vector2(120, 120)).raycastTarget = false;
            PanelLayout.Body("Description", holder, new Vector2(0, -55), new Vector2(480, 70), 28, Descriptions[tool]);
            panel.toolImage.Add(holder.gameObject);
        }
        panel.toolPrice = PanelLayout.ActionButton("ButtonBuyTool", slot, "Green", "Gold", new Vector2(0, -130), new Vector2(220, 70), panel.ButTool).Label;
        PanelLayout.GoldPlate(slot);
        return root;
    }
}
