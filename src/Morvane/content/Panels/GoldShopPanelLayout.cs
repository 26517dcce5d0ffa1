/*
 * Builds the six packs in a loop and fills three lists on UIPanelGoldShop side by side, so index i
 * in countText, priceText and buyButton is the same pack. The counts and prices start without
 * words.
 */
using System.Numerics;
using Morvane.Content.Kit;
using Morvane.Core;
using Morvane.Engine.Objects;
using Morvane.Play;

namespace Morvane.Content.Panels;

/// <summary>The gold shop: six packs in two rows, each its amount of gold and a buy button with the price.</summary>
internal static class GoldShopPanelLayout
{
    public const int Packs = 6;
    private const int Columns = 3;

    public static GameObject Build()
    {
        var (root, slot, panel) = PanelLayout.Framed<UIPanelGoldShop>(PanelType.PanelGoldShop,
            "Gold shop", "Tienda de oro", "Boutique d'or", "Goldladen");
        PanelLayout.CloseButton(slot, panel, PanelType.PanelGoldShop);
        for (int i = 0; i < Packs; i++)
        {
            // Packs are numbered from 1. The copy is needed because the click action runs after
            // the loop, when a captured i would be 6 for all of them.
            int pack = i + 1;
            // For i = 4 this gives column 1, so x 0, and the lower row at -97.
            var place = new Vector2((i % Columns - 1) * 175, i < Columns ? 68 : -97);
            var holder = Ui.Rect("GoldPack" + pack, slot, Ui.Centre, place, new Vector2(160, 150));
            Ui.Image("Gold", holder, "Icon/Gold", Ui.Centre, new Vector2(0, 40), new Vector2(52, 52)).raycastTarget = false;
            panel.countText.Add(PanelLayout.Body("Count", holder, new Vector2(0, -2), new Vector2(160, 34), 30));
            var (button, label) = PanelLayout.ActionButton("ButtonBuyGold" + pack, holder, "Green", null, new Vector2(0, -46), new Vector2(150, 54),
                () => panel.BuyGold(pack));
            panel.priceText.Add(label);
            panel.buyButton.Add(button);
        }
        PanelLayout.GoldPlate(slot);
        // This notice and the waiting line both start hidden and share one place, y -255, so they
        // would overlap if shown together.
        panel.unavailable = PanelLayout.Notice("NotAvailable", slot, PanelLayout.NotAvailable);
        panel.waiting = PanelLayout.FootLine("Waiting", slot,
            "Waiting for the store…", "Esperando a la tienda…", "En attente de la boutique…", "Warte auf den Store…").gameObject;
        return root;
    }
}
