using System.Numerics;
using Morvane.Content.Kit;
using Morvane.Engine.Core;
using Morvane.Engine.Objects;
using Morvane.Engine.UI;
using Morvane.Host;
using Morvane.Play;

namespace Morvane.Content;

/// <summary>The main screen: the title, the two worlds to choose from, the menu, the options, the statistics, more games and the promotion icon.</summary>
public static class MainScreen
{
    private static readonly Vector2 BottomLeft = Vector2.Zero;

    /// <summary>Wider than the other backdrops: a wide window shows more of its scenery, not less of its sky and foot.</summary>
    public const string Backdrop = "Background/Main";

    /// <summary>
    /// Where a world's name goes on its card: inside the plate the card's picture holds near its foot
    /// (rows 288 to 355 of its 400, between the rounded ends), in the card's units from its centre.
    /// </summary>
    public static readonly (Vector2 Centre, Vector2 Size) NamePlate = (new Vector2(0, -91), new Vector2(200, 48));

    public static void Build(Transform canvas)
    {
        Ui.FullScreen("Background", canvas, Backdrop);
        Decor.MainDecor.Build(canvas);
        var buttons = canvas.gameObject.AddComponent<MainSceneButton>();
        var screen = WideLayout.Add(canvas);
        Ui.Label("Title", screen, Ui.Top, new Vector2(0, -110), new Vector2(900, 120), 96, "Morvane", "Morvane", "Morvane", "Morvane");
        var (pool, farm, row, scale) = CardPlaces(World.Current.Screen.Width, World.Current.Screen.Height);
        var cards = Ui.Rect(CardsName, screen, Ui.Centre, Vector2.Zero, Vector2.Zero);
        cards.localScale = new Vector3(scale, scale, 1f);
        ModeButton(cards, "ButtonPump", "Mode/Pool", pool, buttons.ButtonPump, "Pool", "Piscina", "Piscine", "Pool");
        ModeButton(cards, "ButtonClassic", "Mode/Farm", farm, buttons.ButtonClassic, "Farm", "Granja", "Ferme", "Bauernhof");
        Ui.IconButton("ButtonMenu", screen, "Menu", Ui.TopRight, new Vector2(-70, -70), buttons.ButtonMenu);
        Ui.IconButton("ButtonOptions", screen, "Options", Ui.TopLeft, new Vector2(70, -70), buttons.ButtonOptions);
        Ui.IconButton("ButtonStatistics", screen, "Statistics", Ui.TopLeft, new Vector2(170, -70), buttons.ButtonStatistics);
        var endless = Ui.Button("ButtonEndless", cards, "Button/Green", Ui.Centre, row + new Vector2(-160, 0), new Vector2(260, 70), buttons.ButtonEndless);
        Ui.Label("Label", endless.transform, Ui.Centre, new Vector2(0, 2), new Vector2(240, 56), 30, "Endless").raycastTarget = false;
        var daily = Ui.Button("ButtonDaily", cards, "Button/Blue", Ui.Centre, row + new Vector2(160, 0), new Vector2(260, 70), buttons.ButtonDaily);
        Ui.Label("Label", daily.transform, Ui.Centre, new Vector2(0, 2), new Vector2(240, 56), 30, "Daily").raycastTarget = false;
        // On a plate, as the level screen's star total is: bare, the line was lost on the scenery behind it.
        var statePlate = Ui.Passive(Ui.Image("DailyStatePlate", cards, "Button/Grey", Ui.Centre, row + new Vector2(0, 62), new Vector2(580, 44)));
        buttons.dailyState = Ui.Label("DailyState", statePlate.transform, Ui.Centre, new Vector2(0, 1), new Vector2(560, 36), 22);
        buttons.dailyState.color = Panels.PanelLayout.Ink;
        buttons.dailyState.outlineWidth = 0f;
        var more = Ui.IconButton("ButtonMore", screen, "MoreGames", Ui.TopRight, new Vector2(-170, -70), buttons.ButtonMore);
        buttons.moreGameButton = more.gameObject;
        (buttons.moreGameCount, buttons.moreGameCountText) = Ui.CountBadge(more.transform, new Vector2(28, 28));
        PromotionLayout.BottomIcon(screen, BottomLeft, new Vector2(80, 80), new Vector2(110, 110));
        HostReceiver.Add(canvas);
    }

    /// <summary>The holder of the two worlds' cards, under the screen's wide layout.</summary>
    public const string CardsName = "Cards";

    /// <summary>
    /// Where the two cards and the row of Endless and Daily go, in the holder's units, and the
    /// holder's scale: side by side with the row at the foot on a lying window; on an upright one,
    /// one above the other with the row below them, larger, filling the room that leaves.
    /// </summary>
    public static (Vector2 Pool, Vector2 Farm, Vector2 Row, float Scale) CardPlaces(int width, int height)
    {
        var room = Canvas.LayerSize(width, height) / WideLayout.ScaleOn(width, height);
        if (room.Y < room.X * 1.2f)
        {
            return (new Vector2(-300, -30), new Vector2(300, -30), new Vector2(0, 70 - room.Y / 2), 1f);
        }
        // Below the title, above the foot's icons: two cards, a gap and the row, as large as the width allows.
        float scale = MathF.Min(1.8f, (room.Y - 420f) / 780f);
        return (new Vector2(0, 220f), new Vector2(0, -140f), new Vector2(0, -400f), scale);
    }

    private static void ModeButton(Transform holder, string name, string picture, Vector2 place, Action onClick, params string[] label)
    {
        var button = Ui.Button(name, holder, picture, Ui.Centre, place, new Vector2(420, 300), onClick);
        button.defaultFocus = true;
        Ui.Label("Label", button.transform, Ui.Centre, NamePlate.Centre, NamePlate.Size, 40, label).raycastTarget = false;
    }
}
