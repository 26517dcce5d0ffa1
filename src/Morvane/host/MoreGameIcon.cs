using Morvane.Core;
using Morvane.Engine.Core;
using Morvane.Engine.Objects;
using Morvane.Engine.UI;

namespace Morvane.Host;

/// <summary>
/// The bottom bar's promotion icon: one entry at a time, moving on after 45 seconds, with a new
/// mark on entries never opened. All icons of a run share the entry on show.
/// </summary>
public sealed class MoreGameIcon : Component
{
    public const float CheckSeconds = 5f;
    public const int RotateSeconds = 45;

    private static readonly RunLocal<int> shownIndex = new(() => 0);
    private static readonly RunLocal<Notification> showAD = new(() => new Notification());

    public Image adImage = null!;
    public Image maskImage = null!;
    public Image redImage = null!;

    public static int index
    {
        get => shownIndex.Value;
        set => shownIndex.Value = value;
    }

    /// <summary>Raised after every display step; the play screen lays its buttons out by it.</summary>
    public static Notification OnShowAD => showAD.Value;

    protected override void Start()
    {
        ManagerSceneState.Instance.OnChangeStateEnd.Add(ForgetScreenSubscribers);
        ClockStamp.BottomIcon.Store();
        InvokeRepeating(ShowAD, 0f, CheckSeconds);
    }

    // The scene-state manager outlives every screen: a subscription left behind would add one per screen.
    protected override void OnDestroy() => ManagerSceneState.Instance.OnChangeStateEnd.Remove(ForgetScreenSubscribers);

    private void ForgetScreenSubscribers() => OnShowAD.Clear();

    public void ButtonAD()
    {
        var feeds = PromotionFeeds.Feeds;
        if (!feeds.isLoadMoreGameOnBottomIconSuccess)
        {
            return;
        }
        ClockStamp.BottomIcon.Store();
        PromotionEntry.Open(feeds.moreGameOnBottomMoreGameOnBottomPath[index]);
        index++;
        ShowAD();
    }

    private void ShowAD()
    {
        var feeds = PromotionFeeds.Feeds;
        bool loaded = feeds.isLoadMoreGameOnBottomIconSuccess;
        adImage.enabled = loaded;
        maskImage.enabled = loaded;
        redImage.enabled = loaded;
        if (loaded)
        {
            if (ClockStamp.BottomIcon.SecondsSince() >= RotateSeconds)
            {
                ClockStamp.BottomIcon.Store();
                index++;
            }
            if (index >= feeds.moreGameOnBottomIconSprite.Count)
            {
                index = 0;
            }
            adImage.sprite = feeds.moreGameOnBottomIconSprite[index];
            redImage.gameObject.SetActive(PromotionEntry.ClickCount(feeds.moreGameOnBottomMoreGameOnBottomPath[index]) == 0);
        }
        if (OnShowAD.HasSubscribers)
        {
            OnShowAD.Raise();
        }
    }
}
