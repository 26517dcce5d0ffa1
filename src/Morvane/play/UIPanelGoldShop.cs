using System.Globalization;
using Morvane.Core;
using Morvane.Engine.UI;
using Morvane.Host;

namespace Morvane.Play;

/// <summary>The gold shop: the gold packs with their prices; a purchase is the host's to complete.</summary>
public sealed class UIPanelGoldShop : UIPanelBase
{
    public List<Text> priceText = new();
    public List<Text> countText = new();

    public override void OnEnter()
    {
        var data = ManagerData.Instance;
        for (int i = 0; i < priceText.Count; i++)
        {
            priceText[i].text = "$" + data.goldPrice[i];
        }
        for (int i = 0; i < countText.Count; i++)
        {
            countText[i].text = data.goldCount[i].ToString();
        }
    }

    /// <summary>Buys gold pack <paramref name="index"/> (1 to 6); the gold arrives with the host's answer.</summary>
    public void BuyGold(int index)
    {
        if (!this.IsOnTop())
        {
            return;
        }
        ManagerAudio.Instance.PlaySound(SoundName.ButtonClick);
        if (ManagerData.Instance.isTest)
        {
            // Granted locally, as the host would answer a completed purchase.
            SystemNotify.Find()?.notifyItemBought(index.ToString(CultureInfo.InvariantCulture));
        }
        SystemPorting.BuyItem(index);
    }
}
