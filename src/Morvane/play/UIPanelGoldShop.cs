using System.Globalization;
using Morvane.Core;
using Morvane.Engine.Objects;
using Morvane.Engine.Rendering;
using Morvane.Engine.UI;
using Morvane.Host;

namespace Morvane.Play;

/// <summary>
/// The gold shop: the gold packs with their prices; a purchase is the host's to complete. While
/// the host has not answered the packs wait, greyed; a host that sells nothing says so.
/// </summary>
public sealed class UIPanelGoldShop : UIPanelBase, IUpdatable
{
    /// <summary>A store that never answers (a purchase cancelled in its own window) frees the packs after this.</summary>
    public const float PendingSeconds = 30f;
    public static readonly Color WaitingTint = new(0.6f, 0.6f, 0.6f, 1f);

    public List<Text> priceText = new();
    public List<Text> countText = new();
    public List<Button> buyButton = new();
    public TimedNotice unavailable = null!;
    public GameObject waiting = null!;

    private float pendingLeft;
    private int goldAtRequest;

    public bool isPending => pendingLeft > 0f;

    public override void OnEnter()
    {
        SetPending(false);
        unavailable.Hide();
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
        if (!this.IsOnTop() || isPending)
        {
            return;
        }
        ManagerAudio.Instance.PlaySound(SoundName.ButtonClick);
        if (!RunSetup.Options.HostSells && !ManagerData.Instance.isTest)
        {
            SystemPorting.BuyItem(index);
            unavailable.Show();
            return;
        }
        goldAtRequest = ManagerData.Instance.GetGoldCount();
        SetPending(true);
        if (ManagerData.Instance.isTest)
        {
            // Granted locally, as the host would answer a completed purchase.
            SystemNotify.Find()?.notifyItemBought(index.ToString(CultureInfo.InvariantCulture));
        }
        SystemPorting.BuyItem(index);
    }

    void IUpdatable.Update()
    {
        if (!isPending)
        {
            return;
        }
        pendingLeft -= world.Clock.deltaTime;
        // The gold's arrival (with its panel) ends the wait.
        if (pendingLeft <= 0f || ManagerData.Instance.GetGoldCount() > goldAtRequest)
        {
            SetPending(false);
        }
    }

    private void SetPending(bool pending)
    {
        pendingLeft = pending ? PendingSeconds : 0f;
        waiting.SetActive(pending);
        foreach (var button in buyButton)
        {
            button.interactable = !pending;
            if (button.GetComponent<Image>() is { } picture)
            {
                picture.color = pending ? WaitingTint : Color.White;
            }
        }
    }
}
