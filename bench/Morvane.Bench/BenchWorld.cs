using System.Numerics;
using Morvane.Engine.Core;
using Morvane.Engine.Imaging;
using Morvane.Engine.Objects;
using Morvane.Engine.Platform;
using Morvane.Engine.Rendering;
using Morvane.Engine.UI;
using Morvane.Testing;

namespace Morvane.Bench;

/// <summary>A bare world run as the game loop would, with the pieces every scene needs.</summary>
public sealed class BenchWorld : IDisposable
{
    public const double FrameTime = BareWorld.FrameTime;

    private readonly BareWorld bare = new();

    public World World => bare.World;

    /// <summary>Runs frames as the game loop would, drawing each one, so every buffer reaches its working size.</summary>
    public void Run(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            World.Frame(FrameTime);
            World.BuildDrawList();
        }
    }

    /// <summary>Moves the pointer to a window point and leaves it there, as a player's mouse sits over the window.</summary>
    public void RestPointer(Vector2 screenPoint) => World.Input.Enqueue(new InputEvent(InputEventKind.PointerMove, screenPoint));

    public void Dispose() => bare.Dispose();

    public static Camera AddCamera(Color background)
    {
        var go = new GameObject("Main Camera");
        go.transform.localPosition = new Vector3(0, 0, -10);
        var camera = go.AddComponent<Camera>();
        camera.orthographicSize = 5f;
        camera.backgroundColor = background;
        return camera;
    }

    public static Canvas AddCanvas(string name, string sortingLayer, int sortingOrder)
    {
        var go = new GameObject(name, isUI: true);
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingLayerName = sortingLayer;
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    public static GameObject AddUINode(string name, Transform parent, Vector2 anchoredPosition, Vector2 size)
    {
        var go = new GameObject(name, parent, isUI: true);
        go.rectTransform.anchoredPosition = anchoredPosition;
        go.rectTransform.sizeDelta = size;
        return go;
    }

    public static Image AddImage(string name, Transform parent, Vector2 anchoredPosition, Vector2 size, Sprite? sprite, Color color)
    {
        var image = AddUINode(name, parent, anchoredPosition, size).AddComponent<Image>();
        image.sprite = sprite;
        image.color = color;
        return image;
    }

    public static Text AddText(string name, Transform parent, Vector2 anchoredPosition, Vector2 size, string text, float fontSize)
    {
        var label = AddUINode(name, parent, anchoredPosition, size).AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.outlineWidth = 1.5f;
        return label;
    }

    /// <summary>A button as the game builds them: a framed image that takes clicks, with its label (if any) as a child.</summary>
    public static Button AddButton(string name, Transform parent, Vector2 anchoredPosition, Sprite sprite, string? label)
    {
        var image = AddImage(name, parent, anchoredPosition, new Vector2(260, 72), sprite, Color.White);
        var button = image.gameObject.AddComponent<Button>();
        button.AddListener(static () => { });
        if (label != null)
        {
            AddText("Label", image.transform, Vector2.Zero, new Vector2(240, 60), label, 30f);
        }
        return button;
    }

    /// <summary>A small opaque picture, so sprites point at real textures rather than all at the shared white one.</summary>
    public static Sprite MakeSprite(string name, int width, int height, float pixelsPerUnit)
    {
        var pixels = new byte[width * height * 4];
        pixels.AsSpan().Fill(255);
        return Sprite.Create(new Texture(name, new ImageData(width, height, pixels)), new Vector2(0.5f, 0.5f), pixelsPerUnit);
    }
}
