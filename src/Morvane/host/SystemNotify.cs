using System.Globalization;
using Morvane.Core;
using Morvane.Engine.Core;
using Morvane.Engine.Objects;

namespace Morvane.Host;

/// <summary>
/// The host app's answers, called by name on the object "SystemNotify" of the current screen:
/// purchased and rewarded gold, and whether a rewarded video can be shown.
/// </summary>
public sealed class SystemNotify : Component
{
    public const string ObjectName = "SystemNotify";

    /// <summary>Every watched video is worth this much gold.</summary>
    public const int VideoReward = 2;

    private static readonly RunLocal<bool> videoReady = new(() => false);

    /// <summary>This screen's video offers, shown only while a video can be watched.</summary>
    public GameObject[] videoIcon = [];

    /// <summary>The host has said a rewarded video is available; lasts the run, never saved.</summary>
    public static bool isVideoReady
    {
        get => videoReady.Value;
        set => videoReady.Value = value;
    }

    /// <summary>The current screen's receiver, for test mode's local answers.</summary>
    public static SystemNotify? Find() => GameObject.Find(ObjectName)?.GetComponent<SystemNotify>();

    protected override void Start()
    {
        if (ManagerData.Instance.isTest)
        {
            isVideoReady = true;
        }
        SetVideo();
    }

    public void notifyVideoReady(string param)
    {
        if (param.Length > 0)
        {
            if (!int.TryParse(param, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value))
            {
                Engine.Device.Log.Warning($"Video availability \"{(param.Length <= 80 ? param : param[..80] + "…")}\" is no number; nothing changed.");
                return;
            }
            isVideoReady = value == 1;
        }
        SetVideo();
    }

    public void notifyItemBought(string result)
    {
        var data = ManagerData.Instance;
        if (!int.TryParse(result, NumberStyles.Integer, CultureInfo.InvariantCulture, out int pack) || pack < 1 || pack > data.goldCount.Length)
        {
            Engine.Device.Log.Warning($"Purchase answer \"{result}\" names no gold pack; nothing granted.");
            return;
        }
        Grant(data.goldCount[pack - 1]);
    }

    public void addGold(string param) => Grant(VideoReward);

    private static void Grant(int gold)
    {
        ManagerData.Instance.ChangeGoldCount(gold);
        ManagerData.goldGetValue = gold;
        ManagerUIPanel.Instance.EnterPanel(PanelType.PanelGoldGet);
    }

    private void SetVideo()
    {
        bool show = isVideoReady || ManagerData.Instance.isTest;
        foreach (var icon in videoIcon)
        {
            icon.SetActive(show);
        }
    }
}
