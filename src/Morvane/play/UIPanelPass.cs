using System.Numerics;
using Morvane.Core;
using Morvane.Engine.Core;
using Morvane.Engine.Objects;
using Morvane.Engine.Sequences;
using Morvane.Engine.Tweens;
using Morvane.Engine.UI;
using Morvane.Host;

namespace Morvane.Play;

/// <summary>
/// The level-passed panel: saves the unlock, the best stars and the best score, reports the win,
/// shows stars, score and buttons in turn, and now and then asks for a rating or shows an advert.
/// </summary>
public sealed class UIPanelPass : UIPanelBase
{
    public static readonly int[] RateLevels = [12, 21, 32, 45, 54];
    public const int FirstAdvertLevel = 5;
    public const int PassesPerAdvert = 3;

    private static readonly RunLocal<int> passes = new(() => 0);

    /// <summary>Counted passes since the last full-screen advert.</summary>
    public static int enterIndex
    {
        get => passes.Value;
        set => passes.Value = value;
    }

    public List<GameObject> star = new();
    public List<GameObject> particle = new();
    public List<GameObject> button = new();
    public Text score = null!;
    public Text bestScore = null!;

    private Tween? counter;

    /// <summary>A rate level before the player has rated: the rate panel comes up instead of counting toward an advert.</summary>
    public static bool AsksForRating(int levelIndex) =>
        RateLevels.Contains(levelIndex) && World.Current.Settings.GetInt(UIPanelRate.RateKey) == 0;

    public override void OnEnter()
    {
        var data = ManagerData.Instance;
        int level = data.levelIndex;
        SystemPorting.WinStage(SystemPorting.StageNumber);
        ManagerAudio.Instance.PlaySound(SoundName.Pass);
        data.SetLevelUnlock(level + 1, true);
        var timer = GameTimerController.Instance;
        int stars = timer?.starCount ?? 0;
        int result = timer == null ? 0 : (int)(timer.timerValue * 100);
        data.SetLevelStar(level, stars);
        data.SetLevelScore(level, result);

        bool askRating = AsksForRating(level);
        StopAllSequences();
        StartSequence(ShowButtons());
        StartSequence(ShowStars(stars, askRating));
        ShowScore(result, data.GetLevelScore(level));

        if (askRating || level < FirstAdvertLevel)
        {
            return;
        }
        enterIndex++;
        if (enterIndex >= PassesPerAdvert)
        {
            enterIndex = 0;
            SystemPorting.OpenFullScreenAd();
        }
    }

    public void ButttonNext()
    {
        // The switch takes a moment; a second click must not skip a level.
        if (ManagerSceneState.Instance.isSwitching)
        {
            return;
        }
        ManagerAudio.Instance.PlaySound(SoundName.ButtonClick);
        var data = ManagerData.Instance;
        if (data.levelIndex < data.levelIndexMax)
        {
            data.levelIndex++;
        }
        ManagerSceneState.Instance.ChangeState(new Scene03Play());
    }

    public void ButtonShare()
    {
        ManagerAudio.Instance.PlaySound(SoundName.ButtonClick);
        SystemPorting.OpenShare();
    }

    public void ExitLevel()
    {
        ManagerAudio.Instance.PlaySound(SoundName.ButtonClick);
        ManagerSceneState.Instance.ChangeState(new Scene02Level());
    }

    private IEnumerator<Wait> ShowStars(int stars, bool askRating)
    {
        particle.ForEach(p => p.SetActive(false));
        foreach (var s in star)
        {
            s.SetActive(false);
            s.transform.localScale = new Vector3(2, 2, 2);
        }
        yield return Wait.ForSeconds(0.5);

        if (askRating)
        {
            ManagerUIPanel.Instance.EnterPanel(PanelType.PanelRate);
        }
        particle.ForEach(p => p.SetActive(true));
        for (int i = 0; i < stars && i < star.Count; i++)
        {
            StarAni(star[i], i + 1);
            yield return Wait.ForSeconds(0.5);
        }
    }

    private static void StarAni(GameObject star, int index)
    {
        star.SetActive(true);
        ManagerAudio.Instance.PlaySound(index switch
        {
            3 => SoundName.PassStar3,
            2 => SoundName.PassStar2,
            _ => SoundName.PassStar1,
        });
        star.transform.TweenScale(1f, 0.4f).SetEase(Ease.InQuad).OnComplete(() => Punch(star.transform));
    }

    private IEnumerator<Wait> ShowButtons()
    {
        foreach (var b in button)
        {
            b.SetActive(false);
            b.transform.localScale = Vector3.Zero;
        }
        yield return Wait.ForSeconds(2.0);

        foreach (var b in button)
        {
            b.SetActive(true);
            b.transform.TweenScale(1f, 0.4f).SetEase(Ease.InQuad);
            Punch(b.transform).SetDelay(0.4f);
        }
    }

    private static Tween Punch(Transform target) => target.TweenPunchScale(new Vector3(0.1f, 0.1f, 0.1f), 0.5f, 10, 1f);

    private void ShowScore(int result, int best)
    {
        bestScore.text = TextTable.Say("Best : ") + best;
        score.text = "0";
        counter?.Kill();
        counter = this.TweenCounter(0, result, 2f, value =>
        {
            ManagerAudio.Instance.PlaySound(SoundName.PassScore);
            score.text = value.ToString();
        });
    }
}
