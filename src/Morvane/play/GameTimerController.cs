using Morvane.Board;
using Morvane.Board.Authoring;
using Morvane.Core;
using Morvane.Engine.Core;
using Morvane.Engine.Objects;
using Morvane.Engine.Rendering;
using Morvane.Engine.Sequences;
using Morvane.Engine.Tweens;
using Morvane.Engine.UI;

namespace Morvane.Play;

/// <summary>
/// The level's countdown: reads the limit from the level map, runs while play is not frozen,
/// fills the bar, shows up to three stars by the share of time left, and asks for the continue
/// panel when time runs out. Also runs the tool 1 effect (+30 s).
/// </summary>
public sealed class GameTimerController : Component, IUpdatable
{
    public const float DefaultLimit = 60f;
    public const float EditorLimit = 300f;
    public const float Tool1Seconds = 30f;
    public static readonly float[] StarThresholds = [0.1f, 0.3f, 0.6f];

    private static readonly RunLocal<GameTimerController?> instance = new(() => null);

    public static GameTimerController? Instance => instance.Value;

    public float timerValue;
    public float timerValueMax;

    /// <summary>How long the countdown has run this attempt: the time the player took.</summary>
    public float timePlayed;
    public Image? timerSlider;
    /// <summary>While set the countdown stands still; the attempt's state of play decides it.</summary>
    public bool isPause => PlayState.Current?.IsFrozen ?? true;
    public int starCount;
    public GameObject?[] star = new GameObject?[3];
    public bool isUseTool1;
    public GameObject? effect;
    public Canvas? canvas;
    public GameObject? mask;

    /// <summary>In relaxed play, the time taken so far, over the bar.</summary>
    public Text? elapsedText;
    private int elapsedShown = -1;

    protected override void Awake()
    {
        instance.Value = this;
        ManagerSceneState.Instance.OnChangeStateEnd.Add(ReturnMask, this);
    }

    protected override void Start()
    {
        float limit = GameController.isEditor ? EditorLimit : ReadLimit();
        timerValueMax = limit;
        // Relaxed play counts the time taken up from nothing instead.
        timerValue = ManagerData.Instance.Relaxed ? 0 : limit;
        elapsedText?.gameObject.SetActive(ManagerData.Instance.Relaxed);
        ShowFill();
        ShowStars();
    }

    void IUpdatable.Update()
    {
        if (isPause)
        {
            return;
        }
        timePlayed += world.Clock.deltaTime;
        if (ManagerData.Instance.Relaxed)
        {
            timerValue += world.Clock.deltaTime;
            ShowElapsed();
            return;
        }
        timerValue = Math.Max(0f, timerValue - world.Clock.deltaTime);
        ShowFill();
        // Water sent by the last turn is decided first: a field it fills in time is a win, not a loss.
        if (timerValue <= 0f && GameController.Instance is not { FarmCheckPending: true } && PlayState.Current!.RunOutOfTime())
        {
            ManagerUIPanel.Instance.EnterPanel(PanelType.PanelPlayOn);
        }
        ShowStars();
    }

    /// <summary>Adds 30 seconds with a short show that freezes play meanwhile.</summary>
    public void UseTool1()
    {
        isUseTool1 = true;
        StartSequence(Tool1());
    }

    /// <summary>The bar's share, 0..1; a relaxed board's bar stays full.</summary>
    public float Fill => ManagerData.Instance.Relaxed ? 1f : timerValueMax <= 0 ? 0 : Math.Clamp(timerValue / timerValueMax, 0f, 1f);

    /// <summary>The time the attempt has taken, in hundredths of a second; seconds a tool or a continue added are not taken.</summary>
    public int TakenHundredths => (int)(timePlayed * 100);

    private void ShowElapsed()
    {
        // The count reads in whole seconds, so its text is made again only when one has passed.
        int seconds = (int)timePlayed;
        if (elapsedText != null && seconds != elapsedShown)
        {
            elapsedShown = seconds;
            elapsedText.text = TimeTaken.Clock(seconds * 100);
        }
    }

    private IEnumerator<Wait> Tool1()
    {
        var state = PlayState.Current;
        state?.HoldForTool1(true);
        effect?.SetActive(true);
        mask = ToolVeil.Show(-1);
        if (canvas != null)
        {
            canvas.sortingLayerName = nameof(LayerType.ToolEffect);
        }
        yield return Wait.ForSeconds(ToolVeil.FadeSeconds);

        // Farm water already on its way may win meanwhile: a won score keeps the time it was won with.
        // Without a countdown there is no time to add.
        if (state is { AcceptsTools: true } && !ManagerData.Instance.Relaxed)
        {
            timerValue += Tool1Seconds;
            timerValueMax = Math.Max(timerValueMax, timerValue);
            timerSlider?.TweenFill(Fill, 1f).SetEase(Ease.Linear);
        }
        yield return Wait.ForSeconds(1.0);

        ToolVeil.FadeOut(mask);
        yield return Wait.ForSeconds(ToolVeil.FadeSeconds);

        state?.HoldForTool1(false);
        effect?.SetActive(false);
        isUseTool1 = false;
        ReturnMask();
    }

    private void ReturnMask()
    {
        if (mask != null)
        {
            ManagerObjectPool.Instance.poolEffect.RecycleObject(EffectType.ToolUsedMask, mask);
            mask = null;
        }
    }

    private void ShowFill()
    {
        if (timerSlider != null)
        {
            timerSlider.fillAmount = Fill;
        }
    }

    private void ShowStars()
    {
        // Relaxed play wins no stars.
        float fill = ManagerData.Instance.Relaxed ? 0f : Fill;
        starCount = 0;
        for (int i = 0; i < star.Length; i++)
        {
            bool shown = fill >= StarThresholds[i];
            star[i]?.SetActive(shown);
            starCount += shown ? 1 : 0;
        }
    }

    private float ReadLimit()
    {
        var data = ManagerData.Instance;
        if (data.puzzle != null)
        {
            return data.puzzle.Seconds;
        }
        try
        {
            var map = LevelMapReader.Parse(world.Resources.LoadText(LevelMapPath.ResourceName(data.gameMode, data.levelIndex)));
            return LevelMapReader.TimeLimit(map, DefaultLimit);
        }
        catch (InvalidDataException)
        {
            return DefaultLimit;
        }
    }
}
