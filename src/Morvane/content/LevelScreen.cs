using System.Numerics;
using Morvane.Content.Kit;
using Morvane.Core;
using Morvane.Engine.Core;
using Morvane.Engine.Objects;
using Morvane.Engine.UI;
using Morvane.Host;
using Morvane.Play;

namespace Morvane.Content;

/// <summary>The level selection: pages of level buttons of the chosen mode, the page dots and the way back.</summary>
public static class LevelScreen
{
    public const int Columns = 6;
    public const int Rows = 4;

    /// <summary>On an upright window a page holds the same levels in fewer, larger columns.</summary>
    public const int UprightColumns = 4;

    public const int MaxPages = 9;

    // The title above the list and the page dots below it.
    private const float TitleAndDots = 260f;
    private const float ButtonSize = 130f;
    private static readonly Vector2 Spacing = new(170, 135);

    public static void Build(Transform canvas)
    {
        Ui.FullScreen("Background", canvas, "Background/" + ManagerData.Instance.gameMode);
        Decor.LevelDecor.Build(canvas);
        var screen = WideLayout.Add(canvas);
        Ui.Label("Title", screen, Ui.Top, new Vector2(0, -60), new Vector2(900, 80), 56, "Choose a level", "Elige un nivel", "Choisis un niveau", "Wähle ein Level");
        // Pages sliding past are seen only through the list's own area, never over the pool's rim.
        var (columns, scale) = Grid(World.Current.Screen.Width, World.Current.Screen.Height);
        int rows = Columns * Rows / columns;
        var area = new Vector2(LevelSlot.PageWidth, rows * Spacing.Y + 60);
        var window = Ui.Rect("LevelWindow", screen, Ui.Centre, Vector2.Zero, area);
        window.localScale = new Vector3(scale, scale, 1f);
        window.gameObject.AddComponent<UIClip>();
        var list = Ui.Rect(LevelSlot.ObjectName, window, Ui.Centre, Vector2.Zero, area);
        list.pivot = new Vector2(0f, 0.5f);
        // Transparent, but it takes the presses that start a swipe between the buttons.
        list.gameObject.AddComponent<Image>().color = new Engine.Rendering.Color(1, 1, 1, 0);
        var slot = list.gameObject.AddComponent<LevelSlot>();
        // Left and Right past the last column turn the page instead of leaving for the corner buttons.
        list.gameObject.AddComponent<FocusRow>();
        slot.levelCount = Columns * Rows;
        for (int holder = 0; holder < 3; holder++)
        {
            slot.levelSlotPiece.Add(Holder(list, holder, columns, rows));
        }
        slot.pageSprite = [Ui.Picture("Dot/Off"), Ui.Picture("Dot/On")];
        for (int page = 0; page < MaxPages; page++)
        {
            slot.pageImage.Add(Dot(screen, slot, page));
        }
        // Made after the list, so it starts after the list has set the mode's number of levels.
        StarTotal(screen);
        // Over the list, whose swipe area reaches under the top and bottom rows.
        Buttons(screen);
    }

    private static void Buttons(Transform canvas)
    {
        Ui.IconButton("ButtonBack", canvas, "Back", Ui.TopLeft, new Vector2(70, -60), () => ScreenButtons.GoTo(SceneName.Main));
        var buttons = canvas.gameObject.AddComponent<LevelSceneButton>();
        var menu = Ui.IconButton("ButtonMenu", canvas, "Menu", Ui.TopRight, new Vector2(-70, -60), buttons.ButtonMenu);
        (buttons.moreGameCount, buttons.moreGameCountText) = Ui.CountBadge(menu.transform, new Vector2(28, 28));
        var video = Ui.IconButton("ButtonVideo", canvas, "Video", new Vector2(1f, 0f), new Vector2(-70, 60), buttons.ButtonVideo);
        HostReceiver.Add(canvas, video.gameObject);
        PromotionLayout.BottomIcon(canvas, Vector2.Zero, new Vector2(70, 60), new Vector2(90, 90));
    }

    /// <summary>
    /// The page's columns and the list's scale on a window of that size: six columns at their own size
    /// on a lying window; on an upright one, four, grown to fill the room that leaves.
    /// </summary>
    public static (int Columns, float Scale) Grid(int width, int height)
    {
        var room = Canvas.LayerSize(width, height) / WideLayout.ScaleOn(width, height);
        if (room.Y <= room.X)
        {
            return (Columns, 1f);
        }
        int rows = Columns * Rows / UprightColumns;
        float scale = MathF.Min((room.X - 80f) / (UprightColumns * Spacing.X), (room.Y - TitleAndDots) / (rows * Spacing.Y));
        return (UprightColumns, MathF.Max(1f, scale));
    }

    private static LevelSlotPiece Holder(RectTransform list, int index, int columns, int rows)
    {
        var holder = Ui.Rect("LevelSlotPiece" + index, list, Ui.Centre, Vector2.Zero, new Vector2(columns * Spacing.X, rows * Spacing.Y));
        for (int i = 0; i < columns * rows; i++)
        {
            int row = i / columns;
            int column = i % columns;
            var position = new Vector2((column - (columns - 1) / 2f) * Spacing.X, ((rows - 1) / 2f - row) * Spacing.Y);
            LevelButtonAt(holder, position);
        }
        return holder.gameObject.AddComponent<LevelSlotPiece>();
    }

    private static void LevelButtonAt(RectTransform holder, Vector2 position)
    {
        var image = Ui.Image("LevelButton", holder, "Level/Open", Ui.Centre, position, new Vector2(ButtonSize, ButtonSize));
        var button = image.gameObject.AddComponent<LevelButton>();
        image.gameObject.AddComponent<Effects.Shake>();
        var press = image.gameObject.AddComponent<Button>();
        press.AddListener(button.Play);
        press.defaultFocus = true;
        button.slotSprite = [Ui.Picture("Level/Locked"), Ui.Picture("Level/Open")];
        button.numSprite = Enumerable.Range(0, 10).Select(d => Ui.Picture("Digit/" + d)).ToArray();
        button.starSprite = [Ui.Picture("Icon/StarEmpty"), Ui.Picture("Icon/Star")];

        var digits = Ui.Rect("Index", image.transform, Ui.Centre, new Vector2(0, 12), new Vector2(96, 48));
        button.numImage = Enumerable.Range(0, 3).Select(i => Ui.Passive(Ui.Image("Digit" + i, digits, "Digit/0", Ui.Centre, new Vector2((i - 1) * 30, 0), new Vector2(30, 45)))).ToArray();

        var stars = Ui.Rect("Stars", image.transform, Ui.Centre, new Vector2(0, -40), new Vector2(96, 30));
        button.starSlot = stars.gameObject;
        button.starImage = Enumerable.Range(0, 3).Select(i => Ui.Passive(Ui.Image("Star" + i, stars, "Icon/StarEmpty", Ui.Centre, new Vector2((i - 1) * 30, 0), Ui.StarBox(28)))).ToArray();
    }

    private static Image Dot(Transform canvas, LevelSlot slot, int page)
    {
        // Centres the row of dots: with nine pages, x runs from -144 for the first to 144 for the
        // last, 36 apart.
        float x = (page - (MaxPages - 1) / 2f) * 36;
        var holder = Ui.Rect("Page" + (page + 1), canvas, Ui.Bottom, new Vector2(x, 50), new Vector2(32, 32));
        var dot = Ui.Image("Dot", holder, "Dot/Off", Ui.Centre, Vector2.Zero, new Vector2(20, 20));
        // Pages count from 0 here but from 1 in the holder's name and in the call to MoveByPage.
        dot.gameObject.AddComponent<Button>().AddListener(() => slot.MoveByPage(page + 1));
        return dot;
    }

    /// <summary>Stars earned in this mode out of all there are, beside the menu.</summary>
    private static void StarTotal(Transform canvas)
    {
        var plate = Ui.Image("ShowStar", canvas, "Button/Grey", Ui.TopRight, new Vector2(-250, -60), new Vector2(220, 56));
        plate.raycastTarget = false;
        var total = plate.gameObject.AddComponent<ShowStar>();
        total.nowValue = Ui.Number("Earned", plate.transform, Ui.Centre, new Vector2(-40, 0), new Vector2(110, 40), 3, 26, "Star");
        total.nowValue.numAlignmnet = NumAlignmnet.Right;
        Ui.Passive(Ui.Image("Slash", plate.transform, "Digit/Slash", Ui.Centre, new Vector2(22, 0), new Vector2(18, 36)));
        total.maxValue = Ui.Number("Total", plate.transform, Ui.Centre, new Vector2(68, 0), new Vector2(70, 40), 3, 26);
    }
}
