using System.Numerics;
using Morvane.Engine.Core;
using Morvane.Engine.Input;
using Morvane.Engine.Objects;
using Morvane.Engine.Platform;
using Morvane.Engine.Rendering;

namespace Morvane.Engine.UI;

/// <summary>
/// Keyboard and pad focus over the buttons a player can reach: on screen and not covered by
/// anything that takes clicks, so a panel's mask keeps focus inside the panel. The first Tab,
/// arrow, Enter or Space shows a ring on the default button; then Tab and Shift+Tab go through the
/// buttons in reading order, arrows go to the nearest button that way, Enter and Space press it.
/// While the keys lead, a panel that comes up or a screen that opens gets the ring on its default
/// button by itself. Moving or pressing the mouse hides the ring. Keys it uses are taken from the frame.
/// </summary>
public sealed class UIFocus
{
    public static readonly Color RingColor = new(1f, 0.86f, 0.1f, 1f);
    public static readonly Color RingShadow = new(0.05f, 0.1f, 0.15f, 0.9f);
    public const string RingName = "FocusRing";
    private const float RingWidth = 5f;
    private const float ShadowWidth = 3f;
    private const float Outset = 6f;

    private static readonly Key[] NavigationKeys = [Key.Tab, Key.Enter, Key.Space, Key.Up, Key.Down, Key.Left, Key.Right];

    private readonly World world;
    private readonly Comparison<Button> readingOrder;
    private readonly List<Button> reachable = new();
    private readonly List<Canvas> canvases = new();
    private GameObject? ring;
    private bool keysLead;
    private float rowHeight;

    internal UIFocus(World world)
    {
        this.world = world;
        // Made once: while the keys lead and nothing is in reach, the buttons are sorted every frame.
        readingOrder = (a, b) =>
        {
            var ca = CentreOf(a);
            var cb = CentreOf(b);
            return MathF.Abs(ca.Y - cb.Y) > rowHeight ? ca.Y.CompareTo(cb.Y) : ca.X.CompareTo(cb.X);
        };
    }

    /// <summary>The button that shows the ring; null while the ring is hidden.</summary>
    public Button? focused { get; private set; }

    /// <summary>
    /// Whether arrows, Enter and Space may bring up the ring; null means always. The play screen
    /// answers no while no panel is open: there they move and turn on the board, and only Tab
    /// reaches the buttons.
    /// </summary>
    public Func<bool>? arrowsNavigate { get; set; }

    private bool ArrowsNavigate => arrowsNavigate?.Invoke() ?? true;

    /// <summary>Shows the ring on a button (or hides it with null).</summary>
    public void Focus(Button? button)
    {
        keysLead = button != null;
        Show(button);
    }

    private void Show(Button? button)
    {
        focused = button;
        if (button == null)
        {
            ring?.SetActive(false);
            return;
        }
        PlaceRing(button);
    }

    internal void Process()
    {
        var input = world.Input;
        if (input.pointerMoved || input.pointerWentDown || input.secondaryWentDown)
        {
            Focus(null);
        }
        bool tab = input.GetKeyDown(Key.Tab);
        bool press = input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space);
        var arrow = ArrowOf(input);
        if (focused != null && !IsReachable(focused))
        {
            // Its panel closed, another came over it or its page slid away.
            Show(null);
        }
        if (focused == null && keysLead)
        {
            if (ArrowsNavigate)
            {
                // Tried every frame: a panel springing in has no button in reach at first.
                Collect();
                Show(Default());
            }
            else
            {
                keysLead = false;
            }
        }
        if (!tab && !press && arrow == null)
        {
            return;
        }
        if (focused == null)
        {
            if (tab || ArrowsNavigate)
            {
                Collect();
                Focus(Default());
                if (focused != null)
                {
                    Take(input);
                }
            }
            return;
        }
        if (tab)
        {
            Collect();
            Focus(Following(input.shiftHeld ? -1 : 1));
            input.Consume(Key.Tab);
        }
        else if (arrow is Vector2 direction)
        {
            Collect();
            var next = Toward(direction);
            if (next != null)
            {
                Focus(next);
                Take(input);
            }
        }
        else if (press)
        {
            var button = focused;
            input.Consume(Key.Enter);
            input.Consume(Key.Space);
            button.Click();
        }
    }

    private static void Take(InputState input)
    {
        foreach (var key in NavigationKeys)
        {
            input.Consume(key);
        }
    }

    /// <summary>A step on screen: y grows downward.</summary>
    private static Vector2? ArrowOf(InputState input)
    {
        if (input.GetKeyDown(Key.Up))
        {
            return new Vector2(0, -1);
        }
        if (input.GetKeyDown(Key.Down))
        {
            return new Vector2(0, 1);
        }
        if (input.GetKeyDown(Key.Left))
        {
            return new Vector2(-1, 0);
        }
        return input.GetKeyDown(Key.Right) ? new Vector2(1, 0) : null;
    }

    private Button? Default()
    {
        foreach (var button in reachable)
        {
            if (button.defaultFocus)
            {
                return button;
            }
        }
        return reachable.Count > 0 ? reachable[0] : null;
    }

    /// <summary>The next or previous button in reading order; past the last one the ring goes away where arrows belong to the game.</summary>
    private Button? Following(int step)
    {
        int index = focused == null ? -1 : reachable.IndexOf(focused);
        int next = index + step;
        if (next < 0 || next >= reachable.Count)
        {
            if (!ArrowsNavigate)
            {
                return null;
            }
            next = (next + reachable.Count) % Math.Max(1, reachable.Count);
        }
        return reachable.Count == 0 ? null : reachable[next];
    }

    /// <summary>The nearest button whose centre lies within 60 degrees either side of the direction; sideways distance counts double.</summary>
    private static FocusRow? RowOf(Button button)
    {
        for (var t = button.transform.parent; t != null; t = t.parent)
        {
            if (t.gameObject.GetComponent<FocusRow>() is { } row)
            {
                return row;
            }
        }
        return null;
    }

    private Button? Toward(Vector2 direction)
    {
        var from = CentreOf(focused!);
        var row = direction.Y == 0 ? RowOf(focused!) : null;
        Button? best = null;
        float bestScore = float.MaxValue;
        foreach (var button in reachable)
        {
            if (row != null && RowOf(button) != row)
            {
                continue;
            }
            var offset = CentreOf(button) - from;
            float along = Vector2.Dot(offset, direction);
            float across = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            if (button == focused || along <= 0.5f || across > along * 1.8f)
            {
                continue;
            }
            float score = along + 2f * across;
            if (score < bestScore)
            {
                best = button;
                bestScore = score;
            }
        }
        return best;
    }

    /// <summary>Every reachable button, in reading order: by rows from the top, left to right within a row.</summary>
    private void Collect()
    {
        reachable.Clear();
        world.FrameRendererCanvasesTopFirst(canvases);
        foreach (var canvas in canvases)
        {
            Gather(canvas.transform);
        }
        rowHeight = 24f * Canvas.ScaleFor(world.Screen.Width, world.Screen.Height);
        reachable.Sort(readingOrder);
    }

    private void Gather(Transform node)
    {
        if (!node.gameObject.activeInHierarchy)
        {
            return;
        }
        if (node.gameObject.GetComponent<Button>() is { } button && IsReachable(button))
        {
            reachable.Add(button);
        }
        for (int i = 0; i < node.childCount; i++)
        {
            Gather(node.GetChild(i));
        }
    }

    private bool IsReachable(Button button)
    {
        if (button.destroyed || !button.enabled || !button.interactable || !button.gameObject.activeInHierarchy)
        {
            return false;
        }
        var centre = CentreOf(button);
        if (centre.X < 0 || centre.Y < 0 || centre.X > world.Screen.Width || centre.Y > world.Screen.Height)
        {
            return false;
        }
        for (var t = world.UIElementAt(centre)?.transform; t != null; t = t.parent)
        {
            if (t.gameObject.GetComponent<Button>() is { enabled: true } owner)
            {
                return owner == button;
            }
        }
        return false;
    }

    private static Vector2 CentreOf(Button button)
    {
        var rect = button.gameObject.rectTransform;
        var canvas = CanvasOf(rect);
        var r = rect.rect;
        var layerPoint = Vector2.Transform(new Vector2(r.X + r.Z / 2f, r.Y + r.W / 2f), rect.WorldMatrix);
        return canvas?.ToScreen(layerPoint) ?? Vector2.Zero;
    }

    private static Canvas? CanvasOf(Transform node)
    {
        for (var t = node; t != null; t = t.parent)
        {
            if (t.gameObject.GetComponent<Canvas>() is { } canvas)
            {
                return canvas;
            }
        }
        return null;
    }

    /// <summary>A bright frame with a dark edge just outside the button, readable on light and dark pictures alike.</summary>
    private void PlaceRing(Button button)
    {
        if (ring == null || ring.destroyed)
        {
            ring = new GameObject(RingName, isUI: true);
            Frame(ring.transform, Outset + RingWidth + ShadowWidth, ShadowWidth, RingShadow);
            Frame(ring.transform, Outset + RingWidth, RingWidth, RingColor);
        }
        ring.transform.SetParent(button.transform, false);
        ring.rectTransform.Stretch();
        ring.transform.SetAsLastSibling();
        ring.SetActive(true);
    }

    private static void Frame(Transform ring, float outset, float width, Color color)
    {
        Bar(ring, new Vector2(0, 1), new Vector2(1, 1), new Vector2(2 * outset, width), new Vector2(0, outset - width / 2f), color);
        Bar(ring, new Vector2(0, 0), new Vector2(1, 0), new Vector2(2 * outset, width), new Vector2(0, -outset + width / 2f), color);
        Bar(ring, new Vector2(0, 0), new Vector2(0, 1), new Vector2(width, 2 * outset), new Vector2(-outset + width / 2f, 0), color);
        Bar(ring, new Vector2(1, 0), new Vector2(1, 1), new Vector2(width, 2 * outset), new Vector2(outset - width / 2f, 0), color);
    }

    private static void Bar(Transform ring, Vector2 anchorMin, Vector2 anchorMax, Vector2 sizeDelta, Vector2 position, Color color)
    {
        var bar = new GameObject("Edge", ring, isUI: true);
        var rect = bar.rectTransform;
        rect.anchorMin = anchorMin;
        rect.anchorMax = anchorMax;
        rect.sizeDelta = sizeDelta;
        rect.anchoredPosition = position;
        var image = bar.AddComponent<Image>();
        image.sprite = Sprite.White;
        image.color = color;
        image.raycastTarget = false;
    }
}
