/*
 * Shows the current language's text in the Text element on the same object. Start records the text
 * and alignment the element came with, then calls Apply. RefreshAll goes through the world's root
 * objects and calls Apply again on the components found there. Apply works from the recorded
 * values, so repeated refreshes do not build on one another.
 */
using Morvane.Engine.Core;
using Morvane.Engine.Objects;
using Morvane.Engine.Platform;
using Morvane.Engine.UI;

namespace Morvane.Core;

/// <summary>Puts the current language's text into its object's text element when it starts, and again when the language changes.</summary>
public sealed class Language : Component
{
    public string[] languageText = [];

    public SystemLanguage[] language =
    [
        SystemLanguage.English, SystemLanguage.Spanish, SystemLanguage.Portuguese, SystemLanguage.Arabic,
        SystemLanguage.French, SystemLanguage.Japanese, SystemLanguage.German, SystemLanguage.Korean,
        SystemLanguage.Chinese, SystemLanguage.Russian, SystemLanguage.Italian, SystemLanguage.Indonesian,
        SystemLanguage.Turkish, SystemLanguage.Dutch, SystemLanguage.Swedish,
    ];

    private string? authoredText;
    private TextAlignment authoredAlignment;
    private bool started;

    /// <summary>Every started text of the run shows the current language again, at once.</summary>
    public static void RefreshAll()
    {
        var found = new List<Language>();
        foreach (var root in World.Current.RootObjects)
        {
            root.GetComponentsInChildren(found, includeInactive: true);
            foreach (var text in found)
            {
                // A text that has not started has recorded nothing yet; its own Start will apply
                // the language.
                if (text.started && !text.destroyed)
                {
                    text.Apply();
                }
            }
        }
    }

    protected override void Start()
    {
        var element = GetComponent<Text>();
        authoredText = element?.text;
        authoredAlignment = element?.alignment ?? TextAlignment.MiddleCenter;
        started = true;
        Apply();
    }

    private void Apply()
    {
        var element = GetComponent<Text>();
        if (element == null)
        {
            return;
        }
        var text = CurrentLanguage.Pick(language, languageText);
        // An empty pick brings back the authored text instead of leaving the previous language on
        // show.
        element.text = string.IsNullOrEmpty(text) ? authoredText ?? element.text : text;
        // Mirroring starts from the authored side, so a second right-to-left refresh does not flip
        // it back.
        element.alignment = CurrentLanguage.RightToLeft ? TextDirection.Mirror(authoredAlignment) : authoredAlignment;
    }
}
