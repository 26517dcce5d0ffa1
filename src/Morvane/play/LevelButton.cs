using Morvane.Content.Kit;
using Morvane.Core;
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
    public GameObject? indexSlot;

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
        bool open = data.GetLevelUnlock(index) || data.isTest;
        if (GetComponent<Image>() is { } background)
        {
            background.sprite = slotSprite[open ? 1 : 0];
        }
        starSlot?.SetActive(open);
        indexSlot?.SetActive(open);
    }

    /// <summary>Starts the level if it is open; a closed level does nothing, silently.</summary>
    public void Play()
    {
        var data = ManagerData.Instance;
        if ((!data.GetLevelUnlock(levelIndex) && !data.isTest) || LevelSlot.Current is { isSwiping: true })
        {
            return;
        }
        ManagerAudio.Instance.PlaySound(SoundName.ButtonClick);
        data.levelIndex = levelIndex;
        ManagerSceneState.Instance.ChangeState(SceneName.Play);
    }
}
