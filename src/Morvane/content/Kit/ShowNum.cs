using System.Numerics;
using Morvane.Engine.Objects;
using Morvane.Engine.Rendering;
using Morvane.Engine.UI;

namespace Morvane.Content.Kit;

/// <summary>A whole number drawn with one picture per digit and an optional icon, aligned in its box.</summary>
public sealed class ShowNum : Component
{
    public float interval;
    public ImagePos imagePos;
    public NumAlignmnet numAlignmnet;
    public Image? textureImage;
    public float textureInterval;
    public Image[] numImage = [];
    public Sprite?[] numSprite = new Sprite?[10];

    /// <summary>Digits show at their sprite's own size times this (1 for pictures drawn at the layout's size).</summary>
    public float DigitScale { get; set; } = 1f;

    public void ShowNumValue(int value)
    {
        ShowValue(value);
        ShowAlignmnet(value);
    }

    /// <summary>Shows the digits without leading zeros; a number too long for the places shows all nines.</summary>
    public void ShowValue(int value)
    {
        value = Capped(value);
        int length = DigitMath.Length(value);
        for (int i = 0; i < numImage.Length; i++)
        {
            numImage[i].gameObject.SetActive(i < length);
        }
        for (int i = 0; i < length; i++)
        {
            int digit = DigitMath.DigitAt(value, i, length);
            numImage[i].sprite = numSprite[digit];
            numImage[i].SetNativeSize();
            numImage[i].rectTransform.sizeDelta *= DigitScale;
        }
    }

    /// <summary>Places the icon and the shown digits side by side, aligned in the display's box.</summary>
    public void ShowAlignmnet(int value)
    {
        int length = DigitMath.Length(Capped(value));
        var elements = new List<(RectTransform Rect, bool IsIcon)>();
        if (imagePos == ImagePos.Left && textureImage != null)
        {
            elements.Add((textureImage.rectTransform, true));
        }
        for (int i = 0; i < length; i++)
        {
            elements.Add((numImage[i].rectTransform, false));
        }
        if (imagePos == ImagePos.Right && textureImage != null)
        {
            elements.Add((textureImage.rectTransform, true));
        }
        float width = elements.Sum(e => e.Rect.sizeDelta.X) + (length - 1) * interval
            + (imagePos != ImagePos.None && textureImage != null ? textureInterval : 0);
        float box = gameObject.rectTransform.sizeDelta.X;
        float first = elements[0].Rect.sizeDelta.X;
        float x = numAlignmnet switch
        {
            NumAlignmnet.Left => (first - box) / 2,
            NumAlignmnet.Right => box / 2 - width + first / 2,
            _ => (first - width) / 2,
        };
        for (int i = 0; i < elements.Count; i++)
        {
            if (i > 0)
            {
                float gap = elements[i].IsIcon || elements[i - 1].IsIcon ? textureInterval : interval;
                x += gap + (elements[i - 1].Rect.sizeDelta.X + elements[i].Rect.sizeDelta.X) / 2;
            }
            elements[i].Rect.localPosition = new Vector3(x, 0, 0);
        }
    }

    private int Capped(int value) => Math.Clamp(value, 0, DigitMath.Pow10(numImage.Length) - 1);
}
