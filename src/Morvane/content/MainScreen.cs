using System.Numerics;
using Morvane.Content.Kit;
using Morvane.Engine.Objects;
using Morvane.Host;
using Morvane.Play;

namespace Morvane.Content;

/// <summary>The main screen: the title, the two worlds to choose from, the menu, the options, the statistics, more games and the promotion icon.</summary>
public static class MainScreen
{
    private static readonly Vector2 BottomLeft = Vector2.Zero;

    public static void Build(Transform canvas)
    {
        Ui.FullScreen("Background", canvas, "Background/Main");
        Decor.MainDecor.Build(canvas);
        var buttons = canvas.gameObject.AddComponent<MainSceneButton>();
        Ui.Label("Title", canvas, Ui.Top, new Vector2(0, -110), new Vector2(900, 120), 96, "Morvane", "Morvane", "Morvane", "Morvane");
        ModeButton(canvas, "ButtonPump", "Mode/Pool", -300, buttons.ButtonPump, "Pool", "Piscina", "Piscine", "Pool");
        ModeButton(canvas, "ButtonClassic", "Mode/Farm", 300, buttons.ButtonClassic, "Farm", "Granja", "Ferme", "Bauernhof");
        Ui.IconButton("ButtonMenu", canvas, "Menu", Ui.TopRight, new Vector2(-70, -70), buttons.ButtonMenu);
        Ui.IconButton("ButtonOptions", canvas, "Options", Ui.TopLeft, new Vector2(70, -70), buttons.ButtonOptions);
        Ui.IconButton("ButtonStatistics", canvas, "Statistics", Ui.TopLeft, new Vector2(170, -70), buttons.ButtonStatistics);
        var more = Ui.IconButton("ButtonMore", canvas, "MoreGames", Ui.TopRight, new Vector2(-170, -70), buttons.ButtonMore);
        buttons.moreGameButton = more.gameObject;
        (buttons.moreGameCount, buttons.moreGameCountText) = Ui.CountBadge(more.transform, new Vector2(28, 28));
        PromotionLayout.BottomIcon(canvas, BottomLeft, new Vector2(80, 80), new Vector2(110, 110));
        HostReceiver.Add(canvas);
    }

    private static void ModeButton(Transform canvas, string name, string picture, float x, Action onClick, params string[] label)
    {
        var button = Ui.Button(name, canvas, picture, Ui.Centre, new Vector2(x, -30), new Vector2(420, 300), onClick);
        button.defaultFocus = true;
        // The world's picture holds a plate near its foot for the name.
        Ui.Label("Label", button.transform, Ui.Centre, new Vector2(0, -78), new Vector2(300, 56), 40, label).raycastTarget = false;
    }
}
