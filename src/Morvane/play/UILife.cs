/*
 * Draws the life count and a countdown, both read afresh from ManagerData, so the component keeps
 * no count of its own. A change of lives redraws the count; a one-second tick first runs the
 * recovery, then redraws both texts.
 */
using Morvane.Core;
using Morvane.Engine.Objects;
using Morvane.Engine.UI;

namespace Morvane.Play;

/// <summary>The life counter with the time to the next life; it also runs the life recovery once a second.</summary>
public sealed class UILife : Component
{
    public Text? lifeText;
    public Text? timerText;

    protected override void Start()
    {
        ManagerData.Instance.OnLifeChange.Add(ShowLifeValue, this);
        ShowLifeValue();
        InvokeRepeating(ShowLifeTimer, 0f, 1f);
    }

    public void ShowLifeValue()
    {
        var data = ManagerData.Instance;
        if (lifeText != null)
        {
            lifeText.text = data.GetUnlimitedLifeTimer() <= 0 ? TextTable.Say("Life:") + data.GetLifeCount().ToString("D2") : TextTable.Say("UnlimitedLife");
        }
    }

    public void ShowLifeTimer()
    {
        var data = ManagerData.Instance;
        // Runs before the reads below, so the text shows the state the recovery leaves.
        ManagerTimer.Instance.RecoverLives();
        int unlimited = data.GetUnlimitedLifeTimer();
        string shown;
        if (unlimited > 0)
        {
            // 3725 seconds show as 01:02:05.
            shown = $"{unlimited / 3600:D2}:{unlimited % 3600 / 60:D2}:{unlimited % 60:D2}";
        }
        else if (data.GetLifeCount() < data.GetMaxLifeCount())
        {
            int next = data.GetLifeTimer();
            // Minutes are not carried into hours: 3725 would show as 62:05.
            shown = $"{next / 60:D2}:{next % 60:D2}";
        }
        else
        {
            shown = TextTable.Say("Full");
        }
        if (timerText != null)
        {
            timerText.text = shown;
        }
        // The label also depends on the unlimited time, so this tick brings the count back once
        // that reaches 0.
        ShowLifeValue();
    }

    /// <summary>Lives are never sold: the button only answers with its click.</summary>
    public void AddLifeButton() => ManagerAudio.Instance.PlaySound(SoundName.ButtonClick);
}
