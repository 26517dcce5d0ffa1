using Morvane.Content.Kit;
using Morvane.Core;
using Morvane.Effects;
using Morvane.Engine.Objects;
using Morvane.Engine.Rendering;
using Morvane.Engine.UI;

namespace Morvane.Play;

/// <summary>One level on a page of the level list: its number, its stars, and a lock while it is closed.</summary>
public sealed class LevelButton : Component
{
    public int levelIndex;
    public Image[] numImage = [];
    public Image[] starImage = [];
    public Sprite?[] numSprite = new Sprite?[10];
    public Sprite?[] starSprite = new Sprite?[2];
    public Sprite?[] slotSprite = new Sprite?[2];
    public GameObject? starSlot;

    public void ShowInfo(int index)
    {
        var data = ManagerData.Instance;
        gameObject.SetActive(index >= 1 && index <= data.levelIndexMax);
        levelIndex = index;
        int places = numImage.Length;
        for (int i = 0; i < places; i++)
        {
            int digit = DigitMath.DigitAt(index, i, places);
            numImage[i].sprite = numSprite[digit];
        }
        int stars = data.GetLevelStar(index);
        for (int i = 0; i < starImage.Length; i++)
        {
            starImage[i].sprite = starSprite[i < stars ? 1 : 0];
        }
        bool open = IsOpen;
        if (GetComponent<Image>() is { } background)
        {
            background.sprite = slotSprite[open ? 1 : 0];
        }
        // A closed level shows its number too, dimmed, and its lock where the stars would be.
        foreach (var digit in numImage)
        {
            digit.color = open ? Color.White : LockedDigits;
        }
        starSlot?.SetActive(open);
    }

    /// <summary>The tint of a closed level's number: grey on the grey tile, still easy to read.</summary>
    public static readonly Color LockedDigits = new(0.62f, 0.66f, 0.72f, 1f);

    /// <summary>How loud the answer to a closed level is, as a share of a click.</summary>
    public const float LockedSoundShare = 0.35f;

    private bool IsOpen => ManagerData.Instance.GetLevelUnlock(levelIndex) || ManagerData.Instance.isTest;

    /// <summary>Starts the level if it is open; a closed level shakes a little with a soft click.</summary>
    public void Play()
    {
        if (LevelSlot.Current is { isSwiping: true })
        {
            return;
        }
        if (!IsOpen)
        {
            ManagerAudio.Instance.PlaySound(SoundName.ButtonClick, LockedSoundShare);
            GetComponent<Shake>()?.Play();
            return;
        }
        var data = ManagerData.Instance;
        ManagerAudio.Instance.PlaySound(SoundName.ButtonClick);
        data.levelIndex = levelIndex;
        data.puzzle = null;
        data.relaxed = false;
        ManagerSceneState.Instance.ChangeState(SceneName.Play);
    }
}
