using Morvane.Engine.Objects;
using Morvane.Engine.UI;

namespace Morvane.Core;

/// <summary>Puts the current language's text into its object's text element when it starts.</summary>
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

    protected override void Start()
    {
        var text = CurrentLanguage.Pick(language, languageText);
        var element = GetComponent<Text>();
        if (!string.IsNullOrEmpty(text) && element != null)
        {
            element.text = text;
        }
    }
}
