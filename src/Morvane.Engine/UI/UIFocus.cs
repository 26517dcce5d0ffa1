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
/// A <see cref="scope"/> (the top panel) keeps the focus inside it; when it closes the ring goes
/// back to the button that opened it.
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
    private static readonly Key[] OfferedKeys = [Key.Left, Key.Right, Key.Up, Key.Down, Key.Home, Key.End];

    private readonly World world;
    private readonly Comparison<Button> readingOrder;
    private readonly List<Button> reachable = new();
    private readonly List<Canvas> canvases = new();
    private readonly Image[] ringEdges = new Image[8];
    // The scopes set so far, oldest first, each with the button in use when it came up.
    private readonly List<(GameObject Scope, Button? Opener)> scopes = new();
    // Scopes that closed but still show while they go away: nothing in or under them is in reach.
    private readonly List<GameObject> leaving = new();
    private GameObject? ring;
    private Button? returnTo;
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

    /// <summary>
    /// The part of the UI that holds the focus (the top panel), or null for the whole screen. Its
    /// buttons are in reach from the moment it is set, before they spring into place, and nothing
    /// outside it is. Setting an earlier scope again (or null) means the later ones closed: the
    /// ring goes back to the button that opened the first of those.
    /// </summary>
    public GameObject? scope
    {
        get => scopes.Count > 0 ? scopes[^1].Scope : null;
        set
        {
            if (value == scope)
            {
                return;
            }
            int kept = value == null ? 0 : scopes.FindIndex(s => s.Scope == value) + 1;
            if (value != null && kept == 0)
            {
                leaving.Remove(value);
                scopes.Add((value, focused ?? world.LastClicked));
                return;
            }
            returnTo = scopes[kept].Opener;
            for (int i = kept; i < scopes.Count; i++)
            {
                leaving.Add(scopes[i].Scope);
            }
            scopes.RemoveRange(kept, scopes.Count - kept);
        }
    }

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
        if (input.pointerMoved || input.pointerWentDown || input.secondaryWentDown || input.middleWentDown)
        {
            Focus(null);
        }
        leaving.RemoveAll(gone => gone.destroyed || !gone.activeInHierarchy);
        if (focused != null && !IsReachable(focused))
        {
            // Its panel closed, another came over it or its page slid away.
            Show(null);
        }
        else if (focused != null && ring is { destroyed: false })
        {
            FitRing(focused);
        }
        if (returnTo != null)
        {
            var opener = returnTo;
            // A panel shrinking away may still lie over its opener: wait for it rather than give the ring elsewhere.
            bool waiting = focused == null && keysLead && !opener.destroyed && opener.gameObject.activeInHierarchy
                && !IsReachable(opener) && IsLeaving(UnderCentreOf(opener));
            returnTo = waiting ? opener : null;
            if (focused == null && keysLead && !waiting && IsReachable(opener))
            {
                Show(opener);
            }
        }
        if (focused == null && keysLead && returnTo == null)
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
        if (focused?.takeKey is { } take)
        {
            foreach (var key in OfferedKeys)
            {
                if (input.GetKeyDown(key) && take(key))
                {
                    input.Consume(key);
                }
            }
        }
        bool tab = input.GetKeyDown(Key.Tab);
        bool press = input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space);
        var arrow = ArrowOf(input);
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
        if (scope != null)
        {
            Gather(scope.transform);
        }
        else
        {
            world.FrameRendererCanvasesTopFirst(canvases);
            foreach (var canvas in canvases)
            {
                Gather(canvas.transform);
            }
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
        var holder = scope?.transform;
        if (holder != null && !IsWithin(button.transform, holder))
        {
            return false;
        }
        var centre = CentreOf(button);
        if (!Holds(new Vector4(0, 0, world.Screen.Width, world.Screen.Height), centre) || OutsideAClip(button, centre))
        {
            return false;
        }
        var hit = UnderCentreOf(button);
        // In or under a panel that is going away.
        if (IsLeaving(button.transform) || IsLeaving(hit))
        {
            return false;
        }
        for (var t = hit; t != null; t = t.parent)
        {
            if (t.gameObject.GetComponent<Button>() is { enabled: true } owner)
            {
                return owner == button;
            }
            if (t == holder)
            {
                // Its own panel's background: the panel is still springing in.
                return true;
            }
        }
        return false;
    }

    private Transform? UnderCentreOf(Button button) => world.UIElementAt(CentreOf(button))?.transform;

    private bool IsLeaving(Transform? node)
    {
        for (var t = leaving.Count > 0 ? node : null; t != null; t = t.parent)
        {
            if (leaving.Contains(t.gameObject))
            {
                return true;
            }
        }
        return false;
    }

    private static bool IsWithin(Transform node, Transform ancestor)
    {
        for (var t = node; t != null; t = t.parent)
        {
            if (t == ancestor)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Whether a point lies beyond the window onto a sliding page that the button sits behind.</summary>
    private static bool OutsideAClip(Button button, Vector2 centre)
    {
        for (var t = button.transform.parent; t != null; t = t.parent)
        {
            if (t.gameObject.GetComponent<UIClip>() is { enabled: true } && !Holds(ScreenArea(t.gameObject.rectTransform), centre))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Whether a point lies within an area given as left, top, right, bottom.</summary>
    private static bool Holds(Vector4 area, Vector2 point) =>
        point.X >= area.X && point.Y >= area.Y && point.X <= area.Z && point.Y <= area.W;

    /// <summary>Where an upright rectangle lies in the window: left, top, right, bottom in pixels.</summary>
    private static Vector4 ScreenArea(RectTransform rect)
    {
        var canvas = CanvasOf(rect);
        var r = rect.rect;
        var matrix = rect.WorldMatrix;
        var a = canvas?.ToScreen(Vector2.Transform(new Vector2(r.X, r.Y), matrix)) ?? Vector2.Zero;
        var b = canvas?.ToScreen(Vector2.Transform(new Vector2(r.X + r.Z, r.Y + r.W), matrix)) ?? Vector2.Zero;
        return new Vector4(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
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

    /// <summary>
    /// A bright frame with a dark edge just outside the button, readable on light and dark pictures
    /// alike. Where the window's edge is nearer than that, the frame comes in to stay whole.
    /// </summary>
    private void PlaceRing(Button button)
    {
        if (ring == null || ring.destroyed)
        {
            ring = new GameObject(RingName, isUI: true);
            for (int i = 0; i < ringEdges.Length; i++)
            {
                var edge = new GameObject("Edge", ring.transform, isUI: true).AddComponent<Image>();
                edge.sprite = Sprite.White;
                edge.color = i < 4 ? RingShadow : RingColor;
                edge.raycastTarget = false;
                ringEdges[i] = edge;
            }
        }
        ring.transform.SetParent(button.transform, false);
        ring.rectTransform.Stretch();
        ring.transform.SetAsLastSibling();
        FitRing(button);
        ring.SetActive(true);
    }

    /// <summary>Lays the ring around the button as far as the window leaves room, again each frame, since a button springs or slides into place.</summary>
    private void FitRing(Button button)
    {
        var outer = RoomAround(button.gameObject.rectTransform, Outset + RingWidth + ShadowWidth);
        Frame(0, outer, ShadowWidth);
        Frame(4, outer - new Vector4(ShadowWidth), RingWidth);
    }

    /// <summary>How far outside the button each side (left, top, right, bottom) the ring may reach, at most <paramref name="wanted"/>, in the button's units.</summary>
    private Vector4 RoomAround(RectTransform rect, float wanted)
    {
        var area = ScreenArea(rect);
        var r = rect.rect;
        float pixelsX = r.Z > 0 ? (area.Z - area.X) / r.Z : 0f;
        float pixelsY = r.W > 0 ? (area.W - area.Y) / r.W : 0f;
        if (pixelsX <= 0f || pixelsY <= 0f)
        {
            return new Vector4(wanted);
        }
        var room = new Vector4(area.X / pixelsX, area.Y / pixelsY, (world.Screen.Width - area.Z) / pixelsX, (world.Screen.Height - area.W) / pixelsY);
        // A button still partly outside the window keeps the ring on its own edge, never inside it.
        return Vector4.Clamp(room, Vector4.Zero, new Vector4(wanted));
    }

    /// <summary>Lays four edges, from <paramref name="first"/> on, along a frame whose outer edge lies <paramref name="outer"/> outside the button.</summary>
    private void Frame(int first, Vector4 outer, float width)
    {
        var (left, top, right, bottom) = (outer.X, outer.Y, outer.Z, outer.W);
        float acrossX = (right - left) / 2f;
        float acrossY = (top - bottom) / 2f;
        Lay(ringEdges[first], new Vector2(0, 1), new Vector2(1, 1), new Vector2(left + right, width), new Vector2(acrossX, top - width / 2f));
        Lay(ringEdges[first + 1], new Vector2(0, 0), new Vector2(1, 0), new Vector2(left + right, width), new Vector2(acrossX, -bottom + width / 2f));
        Lay(ringEdges[first + 2], new Vector2(0, 0), new Vector2(0, 1), new Vector2(width, top + bottom), new Vector2(-left + width / 2f, acrossY));
        Lay(ringEdges[first + 3], new Vector2(1, 0), new Vector2(1, 1), new Vector2(width, top + bottom), new Vector2(right - width / 2f, acrossY));
    }

    private static void Lay(Image edge, Vector2 anchorMin, Vector2 anchorMax, Vector2 sizeDelta, Vector2 position)
    {
        var rect = edge.gameObject.rectTransform;
        rect.anchorMin = anchorMin;
        rect.anchorMax = anchorMax;
        rect.sizeDelta = sizeDelta;
        rect.anchoredPosition = position;
    }
}

