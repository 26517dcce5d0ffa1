using System.Numerics;
using Morvane.Board.Authoring;
using Morvane.Board.Model;
using Morvane.Core;
using Morvane.Engine.Core;
using Morvane.Engine.Input;
using Morvane.Engine.Objects;
using Morvane.Engine.Platform;
using Morvane.Engine.Rendering;
using Morvane.Engine.Tweens;
using Morvane.Engine.UI;

namespace Morvane.Play;

/// <summary>
/// The paged list of levels: three page holders that are refilled as the player swipes, turns
/// the pages with the wheel, the arrow keys or the page dots.
/// </summary>
public sealed class LevelSlot : Component, IUpdatable
{
    public const string ObjectName = "LevelSlot";
    public const float PageWidth = 1280f;
    public const float SwipeThreshold = 100f;
    public const float MoveSeconds = 0.5f;

    // A press that travels this far is a swipe, not a tap on a level.
    private const float TapTolerance = 12f;

    private static readonly RunLocal<LevelSlot?> current = new(() => null);

    public int nowIndex = 1;
    public int pieceCount;
    public int levelCount;
    public List<LevelSlotPiece> levelSlotPiece = new();
    public float[] posX = [];
    public float[] slotPosX = [];
    public LevelSlotPiece? leftSlot;
    public LevelSlotPiece? midSlot;
    public LevelSlotPiece? rightSlot;
    public List<Image> pageImage = new();
    public Sprite?[] pageSprite = new Sprite?[2];
    public bool canMove;
    public float startX;
    public float startMouseX;

    private Tween? move;
    private float travelled;

    /// <summary>The level list of the current screen.</summary>
    public static LevelSlot? Current => current.Value;

    /// <summary>True while a press on the list has moved far enough to count as a swipe.</summary>
    public bool isSwiping => canMove && travelled > TapTolerance;

    private RectTransform rect => gameObject.rectTransform;

    protected override void Awake() => current.Value = this;

    protected override void Start()
    {
        var data = ManagerData.Instance;
        bool farm = data.gameMode == GameMode.Farm;
        pieceCount = farm ? 9 : 6;
        data.levelIndexMax = ShippedLevels.Count(data.gameMode);
        for (int c = 0; c < pageImage.Count; c++)
        {
            pageImage[c].transform.parent?.gameObject.SetActive(c < pieceCount);
        }
        ShowSlot();
    }

    public void ShowSlot()
    {
        var data = ManagerData.Instance;
        int firstLocked = 0;
        for (int level = 1; level <= data.levelIndexMax; level++)
        {
            if (!data.GetLevelUnlock(level))
            {
                firstLocked = level;
                break;
            }
        }
        // With every level open, the list opens on the last page.
        int shown = firstLocked == 0 ? data.levelIndexMax : firstLocked - 1;
        nowIndex = Math.Clamp(shown / levelCount + (shown % levelCount > 0 ? 1 : 0), 1, pieceCount);

        rect.sizeDelta = new Vector2(PageWidth * pieceCount - 380, rect.sizeDelta.Y);
        posX = Enumerable.Range(0, pieceCount).Select(k => -450f - PageWidth * k).ToArray();
        slotPosX = Enumerable.Range(0, pieceCount + 2).Select(j => PageWidth * j - 640f * (pieceCount + 1)).ToArray();
        for (int j = 0; j < levelSlotPiece.Count && j < slotPosX.Length; j++)
        {
            levelSlotPiece[j].gameObject.rectTransform.anchoredPosition = new Vector2(slotPosX[j], 0);
        }
        leftSlot = levelSlotPiece[0];
        midSlot = levelSlotPiece[1];
        rightSlot = levelSlotPiece[2];
        FillHolders();
        rect.anchoredPosition = new Vector2(posX[nowIndex - 1], 0);
        ShowNeighbours(false);
        ShowPage();
    }

    public void MoveRight() => MoveByPage(nowIndex + 1);

    public void MoveLeft() => MoveByPage(nowIndex - 1);

    /// <summary>Turns to a page (from 1); outside the list nothing happens.</summary>
    public void MoveByPage(int index)
    {
        if (index < 1 || index > pieceCount)
        {
            return;
        }
        nowIndex = index;
        FillHolders();
        SlideToPage();
    }

    /// <summary>Lights the dot of the current page.</summary>
    public void ShowPage()
    {
        for (int i = 0; i < pageImage.Count; i++)
        {
            pageImage[i].sprite = pageSprite[nowIndex == i + 1 ? 1 : 0];
            pageImage[i].SetNativeSize();
        }
    }

    void IUpdatable.Update()
    {
        var input = world.Input;
        if (ManagerUIPanel.Instance.panelOpened.Count == 0)
        {
            TurnByKeys(input);
        }
        if (input.pointerWentDown && !canMove && ManagerUIPanel.Instance.panelOpened.Count == 0 && PressIsOnList(input.mousePosition))
        {
            canMove = true;
            travelled = 0;
            ShowNeighbours(true);
            startX = rect.anchoredPosition.X;
            startMouseX = input.mousePosition.X;
        }
        if (canMove)
        {
            // The list follows the pointer one to one on screen, whatever the window's scale.
            float delta = (input.mousePosition.X - startMouseX) / ManagerUIPanel.Instance.canvas.scaleFactor;
            rect.anchoredPosition = new Vector2(rect.anchoredPosition.X + delta, 0);
            travelled += MathF.Abs(delta);
            startMouseX = input.mousePosition.X;
        }
        if (input.pointerWentUp && canMove)
        {
            canMove = false;
            float d = startX - rect.anchoredPosition.X;
            if (d > SwipeThreshold && nowIndex < pieceCount)
            {
                MoveRight();
            }
            else if (d < -SwipeThreshold && nowIndex > 1)
            {
                MoveLeft();
            }
            else
            {
                SlideToPage();
            }
        }
    }

    private void TurnByKeys(InputState input)
    {
        // Left and Right reach here only when no focused level lies that way (the focus takes them first).
        if (input.GetKeyDown(Key.Right) || input.GetKeyDown(Key.PageDown) || input.wheelDelta < 0)
        {
            MoveRight();
        }
        else if (input.GetKeyDown(Key.Left) || input.GetKeyDown(Key.PageUp) || input.wheelDelta > 0)
        {
            MoveLeft();
        }
    }

    private void FillHolders()
    {
        var holders = new[] { leftSlot!, midSlot!, rightSlot! };
        for (int k = 0; k < 3; k++)
        {
            int page = nowIndex - 1 + k;
            holders[k].ShowLevelButton(page);
            if (page >= 0 && page < slotPosX.Length)
            {
                holders[k].gameObject.rectTransform.anchoredPosition = new Vector2(slotPosX[page], 0);
            }
        }
        ShowNeighbours(true);
    }

    /// <summary>
    /// The pages beside the current one show only while the list moves: a window wider than
    /// 16:9 would otherwise show them, and a holder beyond the first or last page holds no levels.
    /// </summary>
    private void ShowNeighbours(bool moving)
    {
        leftSlot!.gameObject.SetActive(moving && nowIndex > 1);
        rightSlot!.gameObject.SetActive(moving && nowIndex < pieceCount);
        midSlot!.gameObject.SetActive(true);
    }

    private void SlideToPage()
    {
        move?.Kill();
        ShowNeighbours(true);
        // With less motion the list jumps to its page.
        move = rect.TweenAnchorPosition(new Vector2(posX[nowIndex - 1], 0), PlayerOptions.ReducedMotion ? 0f : MoveSeconds).SetEase(Ease.OutQuad)
            .OnComplete(() => ShowNeighbours(false));
        ShowPage();
    }

    private bool PressIsOnList(Vector2 screenPoint)
    {
        for (var t = world.UIElementAt(screenPoint)?.transform; t != null; t = t.parent)
        {
            if (t.gameObject.name == ObjectName)
            {
                return true;
            }
        }
        return false;
    }
}
