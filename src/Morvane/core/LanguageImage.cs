using Morvane.Engine.Objects;
using Morvane.Engine.Rendering;
using Morvane.Engine.UI;

namespace Morvane.Core;

/// <summary>Puts the current language's picture into its object's image when it starts.</summary>
public sealed class LanguageImage : Component
{
    public Sprite?[] languageSprite = [];
    public SystemLanguage[] language = [];

    protected override void Start()
    {
        var sprite = CurrentLanguage.Pick(language, languageSprite);
        var image = GetComponent<Image>();
        if (sprite != null && image != null)
        {
            image.sprite = sprite;
        }
    }
}
