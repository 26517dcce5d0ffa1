using System.Numerics;
using Morvane.Core;
using Morvane.Engine.Objects;
using Morvane.Host;

namespace Morvane.Content.Panels;

/// <summary>The menu panel: the two switches, go on, and quit.</summary>
internal static class MenuPanelLayout
{
    private static readonly Vector2 ButtonSize = new(240, 70);

    public static GameObject Build()
    {
        var (root, slot, panel) = PanelLayout.Framed<UIPanelMenu>(PanelType.PanelMenu, "Paused", "Pausa", "Pause", "Pause");
        panel.soundIcon = Switch(slot, "ButtonSound", "SoundOn", -70, panel.ButtonSound);
        panel.musicIcon = Switch(slot, "ButtonMusic", "MusicOn", 70, panel.ButtonMusic);
        PanelLayout.ActionButton("ButtonQuit", slot, "Orange", "Quit", new Vector2(-135, -120), ButtonSize, panel.ButtonQuit,
            "Quit", "Salir", "Quitter", "Beenden");
        PanelLayout.ActionButton("ButtonResume", slot, "Green", "Next", new Vector2(135, -120), ButtonSize, panel.ButtonResume,
            "Continue", "Continuar", "Continuer", "Weiter");
        return root;
    }

    private static Engine.UI.Image Switch(Engine.Objects.RectTransform slot, string name, string icon, float x, Action onClick)
    {
        var button = Ui.Button(name, slot, "Button/Round", Ui.Centre, new Vector2(x, 30), new Vector2(110, 110), onClick);
        var glyph = Ui.Image("Icon", button.transform, "Icon/" + icon, Ui.Centre, Vector2.Zero, new Vector2(70, 70));
        glyph.raycastTarget = false;
        return glyph;
    }
}
