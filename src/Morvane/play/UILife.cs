using Morvane.Core;
using Morvane.Engine.Objects;
using Morvane.Engine.UI;

namespace Morvane.Play;

/// <summary>The life counter with the time to the next life; it also runs the life recovery once a second.</summary>
public sealed class UILife : Component
{
    public Text? lifeText;
    public Text? timerText;
    public TimedNotice? tip;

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
            if (data.GetUnlimitedLifeTimer() > 0)
            {
                lifeText.text = TextTable.Say("UnlimitedLife");
            }
            else
            {
                ShowCount(lifeText, TextTable.Say("Life:"), data.GetLifeCount());
            }
        }
    }

    // Shown again every second: a new string only when the wording or the count differs from the label's.
    private static void ShowCount(Text label, string prefix, int count)
    {
        Span<char> digits = stackalloc char[11];
        count.TryFormat(digits, out int length, "D2");
        var number = digits[..length];
        var shown = label.text.AsSpan();
        if (shown.Length != prefix.Length + length || !shown.StartsWith(prefix) || !shown.EndsWith(number))
        {
            label.text = string.Concat(prefix, number);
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

    /// <summary>Lives are never sold: the box answers with a line on what they are for here.</summary>
    public void AddLifeButton()
    {
        ManagerAudio.Instance.PlaySound(SoundName.ButtonClick);
        tip?.Show();
    }
}
