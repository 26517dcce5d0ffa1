using System.Numerics;
using Morvane.Board.Authoring;
using Morvane.Board.Generation;
using Morvane.Core;
using Morvane.Engine.Core;
using Morvane.Engine.Objects;
using Morvane.Engine.Rendering;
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
    public const float CountSeconds = 2f;
    public static readonly Color NewBestColour = new(0.85f, 0.45f, 0.02f, 1f);

    private static readonly RunLocal<int> passes = new(() => 0);

    /// <summary>Counted passes since the last full-screen advert.</summary>
    public static int enterIndex
    {
        get => passes.Value;
        set => passes.Value = value;
    }

    public List<GameObject> star = new();

    /// <summary>The empty places the stars fill; relaxed play wins no stars, so they hide with the sparkles.</summary>
    public List<GameObject> starSlot = new();
    public List<GameObject> particle = new();
    public List<GameObject> button = new();

    /// <summary>The left button's labels, as <see cref="PlayExit.ShowLabel"/> takes them.</summary>
    public GameObject[] exitText = [];
    public Text score = null!;

    /// <summary>What the score line counts: [0] the score, [1] the time taken in relaxed play.</summary>
    public GameObject[] scoreCaption = [];
    public Text bestScore = null!;

    /// <summary>The records the win beat, shown with the best score.</summary>
    public Text newBest = null!;

    /// <summary>The code of a generated board, below the frame, for the player to share; hidden after a shipped level.</summary>
    public Text? puzzleCode;
    public GameObject? copyCode;
    public TimedNotice? copied;

    /// <summary>How far the score rises in relaxed play, into the room the stars leave.</summary>
    public const float RelaxedScoreLift = 45f;

    private Tween? counter;
    private Vector2[] scorePlaces = [];
    private Color bestColour;
    private string newBestText = "";

    /// <summary>A rate level before the player has rated: the rate panel comes up instead of counting toward an advert.</summary>
    public static bool AsksForRating(int levelIndex) =>
        RateLevels.Contains(levelIndex) && World.Current.Settings.GetInt(UIPanelRate.RateKey) == 0;

    public override void Init()
    {
        base.Init();
        bestColour = bestScore.color;
        scorePlaces = ScoreLines().Select(line => line.anchoredPosition).ToArray();
    }

    public override void OnEnter()
    {
        var data = ManagerData.Instance;
        int level = data.levelIndex;
        var puzzle = data.puzzle?.Recipe;
        int previousBest = puzzle is PuzzleRecipe size ? PuzzleRecords.BestScore(world.Settings, size) : data.GetLevelScore(level);
        ManagerAudio.Instance.PlaySound(SoundName.Pass);
        var timer = GameTimerController.Instance;
        int stars = timer?.starCount ?? 0;
        int result = timer == null ? 0 : (int)(timer.timerValue * 100);
        bool fewerTurns = false;
        puzzleCode?.gameObject.SetActive(puzzle != null);
        copyCode?.SetActive(puzzle != null);
        PlayExit.ShowLabel(exitText);
        if (data.Relaxed)
        {
            // No countdown, no stars: the score shown is the time taken, and no best is kept.
            stars = 0;
            result = timer?.TakenHundredths ?? 0;
        }
        if (puzzle is PuzzleRecipe recipe)
        {
            puzzleCode!.text = PlayedPuzzleCode.Line(PuzzleCode.Encode(recipe));
            // A generated board is no stage of the host's and unlocks nothing.
            if (!data.Relaxed)
            {
                PuzzleRecords.Keep(world.Settings, recipe, stars, result);
            }
            var today = DailyPuzzle.Today(world.Device.LocalNow);
            if (DailyPuzzle.DayOf(recipe, today) is DateOnly day && timer != null)
            {
                DailyPuzzle.Won(world.Settings, day, recipe.Mode, today, timer.TakenHundredths);
            }
        }
        else
        {
            SystemPorting.WinStage(SystemPorting.StageNumber);
            // A level started straight from the command line was never unlocked by the list.
            data.SetLevelUnlock(level, true);
            if (level < ShippedLevels.Count(data.gameMode))
            {
                data.SetLevelUnlock(level + 1, true);
            }
            data.SetLevelStar(level, stars);
            data.SetLevelScore(level, result);
            fewerTurns = data.statistics.CountWin(data.gameMode, level, timer?.TakenHundredths ?? 0,
                Board.GameController.Instance?.turnsMade ?? 0);
        }
        newBest.text = "";
        newBestText = data.Relaxed ? "" : NewBestLine(previousBest > 0 && result > previousBest, fewerTurns);
        for (int i = 0; i < scoreCaption.Length; i++)
        {
            scoreCaption[i].SetActive(i == 1 == data.Relaxed);
        }

        starSlot.ForEach(slot => slot.SetActive(!data.Relaxed));
        var lines = ScoreLines();
        for (int i = 0; i < lines.Length; i++)
        {
            lines[i].anchoredPosition = scorePlaces[i] + new Vector2(0, data.Relaxed ? RelaxedScoreLift : 0);
        }

        bool askRating = puzzle == null && AsksForRating(level);
        StopAllSequences();
        StartSequence(ShowButtons());
        StartSequence(ShowStars(stars, askRating, !data.Relaxed));
        ShowScore(result, previousBest, data.Relaxed);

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

    /// <summary>The statistics of the level just won open over the panel.</summary>
    public void ButtonStatistics() => ScreenButtons.Open(PanelType.PanelStatistics);

    /// <summary>"New best" and the records beaten; empty when none was. The score is the time left, so it is named once.</summary>
    private static string NewBestLine(bool score, bool fewerTurns)
    {
        var names = new List<string>();
        if (score)
        {
            names.Add(TextTable.Say("Score"));
        }
        if (fewerTurns)
        {
            names.Add(TextTable.Say("Fewest turns"));
        }
        return names.Count == 0 ? "" : TextTable.Say("New best") + ": " + string.Join(", ", names);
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
        if (data.puzzle != null)
        {
            PuzzleStart.Play(data.puzzle.Recipe.Next(), data.relaxed);
            return;
        }
        if (data.levelIndex >= ShippedLevels.Count(data.gameMode))
        {
            // Past the last level there is no board: back to the list, which opens on the last page.
            ManagerSceneState.Instance.ChangeState(SceneName.Level);
            return;
        }
        data.levelIndex++;
        ManagerSceneState.Instance.ChangeState(SceneName.Play);
    }

    /// <summary>Back on a won level leaves it as the Levels button does; play never reopens.</summary>
    public override void OnBack() => ExitLevel();

    /// <summary>Puts the generated board's code on the clipboard, to share it.</summary>
    public void ButtonCopyCode()
    {
        if (PlayedPuzzleCode.Copy())
        {
            ManagerAudio.Instance.PlaySound(SoundName.ButtonClick);
            copied?.Show();
        }
    }

    public void ButtonShare()
    {
        ManagerAudio.Instance.PlaySound(SoundName.ButtonClick);
        SystemPorting.OpenShare();
    }

    public void ExitLevel()
    {
        if (ManagerSceneState.Instance.isSwitching)
        {
            return;
        }
        ManagerAudio.Instance.PlaySound(SoundName.ButtonClick);
        ManagerSceneState.Instance.ChangeState(PlayExit.Screen());
    }

    private RectTransform[] ScoreLines() =>
        [.. scoreCaption.Select(caption => caption.rectTransform), score.rectTransform, bestScore.rectTransform, newBest.rectTransform];

    private IEnumerator<Wait> ShowStars(int stars, bool askRating, bool sparkles)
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
        particle.ForEach(p => p.SetActive(sparkles));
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

    /// <summary>
    /// The best shows once the score has counted up: shown at once it would give the count away.
    /// A relaxed board counts up its time taken instead and keeps no best.
    /// </summary>
    private void ShowScore(int result, int previousBest, bool relaxed)
    {
        Func<int, string> say = relaxed ? TimeTaken.Exact : value => value.ToString();
        bestScore.text = "";
        bestScore.color = bestColour;
        bestScore.transform.localScale = Vector3.One;
        score.text = say(0);
        counter?.Kill();
        counter = this.TweenCounter(0, result, CountSeconds, value =>
        {
            ManagerAudio.Instance.PlaySound(SoundName.PassScore);
            score.text = say(value);
        }).OnComplete(() =>
        {
            if (!relaxed)
            {
                RevealBest(result, previousBest);
            }
        });
    }

    private void RevealBest(int result, int previousBest)
    {
        bestScore.text = TextTable.Say("Best : ") + Math.Max(result, previousBest);
        newBest.text = newBestText;
        if (result > previousBest)
        {
            bestScore.color = NewBestColour;
            bestScore.transform.TweenPunchScale(new Vector3(0.4f, 0.4f, 0.4f), 0.6f, 8, 1f);
        }
    }
}
