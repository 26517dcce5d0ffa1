using Morvane.Board;
using Morvane.Core;
using Morvane.Engine.Rendering;
using Morvane.Engine.UI;

namespace Morvane.Host;

/// <summary>
/// The desktop options: music and sound levels, fullscreen, language, the clockwise mouse button,
/// colour-blind-safe colours, reduced motion, a reset, and the first-run guide shown again. Every change takes effect at once.
/// </summary>
public sealed class UIPanelOptions : UIPanelBase
{
    public OptionSlider musicSlider = null!;
    public OptionSlider soundSlider = null!;
    public Image fullscreenSwitch = null!;
    public Image colourSafeSwitch = null!;
    public Image reducedMotionSwitch = null!;
    public Text languageName = null!;
    public Text clockwiseName = null!;

    /// <summary>[0] a switch that is off, [1] one that is on.</summary>
    public Sprite?[] switchSprite = new Sprite?[2];

    /// <summary>"System" first, then the languages of the table.</summary>
    public static readonly string[] LanguageChoices =
        [PlayerOptions.SystemLanguageChoice, .. LanguageNames.All.Select(l => l.ToString())];

    public override void Init()
    {
        base.Init();
        musicSlider.onChange = level => PlayerOptions.MusicLevel = level;
        soundSlider.onChange = level => PlayerOptions.SoundLevel = level;
        // Clicks on release rather than in onChange, so a drag doesn't set off a click at each
        // step.
        soundSlider.onRelease = () => ManagerAudio.Instance.PlaySound(SoundName.ButtonClick);
        PlayerOptions.OnChange.Add(Show, this);
    }

    public override void OnEnter() => Show();

    public void ButtonFullscreen() => Change(() => PlayerOptions.Fullscreen = !PlayerOptions.Fullscreen);

    public void ButtonLanguageNext() => Change(() => StepLanguage(1));

    public void ButtonLanguagePrevious() => Change(() => StepLanguage(-1));

    public void ButtonClockwise() => Change(() => PlayerOptions.ClockwiseButton =
        PlayerOptions.ClockwiseButton == ClockwiseButton.Left ? ClockwiseButton.Right : ClockwiseButton.Left);

    public void ButtonColourSafe() => Change(() => PlayerOptions.ColourSafe = !PlayerOptions.ColourSafe);

    public void ButtonReducedMotion() => Change(() => PlayerOptions.ReducedMotion = !PlayerOptions.ReducedMotion);

    public void ButtonReset() => Change(PlayerOptions.Reset);

    /// <summary>The first level of each mode shows its guide again.</summary>
    public void ButtonShowGuide() => Change(FirstRunGuide.ShowAgain);

    public void ButtonClose() => this.ExitIfOnTop();

    /// <summary>Shows every option as it stands.</summary>
    public void Show()
    {
        musicSlider.Show(PlayerOptions.MusicLevel);
        soundSlider.Show(PlayerOptions.SoundLevel);
        fullscreenSwitch.sprite = switchSprite[PlayerOptions.Fullscreen ? 1 : 0];
        colourSafeSwitch.sprite = switchSprite[PlayerOptions.ColourSafe ? 1 : 0];
        reducedMotionSwitch.sprite = switchSprite[PlayerOptions.ReducedMotion ? 1 : 0];
        var language = PlayerOptions.Language;
        // A stored choice that doesn't parse as a language, such as "System", is shown as the
        // translated word "System".
        languageName.text = LanguageNames.TryParse(language, out var chosen) ? LanguageNames.OwnName(chosen) : TextTable.Say("System");
        clockwiseName.text = TextTable.Say(PlayerOptions.ClockwiseButton == ClockwiseButton.Left ? "Left button" : "Right button");
    }

    private void Change(Action change)
    {
        if (!this.IsOnTop())
        {
            return;
        }
        // The edit runs before the click sound, so after a reset the click follows the restored
        // options.
        change();
        ManagerAudio.Instance.PlaySound(SoundName.ButtonClick);
    }

    private static void StepLanguage(int step)
    {
        int count = LanguageChoices.Length;
        // IndexOf gives -1 for a stored language missing from the list; Max turns that into 0, so
        // stepping starts from "System".
        int index = Math.Max(0, Array.IndexOf(LanguageChoices, PlayerOptions.Language));
        // C#'s remainder keeps the sign, hence the added count: with 5 choices, stepping back from
        // 0 gives -1, then 4, the last entry.
        PlayerOptions.Language = LanguageChoices[((index + step) % count + count) % count];
    }
}
