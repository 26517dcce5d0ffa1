using System.Numerics;
using Morvane.Core;
using Morvane.Engine.Core;
using Morvane.Engine.Objects;
using Morvane.Engine.Platform;
using Morvane.Engine.Rendering;
using Morvane.Engine.UI;

namespace Morvane.Content.Kit;

/// <summary>Small builders for screen layouts: pictures, texts and buttons placed by anchor and offset.</summary>
public static class Ui
{
    /// <summary>UI pictures are drawn at twice the layout size.</summary>
    public const float PixelsPerUnit = 200f;

    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);

    /// <summary>How much of its picture a star icon fills: the rest keeps its soft shadow whole.</summary>
    public const float StarShare = 0.82f;

    /// <summary>The box of a star icon whose star is as large as a box of <paramref name="size"/> full of star would show it.</summary>
    public static Vector2 StarBox(float size) => new(size / StarShare, size / StarShare);

    public static Sprite? Picture(string path) => World.Current.Resources.LoadSprite("Sprites/UI/" + path, PixelsPerUnit);

    public static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = new GameObject(name, parent, isUI: true).rectTransform;
        rect.SetAnchor(anchor);
        rect.anchoredPosition = position;
        rect.sizeDelta = size;
        return rect;
    }

    /// <summary>A picture at its own size, unless a size is given.</summary>
    public static Image Image(string name, Transform parent, string picture, Vector2 anchor, Vector2 position, Vector2? size = null)
    {
        var image = Rect(name, parent, anchor, position, size ?? Vector2.One).gameObject.AddComponent<Image>();
        image.sprite = Picture(picture);
        if (size == null)
        {
            image.SetNativeSize();
        }
        return image;
    }

    public static Image FullScreen(string name, Transform parent, string picture)
    {
        var image = new GameObject(name, parent, isUI: true).AddComponent<Image>();
        image.rectTransform.Stretch();
        image.sprite = Picture(picture);
        image.cover = true;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A picture that lets clicks through to what lies beneath it.</summary>
    public static Image Passive(Image image)
    {
        image.raycastTarget = false;
        return image;
    }

    /// <summary>
    /// A text with an outline. Its first text is the English wording, which the text table
    /// translates into every language; further texts (Spanish, French, German) serve only for a
    /// wording the table lacks.
    /// </summary>
    public static Text Label(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 box, float fontSize, params string[] texts)
    {
        var text = Rect(name, parent, anchor, position, box).gameObject.AddComponent<Text>();
        text.text = texts.Length > 0 ? texts[0] : "";
        text.fontSize = fontSize;
        text.color = Color.White;
        text.outlineColor = new Color(0.05f, 0.15f, 0.2f, 0.85f);
        text.outlineWidth = 2f;
        text.alignment = TextAlignment.MiddleCenter;
        if (texts.Length > 0)
        {
            Translate(text, texts);
        }
        return text;
    }

    /// <summary>A button picture that runs <paramref name="onClick"/>; its name is what tests and layouts find it by.</summary>
    public static Button Button(string name, Transform parent, string picture, Vector2 anchor, Vector2 position, Vector2? size, Action onClick)
    {
        var image = Image(name, parent, picture, anchor, position, size);
        var button = image.gameObject.AddComponent<Button>();
        button.AddListener(onClick);
        return button;
    }

    /// <summary>A round button carrying an icon.</summary>
    public static Button IconButton(string name, Transform parent, string icon, Vector2 anchor, Vector2 position, Action onClick)
    {
        var button = Button(name, parent, "Button/Round", anchor, position, new Vector2(80, 80), onClick);
        var glyph = Image("Icon", button.transform, "Icon/" + icon, Centre, Vector2.Zero, new Vector2(52, 52));
        glyph.raycastTarget = false;
        return button;
    }

    /// <summary>The red badge with a number that sits on a button's corner.</summary>
    public static (GameObject Badge, Text Number) CountBadge(Transform button, Vector2 position)
    {
        var badge = Passive(Image("Count", button, "Badge", Centre, position, new Vector2(40, 40)));
        var number = Label("Number", badge.transform, Centre, new Vector2(0, 1), new Vector2(36, 28), 21);
        number.raycastTarget = false;
        return (badge.gameObject, number);
    }

    /// <summary>A digit display of <paramref name="places"/> digits in a box, with an optional icon on its left.</summary>
    public static ShowNum Number(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 box, int places, float digitHeight, string? icon = null)
    {
        var rect = Rect(name, parent, anchor, position, box);
        var display = rect.gameObject.AddComponent<ShowNum>();
        // Digits are drawn 64 x 96 pixels, 32 x 48 units at their own size.
        float scale = digitHeight / 48f;
        display.interval = 2;
        display.numSprite = Enumerable.Range(0, 10).Select(d => Picture("Digit/" + d)).ToArray();
        display.numImage = Enumerable.Range(0, places).Select(i =>
        {
            var digit = Image("Digit" + i, rect, "Digit/0", Centre, Vector2.Zero, new Vector2(32, 48) * scale);
            digit.raycastTarget = false;
            return digit;
        }).ToArray();
        if (icon != null)
        {
            display.textureImage = Image("Icon", rect, "Icon/" + icon, Centre, Vector2.Zero, new Vector2(digitHeight, digitHeight) * 1.2f);
            display.textureImage.raycastTarget = false;
            display.imagePos = ImagePos.Left;
            display.textureInterval = 8;
        }
        display.numAlignmnet = NumAlignmnet.Left;
        display.DigitScale = scale;
        return display;
    }

    private static void Translate(Text text, string[] texts)
    {
        var language = text.gameObject.AddComponent<Language>();
        string english = texts[0];
        language.languageText = language.language.Select(l => TextTable.Has(english) ? TextTable.In(l, english) : Given(l, texts)).ToArray();
    }

    private static string Given(SystemLanguage language, string[] englishSpanishFrenchGerman)
    {
        int index = language switch
        {
            SystemLanguage.English => 0,
            SystemLanguage.Spanish => 1,
            SystemLanguage.French => 2,
            SystemLanguage.German => 3,
            _ => -1,
        };
        return index >= 0 && index < englishSpanishFrenchGerman.Length ? englishSpanishFrenchGerman[index] : "";
    }
}
