using Morvane.Core;
using Morvane.Engine.Objects;

namespace Morvane.Content.Kit;

/// <summary>
/// Mirrors a layout for a language read from right to left, and mirrors it back when the language
/// changes again: a row's parts change sides, and an arrow turns to point the other way.
/// </summary>
public sealed class RightToLeftMirror : Component
{
    /// <summary>True: the holder's children change sides; false: the object itself turns round.</summary>
    public bool row = true;

    private bool mirrored;

    /// <summary>The direct children of <paramref name="holder"/> change sides in a right-to-left language.</summary>
    public static void Row(Transform holder) => holder.gameObject.AddComponent<RightToLeftMirror>();

    /// <summary>An icon that points along the reading direction, such as the way back or on.</summary>
    public static void Arrow(Transform icon) => icon.gameObject.AddComponent<RightToLeftMirror>().row = false;

    protected override void Start()
    {
        Apply();
        PlayerOptions.OnChange.Add(Apply, this);
    }

    private void Apply()
    {
        if (CurrentLanguage.RightToLeft == mirrored)
        {
            return;
        }
        mirrored = !mirrored;
        if (!row)
        {
            transform.localScale = transform.localScale with { X = -transform.localScale.X };
            return;
        }
        for (int i = 0; i < transform.childCount; i++)
        {
            if (transform.GetChild(i) is RectTransform child)
            {
                ChangeSides(child);
            }
        }
    }

    // Its own inverse: a second call puts the element back exactly.
    private static void ChangeSides(RectTransform element)
    {
        var (min, max) = (element.anchorMin, element.anchorMax);
        element.anchorMin = min with { X = 1f - max.X };
        element.anchorMax = max with { X = 1f - min.X };
        element.pivot = element.pivot with { X = 1f - element.pivot.X };
        element.anchoredPosition = element.anchoredPosition with { X = -element.anchoredPosition.X };
    }
}
